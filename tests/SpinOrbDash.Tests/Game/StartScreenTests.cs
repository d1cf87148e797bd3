/*
 * Drives the start screen as a player would: choosing a level, switching the sound, starting the
 * game, going back and quitting. Results are read from the stored settings, the shown texts and
 * the current scene. Choose sets the field's value directly, while TypeIntoTheLevelField goes
 * through focus and key input, so only the second one meets the field's digit filter.
 */
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Game;

public class StartScreenTests
{
    /// <summary>
    /// MaxLevel is set after the start because a first run stores 0 as the highest level, which
    /// would put every choice out of range.
    /// </summary>
    private static GameHarness StartScreen(int maxLevel = 300)
    {
        var game = new GameHarness().StartAtLevel(scene: SceneNames.Main);
        game.Ui.State.MaxLevel = maxLevel;
        return game;
    }

    /// <summary>
    /// Writing the value directly lets texts such as "abc" and " 12 " reach the OK control, which
    /// typing could not produce.
    /// </summary>
    private static void Choose(GameHarness game, string typed)
    {
        game.Ui.StartScreen.LevelField!.Value = typed;
        game.Click("sec");
    }

    /// <summary>
    /// 0 and 301 are the nearest numbers outside 1 to 300. The stored level must stay at its
    /// first-run value 1.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("301")]
    public void A_level_out_of_range_shows_its_message_for_1_5_seconds_and_changes_nothing(string typed)
    {
        var game = StartScreen();
        Choose(game, typed);
        Assert.Equal("level not yet unlock or level number failed.", game.TextOf("mesajyazi"));
        Assert.True(game.Ui.Messages.Message!.ActiveSelf);
        Assert.Equal(1, game.Prefs.GetInt("normallevel"));
        // The checks at 1.4 and 1.6 seconds enclose the 1.5 seconds the message stays up.
        game.Seconds(1.4);
        Assert.True(game.Ui.Messages.Message.ActiveSelf);
        game.Seconds(0.2);
        Assert.False(game.Ui.Messages.Message.ActiveSelf);
    }

    /// <summary>
    /// The blanks around 12 are accepted and do not show up in the stored number or the text.
    /// </summary>
    [Fact]
    public void A_level_in_range_is_stored_and_shown_on_the_play_control()
    {
        var game = StartScreen();
        Choose(game, " 12 ");
        Assert.Equal(12, game.Prefs.GetInt("normallevel"));
        Assert.Equal("Level: 12", game.TextOf("playbutonyazi"));
        Assert.Equal("Level Selected.Tab to play button for play.", game.TextOf("mesajyazi"));
    }

    /// <summary>
    /// Unlike a number out of range, text that is no number is ignored without a message.
    /// </summary>
    [Fact]
    public void Text_that_is_no_number_changes_nothing_and_shows_no_message()
    {
        var game = StartScreen();
        Choose(game, "abc");
        Assert.False(game.Ui.Messages.Message!.ActiveSelf);
        Assert.Equal(1, game.Prefs.GetInt("normallevel"));
    }

    /// <summary>
    /// Two clicks bring both the picture and the stored value back to where they began, so the
    /// control is a true toggle.
    /// </summary>
    [Fact]
    public void The_sound_control_switches_its_picture_and_the_key()
    {
        var game = StartScreen();
        var image = game.Find("sesbtn")!.GetComponent<Image>()!;
        Assert.Equal("sesac", image.ShownPicture);
        game.Click("sesbtn");
        Assert.Equal(0, game.Prefs.GetInt("sesdurum"));
        Assert.Equal("seskapa", image.ShownPicture);
        game.Click("sesbtn");
        Assert.Equal(1, game.Prefs.GetInt("sesdurum"));
        Assert.Equal("sesac", image.ShownPicture);
    }

