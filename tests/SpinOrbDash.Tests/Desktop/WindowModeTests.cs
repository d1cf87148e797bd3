using Raylib_cs;
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;
using SpinOrbDash.Tests.Window;
using Xunit.Abstractions;

namespace SpinOrbDash.Tests.Desktop;

/// <summary>
/// The real window under a display (xvfb-run gives one): fullscreen by the player's keys, the place
/// it opens at, vsync by the setting, and the keyboard, gamepad and focus a script plays into it.
/// Without a display each test is skipped with the reason.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class WindowModeTests
{
    private readonly ITestOutputHelper _out;
    public WindowModeTests(ITestOutputHelper output) => _out = output;

    private static void RequireDisplay()
    {
        bool available = RaylibWindowHost.DisplayAvailable(out var reason);
        Skip.IfNot(available, $"no window can be opened here: {reason}");
    }

    [SkippableFact]
    public void F11_fills_the_monitor_and_Alt_Enter_puts_the_window_back_where_it_was_without_either_reaching_the_game()
    {
        RequireDisplay();
        var log = new List<string>();
        using var host = new RaylibWindowHost(540, 960, "Spin Orb Dash test", log.Add);
        var (engine, seen) = NewEngine(host, log);
        var windowed = host.Place;
        Assert.False(windowed.Fullscreen);

        PlayScript(host, engine, "0.2 key f11");
        int monitor = Raylib.GetCurrentMonitor();
        Assert.True(host.Fullscreen);
        Assert.True(engine.Settings.Fullscreen, "the setting follows the key, for the game to keep");
        Assert.True(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        Assert.Equal((Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)), (engine.Screen.Width, engine.Screen.Height));
        Assert.Equal(new WindowPlace(windowed.Rect, true), host.Place); // kept for the next run: fullscreen, and where to come back to

        PlayScript(host, engine, "0 key alt+enter");
        foreach (var line in log) _out.WriteLine(line);
        Assert.False(host.Fullscreen);
        Assert.False(engine.Settings.Fullscreen);
        Assert.False(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        Assert.Equal(windowed, host.Place);
        Assert.Equal((windowed.Rect.Width, windowed.Rect.Height), (engine.Screen.Width, engine.Screen.Height));
        Assert.Equal(0, seen.EnterPresses + seen.F11Presses);
    }

    [SkippableFact]
    public void A_change_of_the_setting_by_the_game_takes_the_window_in_and_out_of_fullscreen()
    {
        RequireDisplay();
        var log = new List<string>();
        using var host = new RaylibWindowHost(540, 960, "Spin Orb Dash test", log.Add);
        var (engine, _) = NewEngine(host, log);
        var windowed = host.Place;
        engine.Settings.Fullscreen = true;
        host.Run(engine, null, maxFrames: 4, null);
        Assert.True(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        engine.Settings.Fullscreen = false;
        host.Run(engine, null, maxFrames: 4, null);
        Assert.False(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        Assert.Equal(windowed, host.Place);
    }

    public static TheoryData<string, WindowPlace, bool> Places => new()
    {
        { "on the screen: exactly there", new(new(100, 50, 400, 700), false), true },
        { "its screen gone: moved onto this one", new(new(5000, -3000, 400, 700), false), false },
    };

    [SkippableTheory]
    [MemberData(nameof(Places))]
    public void The_window_opens_at_the_place_it_was_given_and_never_off_the_screen(string why, WindowPlace place, bool exact)
    {
        RequireDisplay();
        var log = new List<string>();
        using var host = new RaylibWindowHost(540, 960, "Spin Orb Dash test", log.Add, options: new WindowOptions(Place: place));
        var (engine, _) = NewEngine(host, log);
        host.Run(engine, null, maxFrames: 3, null);
        var at = host.Place;
        var monitor = Raylib.GetCurrentMonitor();
        var screen = new ScreenRect((int)Raylib.GetMonitorPosition(monitor).X, (int)Raylib.GetMonitorPosition(monitor).Y,
            Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Assert.True(screen.Contains(at.Rect), $"{why}: {at.Rect} is not on the screen {screen}");
        Assert.Equal((400, 700), (at.Rect.Width, at.Rect.Height));
        if (exact) Assert.Equal(place, at);
        else Assert.Single(log, l => l.StartsWith("The window's place", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_window_kept_fullscreen_opens_fullscreen_and_the_games_setting_then_decides()
    {
        RequireDisplay();
        var log = new List<string>();
        var place = new WindowPlace(new ScreenRect(120, 60, 400, 700), true);
        using var host = new RaylibWindowHost(540, 960, "Spin Orb Dash test", log.Add, options: new WindowOptions(Place: place));
        // Before any frame: no windowed flash while the game's store is still being read.
        Assert.True(host.Fullscreen);
        Assert.True(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        var (engine, _) = NewEngine(host, log);
        Assert.False(engine.Settings.Fullscreen);
        host.Run(engine, null, maxFrames: 4, null);
        Assert.False(host.Fullscreen);
        Assert.Equal(new WindowPlace(place.Rect, false), host.Place);
    }

    [SkippableFact]
    public void Vsync_follows_the_setting_unless_the_window_runs_uncapped()
    {
        RequireDisplay();
        var log = new List<string>();
        using (var host = new RaylibWindowHost(540, 960, "Spin Orb Dash test", log.Add))
        {
            var (engine, _) = NewEngine(host, log);
            host.Run(engine, null, maxFrames: 2, null);
            Assert.True(Raylib.IsWindowState(ConfigFlags.VSyncHint));
            engine.Settings.VSync = false;
            host.Run(engine, null, maxFrames: 2, null);
            Assert.False(Raylib.IsWindowState(ConfigFlags.VSyncHint));
            engine.Settings.VSync = true;
            host.Run(engine, null, maxFrames: 2, null);
            Assert.True(Raylib.IsWindowState(ConfigFlags.VSyncHint));
        }
        using (var host = new RaylibWindowHost(540, 960, "Spin Orb Dash test", log.Add, options: new WindowOptions(Uncapped: true)))
        {
            var (engine, _) = NewEngine(host, log);
            Assert.True(engine.Settings.VSync);
            host.Run(engine, null, maxFrames: 2, null);
            Assert.False(Raylib.IsWindowState(ConfigFlags.VSyncHint));
        }
    }

    [SkippableFact]
    public void Focus_lines_of_a_script_reach_the_game_once_each_and_a_focused_window_reports_no_loss_of_its_own()
    {
        RequireDisplay();
        var log = new List<string>();
        using var host = new RaylibWindowHost(540, 960, "Spin Orb Dash test", log.Add);
        var (engine, seen) = NewEngine(host, log);
        host.Run(engine, null, maxFrames: 30, null);
        Assert.Equal((0, 0), (seen.FocusLost.Count, seen.FocusGained.Count));

        PlayScript(host, engine, "0.6 focus lost\n0.9 focus gained");
        var lost = Assert.Single(seen.FocusLost);
        var gained = Assert.Single(seen.FocusGained);
        Assert.True(lost < gained, $"lost at frame {lost}, gained at {gained}");
    }

    [SkippableFact]
    public void What_a_script_holds_stays_held_beside_the_real_keyboard_and_gamepad_until_the_script_lets_go()
    {
        RequireDisplay();
        var log = new List<string>();
        using var host = new RaylibWindowHost(540, 960, "Spin Orb Dash test", log.Add);
        var (engine, seen) = NewEngine(host, log);
        PlayScript(host, engine, "0.2 keydown space\n0.2 buttondown down\n0.2 keydown shift\n0.7 keyup space\n0.7 buttonup down\n0.7 keyup shift\n0.8 key tab");
        // Held over the whole half second, across many frames where the real keyboard had nothing down.
        Assert.InRange(seen.LaunchHeld, 10, int.MaxValue);
        Assert.Equal(seen.LaunchHeld, seen.DownHeld);
        Assert.Equal(seen.LaunchHeld, seen.ShiftHeld);
        Assert.Equal((1, 1), (seen.LaunchPresses, seen.DownPresses));
        Assert.Equal(1, seen.TabPresses);
        Assert.False(engine.Input.LaunchHeld || engine.Input.ButtonHeld(SpinOrbDash.Platform.GamepadButton.Down) || engine.Input.ShiftHeld);
    }

    /// <summary>Plays <paramref name="lines"/> to their end and a few frames past it (frames as fast or slow as the machine runs).</summary>
    private static void PlayScript(RaylibWindowHost host, Engine engine, string lines)
    {
        var script = new InputScript(ScriptEvent.ParseScript(lines));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!script.Finished)
        {
            Assert.True(clock.Elapsed < Deadline.Generous, $"the script '{lines}' did not finish in time");
            host.Run(engine, script, maxFrames: 5, null);
        }
        host.Run(engine, script, maxFrames: 5, null);
    }

    private static (Engine, Seen) NewEngine(RaylibWindowHost host, List<string> log)
    {
        var engine = WindowScene.NewEngine(host.Audio, new RecordingApplication(), log);
        WindowScene.Build(engine);
        var node = new Node("seen");
        var seen = node.AddComponent(new Seen());
        engine.Spawn(node);
        return (engine, seen);
    }

    /// <summary>What the game saw of the input, frame by frame.</summary>
    private sealed class Seen : Behaviour
    {
        public int EnterPresses, F11Presses, TabPresses, LaunchPresses, DownPresses, LaunchHeld, DownHeld, ShiftHeld;
        public readonly List<long> FocusLost = new(), FocusGained = new();

        public override void Update()
        {
            var i = Input;
            if (i.KeyDown(Key.Enter)) EnterPresses++;
            if (i.KeyDown(Key.F11)) F11Presses++;
            if (i.KeyDown(Key.Tab)) TabPresses++;
            if (i.LaunchDown) LaunchPresses++;
            if (i.ButtonDown(SpinOrbDash.Platform.GamepadButton.Down)) DownPresses++;
            if (i.LaunchHeld) LaunchHeld++;
            if (i.ButtonHeld(SpinOrbDash.Platform.GamepadButton.Down)) DownHeld++;
            if (i.ShiftHeld) ShiftHeld++;
            if (i.FocusLost) FocusLost.Add(Time.FrameCount);
            if (i.FocusGained) FocusGained.Add(Time.FrameCount);
        }
    }
}
