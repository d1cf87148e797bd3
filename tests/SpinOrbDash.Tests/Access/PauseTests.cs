/*
 * Checks pausing through the headless game: what causes it, what stands still during it and what
 * each way out leads to. The main test runs the same level twice, once straight through and once
 * with a pause, and compares state dumps taken after equal amounts of play. The other tests drive
 * one game by keys, gamepad, clicks or window focus and read the engine's paused flag, the scene
 * and the pause panel.
 */
using System.Globalization;
using System.Text.Json;
using SpinOrbDash.Desktop.Tools;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Access;

/// <summary>Pause: nothing moves while it lasts, and play goes on after it exactly as it would have.</summary>
public class PauseTests
{
    /// <summary>
    /// Counted in frames. The touch begins at 0.5 s, frame 30, so a pause at 90 falls inside the
    /// hold, which lasts until 240 in the unpaused run.
    /// </summary>
    private const int PauseAt = 90, PausedFrames = 100, ReleaseAt = 240, RunFrames = 600;

    /// <summary>
    /// Turns a frame number into the script's seconds at 60 frames a second: 90 gives "1.5". The
    /// invariant culture keeps the decimal point on machines that write a comma.
    /// </summary>
    private static string T(int frame) => (frame / 60.0).ToString("R", CultureInfo.InvariantCulture);

    // A half ring that starts with its gap on the ball's line and turns it away within seconds:
    // a held touch hits slices first and then meets the ring.
    private const string TurningRing = "1$1=180=180=False=30=50=150=False=1=1";

    private static GameHarness RingLevel() => new GameHarness().WithLevels(TurningRing, TurningRing).StartAtLevel(1, frames: 1);

    /// <summary>The dump without its frame count: the scene, stored keys, flow state, texts and every node's place.</summary>
    private static string Dump(GameHarness game)
    {
        // The frame count has to go because the paused run is 100 frames longer; with it the two
        // dumps could never be equal.
        using var doc = JsonDocument.Parse(StateDump.ToJson(game.Engine, 0, game.Game));
        return string.Join("\n", doc.RootElement.EnumerateObject().Where(p => p.Name != "frames").Select(p => p.Name + "=" + p.Value.GetRawText()));
    }

    private static string Nodes(GameHarness game)
    {
        using var doc = JsonDocument.Parse(StateDump.ToJson(game.Engine, 0, game.Game));
        return doc.RootElement.GetProperty("nodes").GetRawText();
    }

    [Fact]
    public void A_pause_in_the_middle_of_a_flight_changes_nothing_of_what_follows()
    {
        var plain = RingLevel();
        plain.Script($"0.5 press 270 480\n{T(ReleaseAt)} release");
        plain.Step(RunFrames);

        var paused = RingLevel();
        // Input after the pause moves back by its length: resume at frame 190, release at 340
        // instead of 240, so both runs hold the touch for the same frames of play.
        paused.Script($"0.5 press 270 480\n{T(PauseAt)} key p\n{T(PauseAt + PausedFrames)} key p\n{T(ReleaseAt + PausedFrames)} release");
        paused.Step(PauseAt);
        Assert.True(paused.Engine.Paused, "the pause key did not pause");
        Assert.NotEmpty(paused.Balls);
        Assert.True(paused.Find(NodeNames.PausePanel)!.ActiveInHierarchy);
        var atPause = Nodes(paused);
        // Stops at frame 189, one short of the resume key, so the game must still be paused here.
        paused.Step(PausedFrames - 1);
        Assert.True(paused.Engine.Paused);
        Assert.Equal(atPause, Nodes(paused));
        // Runs the remaining 511 frames: 90 + 99 + 511 = 700, which is the plain run's 600 plus
        // the 100 paused.
        paused.Step(RunFrames + PausedFrames - PauseAt - (PausedFrames - 1));

        Assert.False(paused.Engine.Paused);
        Assert.True(plain.Ui.State.MiddleHits > 0, "the fixture's presses hit nothing: they show nothing");
        Assert.Equal(Dump(plain), Dump(paused));
    }

    [Fact]
    public void Losing_the_window_focus_pauses_play_but_not_the_start_screen()
    {
        var game = RingLevel();
        game.Do("focus lost");
        Assert.True(game.Engine.Paused);
        game.Do("focus gained");
        Assert.True(game.Engine.Paused, "coming back to the window does not start play by itself");

        var menu = new GameHarness().StartAtLevel(1, SceneNames.Main, frames: 2);
        menu.Do("focus lost");
        Assert.False(menu.Engine.Paused);
    }

    [Theory]
    [InlineData("key escape", SceneNames.Game, false)]
    [InlineData("key pause", SceneNames.Game, false)]
    [InlineData("button b", SceneNames.Game, false)]
    [InlineData("click ResumeButton", SceneNames.Game, false)]
    [InlineData("click BackToStartButton", SceneNames.Main, false)]
    [InlineData("click PauseSettingsButton", SceneNames.Game, true)]
    public void Each_way_off_the_pause_panel_goes_where_it_says(string action, string scene, bool stillPaused)
    {
        var game = RingLevel();
        game.Do("key p");
        Assert.True(game.Engine.Paused);
        // "click X" presses the control named X; other actions go to the input script as they are.
        if (action.StartsWith("click ")) game.Click(action["click ".Length..]);
        else game.Do(action);
        game.Step(2);
        Assert.Equal(scene, game.Engine.Scene.Name);
        Assert.Equal(stillPaused, game.Engine.Paused);
        // After the return to the start screen the panel may not be found at all, which counts as
        // not shown.
        Assert.Equal(stillPaused && scene == SceneNames.Game, game.Find(NodeNames.PausePanel)?.ActiveInHierarchy ?? false);
    }

    [Fact]
    public void Restart_level_on_the_pause_panel_starts_the_level_again_in_play()
    {
        var game = RingLevel();
        game.Hold();
        // Needs at least one hit first, or the zero after the restart would prove nothing.
        Assert.True(game.Until(() => game.Ui.State.MiddleHits > 0, 600));
        game.Lift();
        game.Do("key p");
        game.Click("RestartLevelButton");
        game.Step(2);
        Assert.False(game.Engine.Paused);
        Assert.Equal(0, game.Ui.State.MiddleHits);
        Assert.False(game.Ui.PausePanel.Panel!.ActiveSelf);
    }

    [Fact]
    public void The_pause_control_on_the_play_screen_pauses_for_a_pointer()
    {
        var game = RingLevel();
        game.Click(NodeNames.PauseControl);
        Assert.True(game.Engine.Paused);
        Assert.Empty(game.Balls);
    }
}
