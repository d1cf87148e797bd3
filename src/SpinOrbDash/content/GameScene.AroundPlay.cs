using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.OnlineServices;

namespace SpinOrbDash.Content;

/// <summary>
/// The game screen's panels around the play: the start panel with the logo, the won and lost
/// panels, the continue offer, the rating prompt, the last-level screen, the restart and speed
/// controls, the outcome clips and the screen's analytics.
/// </summary>
public static partial class GameScene
{
    static partial void BuildAroundPlay(GameSceneContext c)
    {
        var ui = c.Ui;
        ui.bitisclip = c.Engine.Resources.LoadClip(ResourceNames.WonClip);
        ui.failclip = c.Engine.Resources.LoadClip(ResourceNames.LostClip);

        var start = UiFactory.Group(c.Canvas, NodeNames.StartPanel, 0, 0);
        ui.ilkekran = start;
        ui.logo = UiFactory.Text(start, NodeNames.Logo, 270, 780, 360, 50, GameTexts.Logo, 34, new Color32(255, 255, 255, 200)).Node;

        BuildPlayControls(c.PlayPanel, ui, c.Engine);
        ui.levelbittiyazi = BuildWonPanel(c.Canvas);
        ui.levelfailyazi = BuildLostPanel(c.Canvas, ui);
        ui.OyunBittiEkrani = BuildLastLevelScreen(c.Canvas, ui);
        ui.OyverEkrani = BuildRatingPrompt(c.Canvas, ui);

        // After the flow controller on the same node, so the level it reports is the one start-up settled.
        c.UiNode.AddComponentRaw(new Analystic());
    }

    private static void BuildPlayControls(Node playPanel, uiyonetimi ui, Engine engine)
    {
        UiFactory.Button(playPanel, NodeNames.RestartControl, 58, 915, 100, 46, UiFactory.Panel,
            nameof(uiyonetimi.levelyenile), ui.levelyenile, GameTexts.Restart, 18);
        // Beside the coins it costs, below the progress bars.
        var speed = UiFactory.Button(playPanel, NodeNames.SpeedPurchase, 486, 770, 84, 60, UiFactory.Accent,
            nameof(uiyonetimi.SatinAl), ui.SatinAl, picture: engine.Resources.LoadPicture(ResourceNames.SpeedBadge));
        UiFactory.Text(speed.Node, NodeNames.SpeedPurchase + "Yazi", 0, -44, 90, 24, GameTexts.Speed, 16);
        // A refused purchase says why just under the control.
        var message = UiFactory.Image(playPanel, NodeNames.Message, 330, 676, 360, 56, UiFactory.Panel, active: false);
        ui.uyarimesaji = message.Node;
        ui.mesajyazi = UiFactory.Text(message.Node, NodeNames.MessageText, 0, 0, 340, 50, "", 24);
    }

    private static Node BuildWonPanel(Node canvas)
    {
        var panel = UiFactory.Group(canvas, NodeNames.WonPanel, 0, 0, active: false);
        UiFactory.Image(panel, NodeNames.WonPanel + "Arka", 270, 550, 460, 320, UiFactory.Panel);
        UiFactory.Text(panel, NodeNames.LevelWonText, 270, 635, 440, 60, GameTexts.LevelCompleted, 34, UiFactory.Good);
        UiFactory.Text(panel, NodeNames.LevelNumberText, 270, 570, 440, 50, GameTexts.LevelWord, 32);
        UiFactory.Text(panel, "devamyazi", 270, 470, 440, 40, GameTexts.TapToContinue, 24, new Color32(255, 255, 255, 200));
        return panel;
    }

