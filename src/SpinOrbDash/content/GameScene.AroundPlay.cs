using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.OnlineServices;

namespace SpinOrbDash.Content;

/// <summary>
/// The game screen's panels around the play: the start panel with the logo, the won and lost
/// panels, the continue offer, the rating prompt, the last-level screen, the restart and speed
/// controls, the win celebration, the outcome clips and the screen's analytics.
/// </summary>
public static partial class GameScene
{
    static partial void BuildAroundPlay(GameSceneContext c)
    {
        var ui = c.Ui;
        ui.Sounds.WonClip = c.Engine.Resources.LoadClip(ResourceNames.WonClip);
        ui.Sounds.LostClip = c.Engine.Resources.LoadClip(ResourceNames.LostClip);

        var start = UiFactory.Group(c.Canvas, NodeNames.StartPanel, 0, 0);
        ui.Screen.StartPanel = start;
        // The title tops the bar, above the level: in sight for the whole level, clear of the play.
        ui.Screen.Logo = UiFactory.Anchor(UiFactory.Text(start, NodeNames.Logo, 270, 942, 240, 28, GameTexts.Logo, UiFactory.SmallText,
            new Color32(255, 255, 255, 170)).Node, EdgeSide.None, 0, 18);

        BuildPlayControls(c.PlayPanel, ui, c.Engine);
        ui.Screen.WonPanel = BuildWonPanel(c.Canvas, ui);
        ui.Screen.LostPanel = BuildLostPanel(c.Canvas, ui);
        ui.Screen.LastLevelScreen = BuildLastLevelScreen(c.Canvas, ui);
        ui.Screen.RatingPrompt = BuildRatingPrompt(c.Canvas, ui);
        Celebration.Build(c.World, c.Materials);

        // After the flow controller on the same node, so the level it reports is the one start-up settled.
        c.UiNode.AddComponent(new ScreenAnalytics());
    }

    /// <summary>Restart and pause held to the bar's left end; the speed purchase under the coins at its right end.</summary>
    private static void BuildPlayControls(Node playPanel, FlowController ui, Engine engine)
    {
        var restart = UiFactory.Button(playPanel, NodeNames.RestartControl, 72, 925, 128, 48, UiFactory.Panel,
            nameof(FlowController.RestartLevel), ui.RestartLevel, GameTexts.Restart, UiFactory.SmallText);
        UiFactory.Anchor(restart.Node, EdgeSide.Left, 72, 35);
        var pause = UiFactory.Button(playPanel, NodeNames.PauseControl, 72, 871, 128, 46, UiFactory.Panel,
            nameof(FlowController.PauseGame), ui.PauseGame, GameTexts.Pause, UiFactory.SmallText);
        UiFactory.Anchor(pause.Node, EdgeSide.Left, 72, 89);
        var speed = UiFactory.Button(playPanel, NodeNames.SpeedPurchase, 492, 874, 76, 48, UiFactory.Accent,
            nameof(FlowController.BuySpeed), ui.BuySpeed, picture: engine.Resources.LoadPicture(ResourceNames.SpeedBadge));
        UiFactory.Anchor(speed.Node, EdgeSide.Right, 48, 86);
        // Its caption beside it, not under it: under it would hang below the bar.
        UiFactory.Text(speed.Node, NodeNames.SpeedPurchase + "Yazi", -90, 0, 96, 32, GameTexts.Speed, UiFactory.SmallText);
        // A refused purchase says why just under the bar, below the control.
        var message = UiFactory.Image(playPanel, NodeNames.Message, 350, 770, 360, 56, UiFactory.Panel, active: false);
        UiFactory.Anchor(message.Node, EdgeSide.Right, 190, 190);
        ui.Messages.Message = message.Node;
        ui.Messages.MessageText = UiFactory.Text(message.Node, NodeNames.MessageText, 0, 0, 340, 50, "", UiFactory.SmallText);
    }

    private static Node BuildWonPanel(Node canvas, FlowController ui)
    {
        // A card low on the screen: the celebration above it stays in view.
        var panel = UiFactory.Group(canvas, NodeNames.WonPanel, 0, 0, active: false);
        UiFactory.Image(panel, NodeNames.WonPanel + "Arka", 270, 185, 480, 300, UiFactory.Card, PictureNames.Card);
        UiFactory.Image(panel, NodeNames.WonPanel + "Yildiz", 270, 335, 66, 66, Color32.White, PictureNames.Star);
        UiFactory.Text(panel, NodeNames.LevelWonText, 270, 272, 460, 52, GameTexts.LevelCompleted, 34, UiFactory.Accent);
        UiFactory.Image(panel, NodeNames.WonPanel + "Seviye", 270, 212, 210, 50, UiFactory.LevelPill);
        UiFactory.Text(panel, NodeNames.LevelNumberText, 270, 212, 200, 46, GameTexts.LevelWord, 30);
        var coins = UiFactory.Text(panel, NodeNames.WonCoinsText, 270, 166, 440, 30, "", UiFactory.SmallText, UiFactory.Accent);
        var shots = UiFactory.Text(panel, NodeNames.WonShotsText, 270, 134, 440, 30, "", UiFactory.SmallText);
        panel.AddComponent(new OutcomeDetails { Won = true, First = coins, Second = shots, Record = ui.Screen.Attempt });
        UiFactory.Text(panel, "devamyazi", 270, 84, 440, 36, GameTexts.TapToContinue, UiFactory.SmallText, new Color32(255, 255, 255, 190));
        return panel;
    }

