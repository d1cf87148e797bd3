/*
 * Gives the game's editor session its verifier, its level shelf in the data folder and a new
 * level, then tries to open the command line's level file over it; a file that cannot be read or
 * opened costs a warning, not the run.
 */
using SpinOrbDash.Content;
using SpinOrbDash.Desktop.Storage;
using SpinOrbDash.Editor;
using SpinOrbDash.Levels;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Cli;

/// <summary>The editor's desktop side: the solver, the data folder's level shelf, and the file <c>--editor FILE</c> opens.</summary>
internal static class EditorWiring
{
    public static void Attach(SpinOrbGame game, CommandLineOptions o, string dataFolder, Action<string> warn)
    {
        var session = game.Editor;
        session.Verifier = new LevelVerifier();
        session.Shelf = new LevelShelf(Path.Combine(dataFolder, LevelShelf.FolderName));
        // Made before the file is tried, so the returns below still leave a level in the session.
        session.NewLevel(StageTable.One);
        if (o.EditorFile is not { } path) return;
        var name = Path.GetFileNameWithoutExtension(path);
        string text;
        try { text = RegularFile.ReadAllText(path, FolderTextResources.MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"spinorbdash: --editor: {e.Message}; a new level is opened");
            session.Say(e.Message);
            return;
        }
        // A file name that IsName rejects is replaced by OwnLevelName plus "opened"; without
        // --level, record 1 is opened.
        if (!session.OpenText(text, o.Level ?? 1, ILevelShelf.IsName(name) ? name : GameTexts.OwnLevelName + "opened"))
            warn("spinorbdash: --editor: " + session.Status + "; a new level is opened");
    }
}
