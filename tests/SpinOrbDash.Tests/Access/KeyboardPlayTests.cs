using System.Numerics;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;

namespace SpinOrbDash.Tests.Access;

/// <summary>
/// The game played with keys alone, and with a gamepad alone, through the headless host's input
/// script; and on every screen, every control a pointer can press is one the focus reaches.
/// </summary>
public class KeyboardPlayTests
{
    private const int WinFrames = 20_000;

    private static GameHarness Menu(string record = GameHarness.TowerOnly) =>
        new GameHarness().WithLevels(record, record, record, record).StartAtLevel(1, SceneNames.Main, frames: 2);

    [Fact]
    public void Keys_alone_choose_a_level_play_it_win_it_and_go_on_to_the_next()
    {
        var game = Menu();
        Assert.True(game.TabTo("inputyazi"), "Tab never reached the level field");
        game.Do("type 2");
        game.Do("key enter");
        Assert.Equal(2, game.Ui.State.CurrentLevel);

        Assert.True(game.TabTo("playbuton", "key shift+tab"), "Shift+Tab never reached the play control");
        game.Do("key enter");
        Assert.Equal(SceneNames.Game, game.Engine.Scene.Name);

        game.Do("keydown space");
        Assert.True(game.Until(() => game.Ui.State.LevelWon, WinFrames), "holding Space never won the level");
        game.Do("keyup space");
        Assert.True(game.Until(() => !game.Ui.State.TouchBlocked && game.Ui.Screen.OutcomeShown, 600));
        game.Do("key enter");
        Assert.Equal(3, game.Ui.State.CurrentLevel);
        Assert.False(game.Ui.State.PlayStopped);
    }

    [Fact]
    public void A_gamepad_alone_starts_plays_wins_and_goes_on()
    {
        var game = Menu();
        Assert.True(game.TabTo("playbuton", "button down"), "the D-pad never reached the play control");
        game.Do("button a");
        Assert.Equal(SceneNames.Game, game.Engine.Scene.Name);

        game.Do("buttondown a");
        Assert.True(game.Until(() => game.Ui.State.LevelWon, WinFrames), "holding A never won the level");
        game.Do("buttonup a");
        Assert.True(game.Until(() => !game.Ui.State.TouchBlocked && game.Ui.Screen.OutcomeShown, 600));
        game.Do("button a");
        Assert.Equal(2, game.Ui.State.CurrentLevel);

        game.Do("button start");
        Assert.True(game.Engine.Paused);
        game.Do("button start");
        Assert.False(game.Engine.Paused);
        game.Do("button b");
        Assert.Equal(SceneNames.Main, game.Engine.Scene.Name);
    }

    public static TheoryData<string> Screens => new()
    {
        "start screen", "settings over the start screen", "game screen in play", "pause panel", "settings over the pause panel", "loss panel",
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_control_a_pointer_can_press_is_one_the_keys_reach(string screen)
    {
        var game = Menu(screen == "loss panel" ? GameHarness.OneRing : GameHarness.TowerOnly);
        switch (screen)
        {
            case "settings over the start screen": game.Click(NodeNames.SettingsControl); break;
            case "game screen in play": game.Click("playbuton"); game.Step(30); break;
            case "pause panel": game.Click("playbuton"); game.Do("key p"); break;
            case "settings over the pause panel": game.Click("playbuton"); game.Do("key p"); game.Click("PauseSettingsButton"); break;
            case "loss panel": game.Click("playbuton"); game.Step(30); game.Lose(); break;
        }
        game.Step(2);

        var pressable = PointerPressable(game);
        Assert.NotEmpty(pressable);
        // The walk starts from no focus, not from the last control the pointer pressed.
        game.Engine.Ui.Focus.Set(null);
        var reached = new HashSet<string>();
        for (int i = 0; i < pressable.Count + 3; i++)
        {
            game.Do("key tab", 1);
            if (game.FocusName is { } name) reached.Add(name);
        }
        var missed = pressable.Where(n => !reached.Contains(n)).ToList();
        Assert.True(missed.Count == 0, $"{screen}: Tab never reaches {string.Join(", ", missed)}");
    }

    /// <summary>
    /// The controls a press at their middle lands on, found by pressing there (the press gives the
    /// focus to what it lands on) and letting go outside the window, so nothing is clicked.
    /// </summary>
    private static List<string> PointerPressable(GameHarness game)
    {
        var candidates = new List<Node>();
        var order = game.Engine.Widgets;
        for (int i = 0; i < order.Count; i++)
        {
            var n = order[i];
            if (n.GetComponent<InputField>() != null || n.GetComponent<Button>() is { Operation.Length: > 0, Interactable: true })
                candidates.Add(n);
        }
        var found = new List<string>();
        foreach (var n in candidates)
        {
            var w = n.GetComponent<Widget>()!;
            var r = w is Text t && n.GetComponent<Image>() == null ? t.PressRect : w.ScreenRect;
            var middle = new Vector2(r.X + r.W / 2, r.Y + r.H / 2);
            // A focus left by an earlier press (the click that opened this panel) is no sign that this press landed.
            game.Engine.Ui.Focus.Set(null);
            game.Engine.Input.BeginFrame(true, middle); game.Host.Step();
            bool landed = game.Engine.Ui.Focus.Focused == n;
            game.Engine.Input.BeginFrame(false, new Vector2(-50, -50)); game.Host.Step();
            if (landed) found.Add(n.Name);
        }
        return found;
    }
}