    [Fact]
    public void The_play_control_loads_the_game_screen_and_the_back_key_returns()
    {
        var game = StartScreen();
        game.Click("playbuton");
        // The click only asks for the scene; a frame has to pass before the new one is current.
        game.Step(1);
        Assert.Equal("OyunEkrani", game.Engine.Scene.Name);
        game.Step(1);
        game.Engine.Input.PressKey(Key.Escape);
        game.Engine.Frame(1f / 60);
        Assert.Equal("main", game.Engine.Scene.Name);
        // The same key means different things on the two screens: it leaves the game for the start
        // screen, and from there it quits. The start screen gets one frame before the key is
        // pressed again.
        game.Step(1);
        game.Engine.Input.PressKey(Key.Escape);
        game.Engine.Frame(1f / 60);
        Assert.True(game.App.QuitRequested);
    }

    [Fact]
    public void The_quit_control_quits_from_the_start_screen()
    {
        var game = StartScreen();
        game.Click("cikis");
        Assert.True(game.App.QuitRequested);
    }

    [Fact]
    public void Typing_into_the_level_field_through_the_pointer_and_keys_works()
    {
        var game = StartScreen();
        var field = game.Ui.StartScreen.LevelField!;
        var (x, y, w, h) = field.ScreenRect;
        var centre = new System.Numerics.Vector2(x + w / 2, y + h / 2);
        // The press at the field's centre gives it the focus, without which the characters typed
        // next would not reach it.
        game.Engine.Input.BeginFrame(true, centre); game.Engine.Frame(1f / 60);
        game.Engine.Input.BeginFrame(false, centre); game.Engine.Input.Type('7'); game.Engine.Input.Type('3'); game.Engine.Frame(1f / 60);
        Assert.Equal("73", field.Value);
        game.Engine.Input.BeginFrame(false, centre); game.Engine.Input.PressKey(Key.Backspace); game.Engine.Frame(1f / 60);
        Assert.Equal("7", field.Value);
    }

    /// <summary>
    /// The characters and Enter arrive in the same step, so the field has to take in the text
    /// before it acts on Enter.
    /// </summary>
    private static void TypeIntoTheLevelField(GameHarness game, string typed, bool enter)
    {
        game.PressAt(game.Ui.StartScreen.LevelField!);
        foreach (var c in typed) game.Engine.Input.Type(c);
        if (enter) game.Engine.Input.PressKey(Key.Enter);
        game.Step();
    }

    /// <summary>
    /// Unwanted characters are dropped one by one and the rest is kept: "-5 x." leaves "5". The
    /// last case rules out char.IsDigit as the filter, since it accepts digits of other scripts.
    /// </summary>
    [Theory]
    [InlineData("12", "12")]
    [InlineData("1a2", "12")]
    [InlineData("-5 x.", "5")]
    [InlineData("١٢", "")]         // digits of another script are not level numbers
    public void The_level_field_takes_digits_only(string typed, string kept)
    {
        var game = StartScreen();
        TypeIntoTheLevelField(game, typed, enter: false);
        Assert.Equal(kept, game.Ui.StartScreen.LevelField!.Value);
    }

    [Fact]
    public void Enter_in_the_level_field_presses_OK()
    {
        var game = StartScreen();
        TypeIntoTheLevelField(game, "12", enter: true);
        Assert.Equal(12, game.Prefs.GetInt("normallevel"));
        Assert.Equal("Level Selected.Tab to play button for play.", game.TextOf("mesajyazi"));
    }

    /// <summary>
    /// The field holds a valid level, so only the missing focus can keep Enter from storing it.
    /// </summary>
    [Fact]
    public void Enter_without_the_focus_in_the_level_field_chooses_nothing()
    {
        var game = StartScreen();
        game.Ui.StartScreen.LevelField!.Value = "12";
        game.Engine.Input.PressKey(Key.Enter);
        game.Step();
        Assert.Equal(1, game.Prefs.GetInt("normallevel"));
        Assert.False(game.Ui.Messages.Message!.ActiveSelf);
    }
}
