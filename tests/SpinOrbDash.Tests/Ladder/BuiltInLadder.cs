using SpinOrbDash.Levels;

namespace SpinOrbDash.Tests.Ladder;

/// <summary>
/// The built-in levels, each judged once for all the tests that need the figures: the solver's
/// play, the held touch and the table of rhythms, the presses moved two frames either way, and
/// the player's shares, all through the real game on the headless host (levels in parallel).
/// </summary>
public sealed class BuiltInLadder
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "levels");

    public BuiltInLadder()
    {
        Records = LevelFolder.Records(Folder);
        Verdicts = LevelFolder.JudgeAll(Folder, Enumerable.Range(1, LevelFolder.Count(Folder)).ToList());
        Results = Verdicts.Select(v => v.Result).ToArray();
    }

    public string[] Records { get; }
    public LevelVerdict[] Verdicts { get; }
    public LevelResult[] Results { get; }
}

[CollectionDefinition(Name)]
public sealed class LadderCollection : ICollectionFixture<BuiltInLadder>
{
    public const string Name = "built-in ladder";
}
