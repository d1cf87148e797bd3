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
            "removeads", () => ExplainRemoveAds(ui), GameTexts.RemoveAdsAction, 18);
        ui.removeads = removeAds.Node;

        UiFactory.Button(c.Canvas, NodeNames.StoreRateControl, BottomRowX[1], BottomRowY, 84, 84, UiFactory.Panel,
            nameof(uiyonetimi.RateButton), ui.RateButton, picture: "star");
        UiFactory.Button(c.Canvas, NodeNames.ShareControl, BottomRowX[3], BottomRowY, 84, 84, UiFactory.Panel,
            nameof(uiyonetimi.GoogleButon), ui.GoogleButon, GameTexts.ShareAction, 18);

        ui.Node.AddComponentRaw(new Analystic());
    }

    private static void ExplainRemoveAds(uiyonetimi ui)
    {
        if (ui.mesajyazi != null) ui.mesajyazi.Value = GameTexts.RemoveAdsUnavailable;
        ui.uyarimesaji?.SetActive(true);
        ui.uzaktanmesajgostergizle();
    }
}
