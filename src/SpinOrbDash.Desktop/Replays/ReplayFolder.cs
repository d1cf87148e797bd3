using SpinOrbDash.Desktop.Storage;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Replays;

namespace SpinOrbDash.Desktop.Replays;

/// <summary>
/// The data folder's <c>replays/</c>: for each level the last attempt (<c>level-NNN-last.sor</c>)
/// and the best win (<c>level-NNN-best.sor</c>: fewest shots, then the shortest time), which only a
/// better win replaces (or any win once the level's record has changed). Each file is written whole
/// and renamed into place. Past <see cref="CapBytes"/> the oldest last attempts go first; a best win
/// is never removed, and a folder of best wins alone over the cap is said in the log.
/// </summary>
public sealed class ReplayFolder
{
    public const string FolderName = "replays";
    public const long CapBytes = 32L * 1024 * 1024;
    private const string LastSuffix = "-last" + Replay.Extension, BestSuffix = "-best" + Replay.Extension;

    private readonly Action<string> _log;
    private readonly long _cap;

    public ReplayFolder(string dataFolder, Action<string> log, long capBytes = CapBytes)
    {
        Path = System.IO.Path.Combine(dataFolder, FolderName);
        _log = log;
        _cap = capBytes;
    }

    public string Path { get; }

    public static string LastName(int level) => Replay.FileStem(level) + LastSuffix;
    public static string BestName(int level) => Replay.FileStem(level) + BestSuffix;
    public string BestPath(int level) => System.IO.Path.Combine(Path, BestName(level));
    public string LastPath(int level) => System.IO.Path.Combine(Path, LastName(level));

    /// <summary>Keeps a closed attempt: always as the level's last, and as its best when it is a better win.</summary>
    public void Keep(Replay replay)
    {
        var bytes = ReplayFormat.Write(replay);
        Directory.CreateDirectory(Path);
        FileReplace.Write(LastPath(replay.Level), bytes);
        if (replay.Outcome == ReplayOutcome.Won && BetterThanBest(replay))
        {
            FileReplace.Write(BestPath(replay.Level), bytes);
            _log($"Replay: the best win of level {replay.Level} is now {replay.Shots} shots in {replay.Seconds:0.00} s");
        }
        Trim();
    }

    private bool BetterThanBest(Replay win)
    {
        Replay best;
        try { best = ReplayFormat.Read(RegularFile.ReadAllBytes(BestPath(win.Level), ReplayFormat.MaxFileBytes, RegularFile.Links.Refuse)); }
        catch (FileNotFoundException) { return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ReplayException)
        {
            _log($"Replay: the kept best win of level {win.Level} cannot be read ({e.Message}); the new win takes its place");
            return true;
        }
        // A best win of the level as it was before its record changed cannot be played any more.
        return !best.LevelHash.AsSpan().SequenceEqual(win.LevelHash) || win.BeatsAsWin(best);
    }

    /// <summary>Drops the oldest last attempts until the folder is within its cap.</summary>
    private void Trim()
    {
        var files = new DirectoryInfo(Path).GetFiles("*" + Replay.Extension);
        long total = files.Sum(f => f.Length);
        if (total <= _cap) return;
        foreach (var last in files.Where(f => f.Name.EndsWith(LastSuffix, StringComparison.Ordinal)).OrderBy(f => f.LastWriteTimeUtc))
        {
            long length = last.Length;
            last.Delete();
            total -= length;
            if (total <= _cap) return;
        }
        _log($"Replay: the best wins alone take {total} bytes, past the folder's cap of {_cap}; none of them is removed");
    }
}
