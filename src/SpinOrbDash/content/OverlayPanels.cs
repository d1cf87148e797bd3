/*
 * Builds the overlay canvas and hands the finished panels to the controller, which is how the flow
 * code reaches them. Build stores the pause panel in ui.PausePanel only when gameScreen is true
 * and leaves that property unread otherwise; SettingsRows.Build supplies the other panel in both
 * cases. The pause panel is created inactive, and its buttons call straight into the same
 * controller.
 */
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>
/// The panels over everything else on their own canvas: the settings screen in both scenes and
/// the pause panel on the game screen. Each dims and blocks what lies under it.
/// </summary>
internal static class OverlayPanels
{
    private const int CanvasOrder = 100;

    public static Node Build(FlowController ui, bool gameScreen)
    {
        var canvas = UiFactory.Canvas(NodeNames.OverlayCanvas, CanvasOrder);
        if (gameScreen) ui.PausePanel.Panel = BuildPausePanel(canvas, ui);
        ui.SettingsScreen.Panel = SettingsRows.Build(canvas, ui);
        return canvas;
    }

    private static Node BuildPausePanel(Node canvas, FlowController ui)
    {
        var panel = UiFactory.Group(canvas, NodeNames.PausePanel, 0, 0, active: false);
        UiFactory.Shade(panel, NodeNames.PausePanel + "Shade");
        UiFactory.Image(panel, NodeNames.PausePanel + "Card", 270, 500, 420, 480, UiFactory.SolidCard, PictureNames.Card);
        UiFactory.Text(panel, NodeNames.PausePanel + "Title", 270, 680, 380, 64, GameTexts.Paused, 44, UiFactory.Accent);
        (string Name, string Caption, string Operation, Action Act, Color32 Colour)[] buttons =
        {
            ("ResumeButton", GameTexts.Resume, nameof(FlowController.ResumeGame), ui.ResumeGame, UiFactory.Good),
            ("RestartLevelButton", GameTexts.RestartLevel, nameof(FlowController.RestartFromPause), ui.RestartFromPause, UiFactory.LevelPillQuiet),
            ("PauseSettingsButton", GameTexts.Settings, nameof(FlowController.OpenSettings), ui.OpenSettings, UiFactory.LevelPillQuiet),
            ("BackToStartButton", GameTexts.BackToStart, nameof(FlowController.BackToStart), ui.BackToStart, UiFactory.Bad),
        };
        // Array order is the order down the card: y falls by 85 a button, giving 590, 505, 420 and
        // 335, so 66-high buttons leave 19 between them.
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, caption, operation, act, colour) = buttons[i];
            // The operation name and the delegate travel side by side in the tuple, so a changed
            // action needs both replaced.
            UiFactory.Button(panel, name, 270, 590 - 85 * i, 330, 66, colour, operation, act, caption, 28);
        }
        return panel;
    }
}
