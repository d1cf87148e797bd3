using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.OnlineServices;

namespace SpinOrbDash.Content;

/// <summary>The start screen's remove-ads, rate and share controls, and the screen's analytics.</summary>
public static partial class MainScene
{
    static partial void BuildAroundPlay(MainSceneContext c)
    {
        var ui = c.Ui;
        // There is no shop on the desktop: the control says so in the message panel.
        var removeAds = UiFactory.Button(c.Canvas, NodeNames.RemoveAdsControl, BottomRowX[2], BottomRowY, 84, 84, UiFactory.Bad,
            "removeads", () => ui.Messages.Show(GameTexts.RemoveAdsUnavailable), GameTexts.RemoveAdsAction, 18);
        ui.StartScreen.RemoveAdsControl = removeAds.Node;

        UiFactory.Button(c.Canvas, NodeNames.StoreRateControl, BottomRowX[1], BottomRowY, 84, 84, UiFactory.Panel,
            nameof(FlowController.RateButton), ui.RateButton, picture: PictureNames.Star);
        UiFactory.Button(c.Canvas, NodeNames.ShareControl, BottomRowX[3], BottomRowY, 84, 84, UiFactory.Panel,
            nameof(FlowController.Share), ui.Share, GameTexts.ShareAction, 18);

        ui.Node.AddComponent(new ScreenAnalytics());
    }
}