    private static Node BuildLostPanel(Node canvas, FlowController ui)
    {
        var panel = UiFactory.Group(canvas, NodeNames.LostPanel, 0, 0, active: false);
        UiFactory.Image(panel, NodeNames.LostPanel + "Arka", 270, 483, 480, 586, UiFactory.Card, PictureNames.Card);
        UiFactory.Text(panel, NodeNames.LevelFailText, 270, 736, 440, 64, GameTexts.LevelFailed, 44, UiFactory.Bad);
        UiFactory.Image(panel, NodeNames.LostPanel + "Seviye", 270, 680, 190, 44, UiFactory.LevelPillQuiet);
        UiFactory.Text(panel, NodeNames.LevelNumberText, 270, 680, 180, 42, GameTexts.LevelWord, 28);
        // What ended it and how far the level's progress bar got, under the level.
        var cause = UiFactory.Text(panel, NodeNames.LossCauseText, 270, 640, 440, 28, "", UiFactory.SmallText, new Color32(255, 140, 140));
        var progress = UiFactory.Text(panel, NodeNames.LossProgressText, 270, 610, 440, 28, "", UiFactory.SmallText, new Color32(255, 255, 255, 210));
        panel.AddComponent(new OutcomeDetails { Won = false, First = cause, Second = progress, Record = ui.Screen.Attempt });

        // The offer's bar empties as the countdown runs; its controls hang below it.
        var offer = UiFactory.Image(panel, NodeNames.ContinueOffer, 270, 582, 360, 16, UiFactory.Accent);
        offer.Fill = FillMode.Horizontal;
        var watch = UiFactory.Button(offer.Node, NodeNames.ContinueWatchButton, 0, -117, 170, 150, UiFactory.Good,
            nameof(FlowController.WatchRewardedVideo), ui.WatchRewardedVideo, picture: PictureNames.Play);
        UiFactory.Text(watch.Node, NodeNames.ContinueWatchButton + "Yazi", 0, -58, 160, 30, GameTexts.WatchVideo, UiFactory.SmallText);
        UiFactory.Button(offer.Node, NodeNames.ContinuePayButton, 0, -252, 260, 62, UiFactory.Accent,
            nameof(FlowController.Continue2), ui.Continue2, GameTexts.ContinueForCoins, 28);
        UiFactory.Text(offer.Node, NodeNames.ContinuePayText, 0, -300, 260, 32, GameTexts.ContinuePrice, UiFactory.SmallText);

        // The decline control is the text itself, so it reads "No Tanks" and later "TAB TO START AGAIN".
        var decline = UiFactory.Text(panel, NodeNames.NoThanks, 270, 225, 420, 56, "", 28);
        decline.Node.AddComponent(new Button { OnClick = ui.NoTanks, Operation = nameof(FlowController.NoTanks) });
        return panel;
    }

    private static Node BuildLastLevelScreen(Node canvas, FlowController ui)
    {
        var screen = UiFactory.Group(canvas, NodeNames.LastLevelScreen, 0, 0, active: false);
        UiFactory.Image(screen, NodeNames.LastLevelScreen + "Arka", 270, 500, 480, 380, UiFactory.Card, PictureNames.Card);
        UiFactory.Image(screen, "yildiz", 270, 625, 90, 90, UiFactory.Accent, PictureNames.Star);
        UiFactory.Text(screen, "oyunbittibaslik", 270, 545, 440, 56, GameTexts.LastLevelTitle, 32, UiFactory.Accent);
        UiFactory.Text(screen, "oyunbittiyazi", 270, 470, 440, 80, GameTexts.LastLevelLine, 22);
        UiFactory.Button(screen, NodeNames.LastLevelClose, 476, 656, 60, 60, UiFactory.Bad,
            nameof(FlowController.CloseLastLevelScreen), ui.CloseLastLevelScreen, picture: PictureNames.Close);
        return screen;
    }

    private static Node BuildRatingPrompt(Node canvas, FlowController ui)
    {
        var prompt = UiFactory.Group(canvas, NodeNames.RatingPrompt, 0, 0, active: false);
        // It asks for an answer: the screen under it is dimmed and takes no press until then.
        UiFactory.Shade(prompt, NodeNames.RatingPrompt + "Perde");
        UiFactory.Image(prompt, NodeNames.RatingPrompt + "Arka", 270, 500, 460, 360, UiFactory.SolidCard, PictureNames.Card);
        for (int i = 0; i < 5; i++)
            UiFactory.Image(prompt, "yildiz" + DecimalTexts.Of(i + 1), 170 + 50 * i, 620, 44, 44, UiFactory.Accent, PictureNames.Star);
        UiFactory.Text(prompt, "oyveryazi", 270, 530, 420, 90, GameTexts.RatePrompt, 26);
        UiFactory.Button(prompt, NodeNames.RateControl, 175, 400, 170, 70, UiFactory.Good,
            nameof(FlowController.Rate), ui.Rate, GameTexts.RateAction, 28);
        UiFactory.Button(prompt, NodeNames.RateLaterControl, 365, 400, 170, 70, UiFactory.Bad,
            nameof(FlowController.CloseRatingPrompt), ui.CloseRatingPrompt, GameTexts.RateLater, 28);
        return prompt;
    }
}
