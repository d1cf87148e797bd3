/*
 * Drives the settings screen through clicks and key presses, then checks the engine's settings,
 * the texts on the screen and the stored values. Tests about persistence open a real SQLite store
 * in a temporary folder, dispose it and open it again, so the second game can take its values only
 * from disk. The others use a harness without a given store, and some write a preference before
 * the start to see how it is read. Two tests go on into play, to show that launch mode, rebound
 * keys and game speed change what the game does.
 */
using SpinOrbDash.Desktop.Storage;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Desktop;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Access;

/// <summary>The settings screen, pressed as a player presses it, and what the store keeps of it.</summary>
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's
    /// stored values.
    /// </summary>
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Opens the start screen with two levels; a test passes a store when the values have to
    /// outlive the game.
    /// </summary>
    private static GameHarness Menu(IPreferences? store = null)
    {
        var game = new GameHarness { Store = store };
        game.WithLevels(GameHarness.TowerOnly, GameHarness.TowerOnly).StartAtLevel(1, SceneNames.Main, frames: 2);
        return game;
    }

    [Fact]
    public void Settings_chosen_on_the_screen_survive_a_restart_on_the_real_store()
    {
        var log = new List<string>();
        using (var store = new SqlitePreferences(_dir.Path, log.Add))
        {
            var game = Menu(store);
            game.Click(NodeNames.SettingsControl);
            // Repeated names are repeated presses. Two presses on gameSpeedDown take the speed
            // from 100 to 80, one on textScale gives 125, and two on effectsVolumeDown leave 0.8
            // where one on masterVolumeDown leaves 0.9.
            foreach (var control in new[] { "gameSpeedDown", "gameSpeedDown", "launchMode", "palette", "reducedMotion", "textScale",
                         "masterVolumeDown", "effectsVolumeDown", "effectsVolumeDown", "fullscreen", "vsync" })
                game.Click(control);
            game.Click("settingsDone");
            game.Step(2);
            Assert.False(game.Ui.SettingsScreen.IsOpen);
        }
        // The first store is disposed by now, so this one has to read the folder afresh.
        using (var store = new SqlitePreferences(_dir.Path, log.Add))
        {
            var s = Menu(store).Engine.Settings;
            Assert.Equal((80, LaunchMode.Toggle, ColourScheme.ColourSafe, true, 125, true, false),
                (s.GameSpeed, s.LaunchMode, s.Scheme, s.ReducedMotion, s.TextScale, s.Fullscreen, s.VSync));
            Assert.Equal(0.9f, s.MasterVolume, 3);
            Assert.Equal(0.8f, s.EffectsVolume, 3);
            Assert.Equal("toggle", store.GetString(StoredKeys.LaunchMode));
            Assert.Equal("colour-safe", store.GetString(StoredKeys.Palette));
        }
        // Both stores write to the same log, so a complaint about a setting while saving or while
        // reading fails the test.
        Assert.DoesNotContain(log, l => l.Contains("settings."));
    }

    /// <summary>
    /// Each row holds a key, the bad value and the PlayerSettings property in camel case, which can
    /// differ from the key's name: Palette is read through "scheme". The last two rows store text
    /// where a number belongs; the others have the right kind but a value that is not accepted.
    /// </summary>
    public static TheoryData<string, object, string> BadValues => new()
    {
        { StoredKeys.GameSpeed, 37, "gameSpeed" },
        { StoredKeys.GameSpeed, 110, "gameSpeed" },
        { StoredKeys.TextScale, 110, "textScale" },
        { StoredKeys.MasterVolume, 1.5f, "masterVolume" },
        { StoredKeys.EffectsVolume, -0.1f, "effectsVolume" },
        { StoredKeys.Fullscreen, 2, "fullscreen" },
        { StoredKeys.LaunchMode, "fly", "launchMode" },
        { StoredKeys.Palette, "rainbow", "scheme" },
        { StoredKeys.LaunchKey, "f11", "launchKey" },
        { StoredKeys.PauseKey, "nokey", "pauseKey" },
        { StoredKeys.GameSpeed, "fast", "gameSpeed" },
        { StoredKeys.MasterVolume, "loud", "masterVolume" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_damaged_or_out_of_range_value_reads_as_its_default_with_one_log_line(string key, object stored, string setting)
    {
        var log = new List<string>();
        using (var store = new SqlitePreferences(_dir.Path, log.Add))
        {
            // The boxed value's own type picks the setter, not the key, which is how "fast" gets
            // stored as text under the game speed key.
            switch (stored)
            {
                case int i: store.SetInt(key, i); break;
                case float f: store.SetFloat(key, f); break;
                case string s: store.SetString(key, s); break;
            }
        }
        // Drops whatever was logged while writing, so the single line expected below comes from
        // reading.
        log.Clear();
        using (var store = new SqlitePreferences(_dir.Path, log.Add))
        {
            var game = Menu(store);
            var defaults = new PlayerSettings();
            var read = game.Engine.Settings;
            Assert.Equal(Value(defaults, setting), Value(read, setting));
            // The store names a value of another kind; the settings name one out of range.
            Assert.Single(log.Concat(game.Log), l => l.Contains(key));
        }
    }

    /// <summary>
    /// Raises the first letter and reads that property by reflection: "gameSpeed" becomes
    /// GameSpeed. A misspelt name in a row finds no property and throws instead of passing.
    /// </summary>
    private static object Value(PlayerSettings s, string name) =>
        typeof(PlayerSettings).GetProperty(char.ToUpperInvariant(name[0]) + name[1..])!.GetValue(s)!;

    [Fact]
    public void Keys_that_share_a_key_read_as_the_default_keys()
    {
        var game = new GameHarness();
        // P is the default pause key, so storing it for launch makes two actions clash. The stored
        // launch key is then given up too, and all three keys read as their defaults.
        game.Prefs.SetString(StoredKeys.LaunchKey, "p");
        game.WithLevels(GameHarness.TowerOnly).StartAtLevel(1, SceneNames.Main, frames: 2);
        Assert.Equal((Key.Space, Key.P, Key.Escape), (game.Engine.Settings.LaunchKey, game.Engine.Settings.PauseKey, game.Engine.Settings.BackKey));
        Assert.Single(game.Log, l => l.Contains("share a key"));
    }

    [Fact]
    public void A_key_row_takes_the_next_key_and_refuses_one_another_action_has()
    {
        var game = Menu();
        game.Click(NodeNames.SettingsControl);
        game.Click("key.pause");
        Assert.Equal("PRESS A KEY", game.TextOf("key.pauseValue"));
        // Space still belongs to launch at this point, so the row refuses it and pause stays on P.
        game.Do("key space");
        Assert.Equal(Key.P, game.Engine.Settings.PauseKey);
        Assert.Equal("SPACE is the launch key already.", game.TextOf(NodeNames.SettingsNotice));

        game.Click("key.launch");
        game.Do("key l");
        Assert.Equal(Key.L, game.Engine.Settings.LaunchKey);
        Assert.Equal("L", game.TextOf("key.launchValue"));
        game.Click("settingsDone");
        game.Click("playbuton");
        game.Step(30);

        // Holding the old launch key for 30 frames must release no ball. It is let go before L is
        // tried, so the balls that follow can come only from the new key.
        game.Do("keydown space", 30);
        Assert.Empty(game.Balls);
        game.Do("keyup space");
        game.Do("keydown l", 30);
        Assert.NotEmpty(game.Balls);
    }

    [Fact]
    public void In_the_toggle_mode_one_press_starts_the_stream_and_the_next_stops_it()
    {
        var game = Menu();
        game.Click(NodeNames.SettingsControl);
        game.Click("launchMode");
        game.Click("settingsDone");
        game.Click("playbuton");
        game.Step(30);
        // The stream is watched through the count of middle hits, so the test compares against the
        // count before the first press.
        int hits = game.Ui.State.MiddleHits;

        game.Do("key space", 240);
        int whileOn = game.Ui.State.MiddleHits;
        Assert.True(whileOn >= hits + 3, $"a press started no stream ({whileOn - hits} hits in 4 s)");
        // The 120 frames after the second press let the hits settle before the count is taken; the
        // 240 after that must add none.
        game.Do("key space", 120);
        int stopped = game.Ui.State.MiddleHits;
        game.Step(240);
        Assert.Equal(stopped, game.Ui.State.MiddleHits);
    }

    [Fact]
    public void Half_game_speed_makes_play_take_twice_the_frames_and_leaves_the_start_screen_alone()
    {
        int FramesToWin(int speed)
        {
            var game = new GameHarness();
            game.Prefs.SetInt(StoredKeys.GameSpeed, speed);
            game.WithLevels(GameHarness.TowerOnly).StartAtLevel(1, SceneNames.Main, frames: 2);
            // Checked for both speeds before play is clicked: the stored speed must not slow the
            // start screen.
            Assert.Equal(1f, game.Engine.TimeScale);
            game.Click("playbuton");
            game.Hold();
            int frames = 0;
            while (!game.Ui.State.LevelWon && frames < 40_000) { game.Step(); frames++; }
            Assert.True(game.Ui.State.LevelWon);
            return frames;
        }
        int full = FramesToWin(100), half = FramesToWin(50);
        // Half speed should double the frames, give or take 40: a win in 600 frames at full speed
        // allows 1160 to 1240 at half.
        Assert.InRange(half, 2 * full - 40, 2 * full + 40);
    }

    [Fact]
    public void Reset_to_defaults_puts_every_setting_back()
    {
        var game = Menu();
        game.Click(NodeNames.SettingsControl);
        // Every control here is pressed once, so each compared setting has left its default before
        // the reset.
        foreach (var control in new[] { "gameSpeedDown", "launchMode", "palette", "reducedMotion", "textScale", "masterVolumeDown" })
            game.Click(control);
        game.Click("resetSettings");
        var s = game.Engine.Settings;
        var d = new PlayerSettings();
        Assert.Equal((d.GameSpeed, d.LaunchMode, d.Scheme, d.ReducedMotion, d.TextScale, d.MasterVolume),
            (s.GameSpeed, s.LaunchMode, s.Scheme, s.ReducedMotion, s.TextScale, s.MasterVolume));
        Assert.Equal("100 %", game.TextOf("gameSpeedValue"));
    }
}