    private static Node BuildLostPanel(Node canvas, uiyonetimi ui)
    {
        var panel = UiFactory.Group(canvas, NodeNames.LostPanel, 0, 0, active: false);
        UiFactory.Image(panel, NodeNames.LostPanel + "Arka", 270, 455, 480, 530, UiFactory.Panel);
        UiFactory.Text(panel, NodeNames.LevelFailText, 270, 680, 440, 64, GameTexts.LevelFailed, 44, UiFactory.Bad);
        UiFactory.Text(panel, NodeNames.LevelNumberText, 270, 628, 440, 48, GameTexts.LevelWord, 30);

        // The offer's bar empties as the countdown runs; its controls hang below it.
        var offer = UiFactory.Image(panel, NodeNames.ContinueOffer, 270, 582, 360, 16, UiFactory.Accent);
        offer.Fill = FillMode.Horizontal;
        var watch = UiFactory.Button(offer.Node, NodeNames.ContinueWatchButton, 0, -117, 170, 150, UiFactory.Good,
            nameof(uiyonetimi.OdulluReklamCagir), ui.OdulluReklamCagir, picture: "play");
        UiFactory.Text(watch.Node, NodeNames.ContinueWatchButton + "Yazi", 0, -58, 160, 30, GameTexts.WatchVideo, 20);
        UiFactory.Button(offer.Node, NodeNames.ContinuePayButton, 0, -252, 260, 62, UiFactory.Accent,
            nameof(uiyonetimi.Continue2), ui.Continue2, GameTexts.ContinueForCoins, 28);
        UiFactory.Text(offer.Node, NodeNames.ContinuePayText, 0, -300, 260, 32, GameTexts.ContinuePrice, 22);

        // The decline control is the text itself, so it reads "No Tanks" and later "TAB TO START AGAIN".
        var decline = UiFactory.Text(panel, NodeNames.NoThanks, 270, 225, 420, 56, "", 28);
        decline.Node.AddComponentRaw(new Button { OnClick = ui.NoTanks, Operation = nameof(uiyonetimi.NoTanks) });
        return panel;
    }

    private static Node BuildLastLevelScreen(Node canvas, uiyonetimi ui)
    {
        var screen = UiFactory.Group(canvas, NodeNames.LastLevelScreen, 0, 0, active: false);
        UiFactory.Image(screen, NodeNames.LastLevelScreen + "Arka", 270, 500, 480, 380, UiFactory.Panel);
        UiFactory.Image(screen, "yildiz", 270, 625, 90, 90, UiFactory.Accent, "star");
        UiFactory.Text(screen, "oyunbittibaslik", 270, 545, 440, 56, GameTexts.LastLevelTitle, 32, UiFactory.Accent);
        UiFactory.Text(screen, "oyunbittiyazi", 270, 470, 440, 80, GameTexts.LastLevelLine, 22);
        UiFactory.Button(screen, NodeNames.LastLevelClose, 476, 656, 60, 60, UiFactory.Bad,
            nameof(uiyonetimi.Oyunbittiekranikapat), ui.Oyunbittiekranikapat, picture: "close");
        return screen;
    }

    private static Node BuildRatingPrompt(Node canvas, uiyonetimi ui)
    {
        var prompt = UiFactory.Group(canvas, NodeNames.RatingPrompt, 0, 0, active: false);
        // It asks for an answer: the screen under it is dimmed and takes no press until then.
        UiFactory.Shade(prompt, NodeNames.RatingPrompt + "Perde");
        UiFactory.Image(prompt, NodeNames.RatingPrompt + "Arka", 270, 500, 460, 360, new Color32(20, 24, 40, 255));
        for (int i = 0; i < 5; i++)
            UiFactory.Image(prompt, "yildiz" + uiyonetimi.Dec(i + 1), 170 + 50 * i, 620, 44, 44, UiFactory.Accent, "star");
        UiFactory.Text(prompt, "oyveryazi", 270, 530, 420, 90, GameTexts.RatePrompt, 26);
        UiFactory.Button(prompt, NodeNames.RateControl, 175, 400, 170, 70, UiFactory.Good,
            nameof(uiyonetimi.oyla), ui.oyla, GameTexts.RateAction, 28);
        UiFactory.Button(prompt, NodeNames.RateLaterControl, 365, 400, 170, 70, UiFactory.Bad,
            nameof(uiyonetimi.oylamakapat), ui.oylamakapat, GameTexts.RateLater, 28);
        return prompt;
    }
}
