using SpinOrbDash.Editor;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>
/// The start screen's way into the editor: "Make a level", and "My levels", a list of the own
/// level files that plays or edits each (a won one is marked, from its own stored key).
/// </summary>
internal static class EditorControls
{
    private const int Listed = 10;
    private const float RowStep = 56;

    public static void Build(MainSceneContext c)
    {
        if (EditorSession.Of(c.Engine) is not { } session) return;
        var engine = c.Engine;
        UiFactory.Button(c.Canvas, NodeNames.MakeLevelControl, 165, 128, 200, 40, UiFactory.Panel, "MakeLevel",
            () => engine.LoadScene(SceneNames.Editor), GameTexts.MakeLevel, 18);

        // The list is made after its button: widgets draw in scene order, and it covers the screen.
        Node? panel = null;
        UiFactory.Button(c.Canvas, NodeNames.MyLevelsControl, 375, 128, 200, 40, UiFactory.Panel, "MyLevels",
            () => panel!.SetActive(true), GameTexts.MyLevels, 18);
        panel = UiFactory.Group(c.Canvas, NodeNames.MyLevelsPanel, 0, 0, active: false);
        UiFactory.Shade(panel, NodeNames.MyLevelsPanel + "Shade");
        UiFactory.Image(panel, NodeNames.MyLevelsPanel + "Card", 270, 480, 510, 900, UiFactory.SolidCard, PictureNames.Card);
        UiFactory.Text(panel, NodeNames.MyLevelsPanel + "Title", 270, 890, 400, 48, GameTexts.MyLevels, 34, UiFactory.Accent);
        UiFactory.Text(panel, NodeNames.MyLevelsPanel + "Where", 270, 850, 480, 24, session.Shelf.Where, 14, new Color32(255, 255, 255, 170));
        var status = UiFactory.Text(panel, NodeNames.MyLevelsPanel + "Status", 270, 90, 480, 40, "", 16);

        IReadOnlyList<string> names;
        try { names = session.Shelf.Names(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { names = []; status.Value = e.Message; }
        if (names.Count == 0 && status.Value.Length == 0) status.Value = GameTexts.MyLevelsEmpty;
        for (int i = 0; i < Math.Min(names.Count, Listed); i++)
        {
            var name = names[i];
            float y = 800 - RowStep * i;
            var mark = session.OwnLevelWon(name) ? "  " + GameTexts.OwnLevelWonMark : "";
            UiFactory.Text(panel, "own." + name, 150, y, 240, 44, name + mark, 18, Color32.White, TextAlign.Left);
            UiFactory.Button(panel, "own." + name + ".play", 340, y, 110, 44, UiFactory.Good, "PlayOwnLevel", () =>
            {
                if (Record(session, name, status) is { } record)
                {
                    session.BeginPlay(record, PlayOrigin.MyLevels, name);
                    engine.LoadScene(SceneNames.Game);
                }
            }, GameTexts.EditorPlay, 18);
            UiFactory.Button(panel, "own." + name + ".edit", 460, y, 100, 44, UiFactory.Accent, "EditOwnLevel", () =>
            {
                if (session.Open(name)) engine.LoadScene(SceneNames.Editor);
                else status.Value = session.Status;
            }, GameTexts.EditorEdit, 18);
        }
        UiFactory.Button(panel, NodeNames.MyLevelsPanel + "Close", 270, 40, 200, 44, UiFactory.Panel, "CloseMyLevels",
            () => panel.SetActive(false), GameTexts.EditorBack, 20);
    }

    /// <summary>Level 1 of an own file, read and checked whole; a file that cannot be played says why and plays nothing.</summary>
    private static string? Record(EditorSession session, string name, Text status)
    {
        try { return LevelDraftReader.Read(LevelText.Record(session.Shelf.Read(name), 1)).Text; }
        catch (LevelFault e) { status.Value = $"{name}: level 1, {e.Message}"; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { status.Value = e.Message; }
        return null;
    }
}
