/*
 * Drives the start screen on the headless harness: a level number is typed into the input field, a
 * watch control is pressed and the text of the message panel is read back. StartScreen builds the
 * game with a replay shelf over a temporary folder, and Press performs one such round. The rounds
 * share one game, so each must first clear the number left by the one before.
 */
using SpinOrbDash.Content;
using SpinOrbDash.Desktop.Replays;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Replays;
using SpinOrbDash.Tests.Desktop;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Replays;

/// <summary>The start screen's watch controls, pressed as a player does, say on the message panel what cannot be watched.</summary>
public class WatchControlTests
{
    /// <summary>
    /// The caller owns the returned folder and must dispose it after the last press, since the
    /// shelf reads kept replays from it.
    /// </summary>
    private static (GameHarness Game, TempFolder Data) StartScreen(int maxLevel)
    {
        var data = new TempFolder();
        var game = new GameHarness();
        game.Prefs.SetString(StoredKeys.ProgressResetDone, StoredKeys.Yes);
        game.Start(SceneNames.Main);
        game.Step(2);
        game.Ui.State.MaxLevel = maxLevel;
        game.Engine.ReplayShelf = new ReplayShelf(new ReplayFolder(data.Path, _ => { }), new FolderTextResources(Ladder.BuiltInLadder.Folder), null, _ => { });
        return (game, data);
    }

    private static string Press(GameHarness game, string level, string control)
    {
        game.Press("inputyazi");
        var input = game.Engine.Input;
        // Each backspace gets a frame of its own and takes one character, so up to four left-over
        // characters are cleared. A longer number would leave a remainder in front of the new one.
        for (int i = 0; i < 4; i++) { input.BeginFrame(false, default); input.PressKey(Key.Backspace); game.Host.Step(); }
        input.BeginFrame(false, default);
        foreach (var c in level) input.Type(c);
        game.Host.Step();
        input.BeginFrame(false, default);
        game.Press(control);
        game.Step(1);
        return game.TextOf(NodeNames.MessageText);
    }

    [Fact]
    public void Watching_says_what_there_is_not_to_watch()
    {
        var (game, data) = StartScreen(maxLevel: 5);
        using (data)
        {
            // Nothing has been kept in the new folder yet. With a highest level of 5, level 9
            // below is refused for its number while level 4 gets past that check.
            Assert.Equal("No win of level 3 is kept yet", Press(game, "3", WatchControls.WatchBestRunControl));
            Assert.StartsWith("Show me plays levels up to 5", Press(game, "9", WatchControls.ShowMeControl));
            // A good run offered with no window to play it in.
            Assert.Equal(WatchChoice.NoWindow, Press(game, "4", WatchControls.ShowMeControl));

            var best = Path.Combine(data.Path, ReplayFolder.FolderName, ReplayFolder.BestName(2));
            Directory.CreateDirectory(Path.GetDirectoryName(best)!);
            var bytes = File.ReadAllBytes(ReplayShelf.SolverPath(2));
            // Flipping the lowest bit of the last byte is the smallest possible damage, and the
            // checksum must still catch it.
            bytes[^1] ^= 1;
            File.WriteAllBytes(best, bytes);
            var before = File.GetLastWriteTimeUtc(best);
            Assert.Equal("This replay cannot be played: bad checksum: the file is damaged", Press(game, "2", WatchControls.WatchBestRunControl));
            // A damaged replay is only reported: its bytes and its write time must both stay as
            // they were.
            Assert.Equal(bytes, File.ReadAllBytes(best));
            Assert.Equal(before, File.GetLastWriteTimeUtc(best));
        }
    }
}
