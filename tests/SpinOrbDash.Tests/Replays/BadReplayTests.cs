/*
 * Feeds damaged or unsuitable replays to the game in two ways. The theory has Make build one bad
 * path per kind, runs the desktop program on it as its own process, and compares a Snapshot of the
 * data folder from before and after. The other test damages a good replay's bytes at random and
 * hands them straight to ReplayFormat.Read.
 */
using System.Buffers.Binary;
using SpinOrbDash.Desktop.Replays;
using SpinOrbDash.Platform.Replays;
using SpinOrbDash.Tests.Desktop;

namespace SpinOrbDash.Tests.Replays;

/// <summary>
/// A replay that cannot be played is one line naming the file and why, exit code 2, and the data
/// folder exactly as it was: a truncated file, a bad checksum, an unknown version, a changed level,
/// a huge file, a pipe, a device, a folder.
/// </summary>
public class BadReplayTests
{
    /// <summary>
    /// Reads the file anew on each use, so a caller may damage its array in place.
    /// </summary>
    private static byte[] Good => File.ReadAllBytes(ReplayShelf.SolverPath(3));

    /// <summary>
    /// The first text picks the case in Make, the second must appear in the error line; a new kind
    /// needs an entry in both places.
    /// </summary>
    public static readonly TheoryData<string, string> Cases = new()
    {
        { "truncated", "truncated" },
        { "bad checksum", "bad checksum" },
        { "unknown version", "unknown format version 9" },
        { "another level", "level 4 has changed" },
        { "huge", "too large" },
        { "not a replay", "not a replay file" },
        { "named pipe", "not a regular file" },
        { "device", "not a regular file" },
        { "folder", "is a folder" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void A_bad_replay_is_one_line_and_exit_2_and_leaves_the_data_folder_as_it_was(string kind, string said)
    {
        using var files = new TempFolder();
        var path = Make(kind, files);
        using var data = new TempFolder();
        // The data folder starts with a best replay and a log, so an overwrite, an appended line
        // or a deletion would change the snapshot.
        Directory.CreateDirectory(Path.Combine(data.Path, ReplayFolder.FolderName));
        File.WriteAllBytes(Path.Combine(data.Path, ReplayFolder.FolderName, ReplayFolder.BestName(3)), Good);
        File.WriteAllText(data.File("spinorbdash.log"), "an old line\n");
        var before = Snapshot(data.Path);

        using var program = new DesktopProcess(["--headless", "--data-dir", data.Path, "--replay", path]);
        var (code, output, err) = program.Finish(Deadline.Generous);

        Assert.Equal(2, code);
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(said, line);
        Assert.StartsWith("spinorbdash: --replay: ", line);
        Assert.Equal("", output);
        Assert.Equal(before, Snapshot(data.Path));
    }

    [Fact]
    public void Reading_a_bad_replay_never_throws_anything_but_its_reason()
    {
        var good = Good;
        var random = new Random(5);
        for (int round = 0; round < 2000; round++)
        {
            var bytes = (byte[])good.Clone();
            int cut = random.Next(bytes.Length);
            // Even rounds keep 0 to length − 1 bytes, so an empty input can occur. Odd rounds XOR
            // one byte with 1 to 255, never 0, so it always changes. The fixed seed repeats the
            // same inputs.
            if (round % 2 == 0) bytes = bytes[..cut];
            else bytes[cut] ^= (byte)(1 + random.Next(255));
            // A read that succeeds passes as well; another exception type escapes and fails the
            // test.
            try { ReplayFormat.Read(bytes); }
            catch (ReplayException) { }
        }
    }

    private static string Make(string kind, TempFolder files)
    {
        var path = files.File("run.sor");
        var good = Good;
        switch (kind)
        {
            case "truncated": File.WriteAllBytes(path, good[..(good.Length - 7)]); break;
            case "bad checksum": good[^3] ^= 0x40; File.WriteAllBytes(path, good); break;
            // The checksum is not redone, yet the expected message names the version, so the
            // reader must report the version first.
            case "unknown version": BinaryPrimitives.WriteUInt16LittleEndian(good.AsSpan(4), 9); File.WriteAllBytes(path, good); break;
            case "another level":
                // Level 3's run offered as level 4's: the record it was made on is not level 4's.
                var r = ReplayFormat.Read(good);
                File.WriteAllBytes(path, ReplayFormat.Write(new Replay
                {
                    Kind = r.Kind, Outcome = r.Outcome, Level = 4, LevelHash = r.LevelHash, Scene = r.Scene, CarryOver = r.CarryOver,
                    Prefs = r.Prefs, Frames = r.Frames, Typed = r.Typed,
                }));
                break;
            case "huge":
                // One byte over the limit, set as a length without writing the content.
                using (var f = File.Create(path)) f.SetLength(ReplayFormat.MaxFileBytes + 1L);
                break;
            case "not a replay": File.WriteAllText(path, "0.5 press 270 480\n"); break;
            // Opening a pipe that has no writer would block, so the program must refuse it by its
            // type. Waiting for mkfifo makes sure the pipe exists first.
            case "named pipe": System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit(); break;
            case "device": return "/dev/zero";
            case "folder": Directory.CreateDirectory(path); break;
        }
        return path;
    }

    /// <summary>Every file under the folder with its bytes and mode, and every folder.</summary>
    private static string Snapshot(string folder) => string.Join("\n",
        Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(p =>
            Directory.Exists(p) ? p + "/" : $"{p} {File.GetUnixFileMode(p)} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(p)))}"));
}
