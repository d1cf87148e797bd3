/*
 * Lays out the editor's widgets on a canvas of their own and ties each button to an action on the
 * session, the engine or both. Captions, colours and field values are read once, while building,
 * and stay as drawn until the panel is built again. The handlers instead read the session's draft
 * and selection when pressed. EditRow and FieldCell place groups of buttons, and the panel's
 * buttons all go through Act. An EditorScreen component, spawned last, receives the session, the
 * flow controller and the progress text.
 */
using SpinOrbDash.Editor;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>
/// The editor's controls over the game screen's world: the file and verify bar at the top (with
/// the solver's run to watch while the level is verified), the
/// record and group controls and every shown field of the selected record at the bottom, each
/// made from <see cref="LevelFields"/> (a stepper with its range, a switch for a flag, two
/// swatches for a colour). Built again from the session after every edit.
/// </summary>
internal static class EditorPanel
{
    private static readonly Color32 Control = new(54, 63, 85, 235);
    private static readonly Color32 Chosen = new(76, 143, 248);
    private static readonly Color32 Dim = new(255, 255, 255, 170);
    /// <summary>
    /// Button is the height of every button made here, and Wide the width of those in the top bar.
    /// </summary>
    private const float Button = 40, Wide = 120;

    public static void Build(Engine engine, EditorSession s, FlowController ui)
    {
        var canvas = UiFactory.Canvas(NodeNames.EditorCanvas, 5);
        // Used for drawing only; the handlers take s.Draft afresh, so an edit never starts from
        // this older reference.
        var d = s.Draft;

        // Covers y 724 to 960, and the lower panel 0 to 404, which leaves the band between them
        // open to the game world.
        UiFactory.Image(canvas, "editorTop", 270, 842, 540, 236, UiFactory.Panel).Rounded = false;
        var title = GameTexts.EditorTitle + "  " + s.FileName + "  " + (s.Verified ? GameTexts.EditorVerified : GameTexts.EditorNotVerified);
        UiFactory.Text(canvas, "editorTitle", 270, 940, 530, 28, title, 20, s.Verified ? UiFactory.Good : UiFactory.Accent);
        UiFactory.Text(canvas, NodeNames.EditorStatus, 270, 910, 530, 26, s.Status, 15, Color32.White);
        // Starts empty and is handed to EditorScreen below.
        var progress = UiFactory.Text(canvas, NodeNames.EditorProgress, 270, 884, 530, 22, "", 15, Dim);

        (string Caption, Stage Stage)[] stages = { (GameTexts.EditorRings, StageTable.One), (GameTexts.EditorBoxes, StageTable.Two), (GameTexts.EditorRows, StageTable.Three) };
        for (int i = 0; i < stages.Length; i++)
        {
            // Each handler needs its own copy: the loop variable is shared, and would already be
            // 3, past the end of the array, when a button is pressed.
            var stage = stages[i].Stage;
            Act(canvas, "stage" + DecimalTexts.Of(stage.Number), 75 + 130 * i, 848, Wide, stages[i].Caption, () => s.Apply(DraftEdits.ChangeStage(s.Draft, stage)),
                d.Stage == stage ? Chosen : Control);
        }
        Act(canvas, "editorPause", 465, 848, Wide, s.Paused ? GameTexts.EditorResume : GameTexts.EditorPause, () =>
        {
            // The flag is kept in the session as well as the engine, because the caption is chosen
            // from the session's copy.
            s.Paused = !s.Paused;
            engine.Paused = s.Paused;
            s.Say("");
        });

        Act(canvas, "editorPlay", 75, 800, Wide, GameTexts.EditorPlay, () =>
        {
            // A running verification is cancelled before the scene changes. The level goes over as
            // text, with no shelf name, unlike play from the list of own levels.
            s.CancelVerify();
            s.BeginPlay(s.Text, PlayOrigin.Editor, null);
            engine.LoadScene(SceneNames.Game);
        }, UiFactory.Good);
        bool running = s.Run != null;
        // The handler checks Run again instead of using running, since the verification may have
        // ended after the button was drawn.
        Act(canvas, "editorVerify", 205, 800, Wide, running ? GameTexts.EditorCancel : GameTexts.EditorVerify,
            () => { if (s.Run != null) s.CancelVerify(); else s.StartVerify(); }, running ? UiFactory.Bad : UiFactory.Accent);
        Act(canvas, "editorSave", 335, 800, Wide, GameTexts.EditorSave, () => s.Save());
        Act(canvas, "editorNew", 465, 800, Wide, GameTexts.EditorNew, () => s.NewLevel(s.Draft.Stage));
        Act(canvas, "editorUndo", 75, 752, Wide, GameTexts.EditorUndo, s.Undo);
        Act(canvas, "editorRedo", 205, 752, Wide, GameTexts.EditorRedo, s.Redo);
        // Only while verified: the run is of the text the verdict was about.
        if (s.WatchableRun != null) Act(canvas, NodeNames.EditorWatch, 335, 752, Wide, GameTexts.EditorWatch, () => s.WatchRun(engine), UiFactory.Good);
        Act(canvas, "editorBack", 465, 752, Wide, GameTexts.EditorBack, () => { s.CancelVerify(); engine.LoadScene(SceneNames.Main); });

        UiFactory.Image(canvas, "editorBottom", 270, 202, 540, 404, UiFactory.Panel).Rounded = false;
        int sel = s.Selected;
        // The index is passed on unclamped: with the first piece selected, Select is given -1.
        Act(canvas, "piecePrevious", 40, 380, 60, GameTexts.EditorPrevious, () => s.Select(s.Selected - 1));
        // Pieces are numbered from 1 on screen and from 0 in the draft.
        UiFactory.Text(canvas, "pieceShown", 270, 380, 400, Button, GameTexts.EditorPieceOf(sel + 1, d.Pieces.Length, d.GroupOf(sel)), 18);
        Act(canvas, "pieceNext", 500, 380, 60, GameTexts.EditorNext, () => s.Select(s.Selected + 1));

        EditRow(canvas, "piece", 334, GameTexts.EditorAddPiece, GameTexts.EditorRemovePiece,
            () => s.Apply(DraftEdits.AddPiece(s.Draft, s.Selected)), () => s.Apply(DraftEdits.RemovePiece(s.Draft, s.Selected)),
            by => s.Apply(DraftEdits.MovePiece(s.Draft, s.Selected, by)));
        EditRow(canvas, "group", 290, GameTexts.EditorAddGroup, GameTexts.EditorRemoveGroup,
            () => s.Apply(DraftEdits.AddGroup(s.Draft)), () => s.Apply(DraftEdits.RemoveGroup(s.Draft, s.Selected)),
            by => s.Apply(DraftEdits.MoveGroup(s.Draft, s.Selected, by)));

        // Counts only the shown fields, so a hidden one leaves no gap in the grid.
        int cell = 0;
        foreach (var field in d.Fields)
        {
            if (!field.Shown) continue;
            // Two columns, filled left to right, with rows 44 apart going down. Cell 3 lands at x0
            // = 275, y = 244 - 44 * 1 = 200. Six rows fit: a thirteenth shown field would be
            // centred at y = -20, below the screen.
            float x0 = cell % 2 == 0 ? 5 : 275, y = 244 - 44 * (cell / 2);
            // The value is looked up by the field's own index, which differs from cell once a
            // field has been skipped.
            FieldCell(canvas, s, field, d.Pieces[sel][field.Index], x0, y);
            cell++;
        }

        var screen = new Node("EditorScreen");
        // The component is given its references before the node is spawned.
        screen.AddComponent(new EditorScreen { Session = s, Ui = ui, Progress = progress });
        engine.Spawn(canvas);
        engine.Spawn(screen);
    }

