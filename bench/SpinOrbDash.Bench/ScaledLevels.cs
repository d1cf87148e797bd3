/*
 * Load hands through the shipped files and changes only the level file, whose scaled text is built
 * on first use and kept for later loads.
 */
using SpinOrbDash.Platform;

namespace SpinOrbDash.Bench;

/// <summary>The shipped level files with one level's piece list repeated, for growth figures.</summary>
internal sealed class ScaledLevels : ITextResources
{
    private readonly FolderTextResources _files = new(BenchGame.LevelsFolder);
    private readonly int _level;
    private readonly int _times;
    private string? _main;

    public ScaledLevels(int level, int times) { _level = level; _times = times; }

    public string? Load(string name)
    {
        var text = _files.Load(name);
        if (name != ResourceNames.LevelFile || text == null || _times == 1) return text;
        return _main ??= Scale(text);
    }

    private string Scale(string text)
    {
        // Levels are numbered from 1. Only the text before the first '*' of the second '$' field
        // is repeated: "a|b" three times becomes "a|b|a|b|a|b", and the rest is joined back
        // unchanged.
        var records = text.Split(']');
        var parts = records[_level - 1].Split('$');
        var cut = parts[1].Split('*');
        cut[0] = string.Join('|', Enumerable.Repeat(cut[0].Trim(), _times));
        parts[1] = string.Join('*', cut);
        records[_level - 1] = string.Join('$', parts);
        return string.Join(']', records);
    }
}
