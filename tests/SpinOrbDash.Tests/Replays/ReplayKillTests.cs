using System.Globalization;
using SpinOrbDash.Desktop.Replays;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform.Replays;
using SpinOrbDash.Tests.Desktop;
using SpinOrbDash.Tests.Faults;
using Xunit.Abstractions;

namespace SpinOrbDash.Tests.Replays;

/// <summary>
/// The real program, headless, opens the game screen, plays a moment and leaves, over and over, so
/// a replay is written every second or so; it is killed (SIGKILL) at a random moment. Every replay
/// file left in the folder must read whole: the old one or the new one, never a torn one.
/// </summary>
[Collection(FaultCollection.Name)]
public class ReplayKillTests(ITestOutputHelper output)
{
    private const int Rounds = 12;

    [Fact]
    public void A_kill_while_replays_are_written_leaves_only_whole_replays()
    {
        var random = new Random(21);
        using var scriptDir = new TempFolder();
        var lines = new List<string>();
        for (int n = 0; n < 200; n++)
        {
            double t = 0.2 + 1.2 * n;
            lines.Add(Line(t, "click 270 610")); // the play control, 350 px up from the bottom
            lines.Add(Line(t + 0.3, "press 270 480"));
            lines.Add(Line(t + 0.9, "release"));
            lines.Add(Line(t + 1.0, "key escape"));
        }
        File.WriteAllText(scriptDir.File("visits.txt"), string.Join("\n", lines) + "\n");
        int files = 0;
        for (int round = 0; round < Rounds; round++)
        {
            using var data = new TempFolder();
            var replays = Path.Combine(data.Path, ReplayFolder.FolderName);
            using var program = DesktopProgram.Start("--headless", "--data-dir", data.Path, "--script", scriptDir.File("visits.txt"),
                "--set", $"string:{StoredKeys.ProgressResetDone}={StoredKeys.Yes}");
            Deadline.WaitFor(() => Directory.Exists(replays) && Directory.GetFiles(replays, "*" + Replay.Extension).Length > 0 || program.HasExited);
            Assert.False(program.HasExited, $"round {round}: the program ended by itself");
            Thread.Sleep(random.Next(0, 1500));
            program.Kill();
            Assert.True(program.WaitForExit(Deadline.Generous), $"round {round}: the killed program did not go");
            foreach (var file in Directory.GetFiles(replays, "*" + Replay.Extension))
            {
                var replay = ReplayFile.Load(file);
                Assert.True(replay.Level >= 1, $"round {round}: {file} holds no level");
                files++;
            }
        }
        output.WriteLine($"replay kill test: {Rounds} rounds, {files} replay files left by the kills, every one whole");
    }

    private static string Line(double at, string what) => at.ToString("0.00", CultureInfo.InvariantCulture) + " " + what;
}