    /// <summary>
    /// The name serves twice: as the prefix of the four node names and, in capitals, as the start
    /// of the move captions. A move passes -1 for up and 1 for down.
    /// </summary>
    private static void EditRow(Node canvas, string name, float y, string add, string remove, Action onAdd, Action onRemove, Action<int> move)
    {
        Act(canvas, name + "Add", 70, y, 130, add, onAdd);
        Act(canvas, name + "Remove", 205, y, 130, remove, onRemove);
        Act(canvas, name + "Up", 340, y, 130, name.ToUpperInvariant() + " " + GameTexts.EditorUp, () => move(-1));
        Act(canvas, name + "Down", 475, y, 130, name.ToUpperInvariant() + " " + GameTexts.EditorDown, () => move(1));
    }

    /// <summary>One field: its label and range on the left, its control on the right.</summary>
    private static void FieldCell(Node canvas, EditorSession s, FieldDefinition f, double value, float x0, float y)
    {
        string name = "field." + f.Name;
        UiFactory.Text(canvas, name + ".label", x0 + 55, y + 8, 110, 20, f.Label, 15, Color32.White, TextAlign.Left);
        UiFactory.Text(canvas, name + ".range", x0 + 55, y - 10, 110, 16, f.RangeText, 12, Dim, TextAlign.Left);
        switch (f.Kind)
        {
            case FieldKind.Flag:
                // The same step of 1 is sent whether the flag is on or off; any value but 0 is
                // drawn as on.
                Act(canvas, name, x0 + 185, y, 140, value != 0 ? GameTexts.On : GameTexts.Off, () => s.StepField(f.Index, 1), value != 0 ? Chosen : Control);
                break;
            case FieldKind.Colour:
                // Only the parity counts: an odd number is the light group colour, an even one the dark.
                bool light = ((long)value & 1) == 1;
                // The star marks the current choice. A value of 5 is odd and so stars the light
                // swatch, yet pressing that swatch sends 1, not 5.
                Act(canvas, name + ".light", x0 + 150, y, 68, (light ? "* " : "") + GameTexts.EditorColourLight, () => s.SetField(f.Index, 1),
                    Color32.White, new Color32(30, 30, 40));
                Act(canvas, name + ".dark", x0 + 222, y, 68, (light ? "" : "* ") + GameTexts.EditorColourDark, () => s.SetField(f.Index, 2), new Color32(2, 0, 0));
                break;
            default:
                Act(canvas, name + ".down", x0 + 133, y, 34, GameTexts.Minus, () => s.StepField(f.Index, -1));
                // A box kind is shown by its name when the number is a valid index into BoxKinds,
                // and otherwise as a plain number. The var pattern always matches and only names
                // the truncated value.
                string shown = f.Name == "boxKind" && (int)value is var k && k >= 0 && k < LevelFields.BoxKinds.Length ? LevelFields.BoxKinds[k] : f.Format(value);
                // A value outside the field's range is still shown as it is, only in the warning
                // colour.
                UiFactory.Text(canvas, name + ".value", x0 + 185, y, 66, Button, shown, 15, f.InRange(value) ? Color32.White : UiFactory.Bad);
                Act(canvas, name + ".up", x0 + 237, y, 34, GameTexts.Plus, () => s.StepField(f.Index, 1));
                break;
        }
    }

    /// <summary>
    /// Without a colour the button gets the neutral Control shade. The name is used for the node
    /// and also passed on as the button's action name.
    /// </summary>
    private static void Act(Node parent, string name, float x, float y, float w, string caption, Action onClick, Color32? colour = null, Color32? text = null)
    {
        var b = UiFactory.Button(parent, name, x, y, w, Button, colour ?? Control, name, onClick, caption, 15);
        // Relies on the caption being a child named after the button plus "Yazi"; if that naming
        // changes, recolouring throws.
        if (text is { } t) b.Node.FindChild(name + "Yazi")!.GetComponent<Text>()!.Color = t;
    }
}
