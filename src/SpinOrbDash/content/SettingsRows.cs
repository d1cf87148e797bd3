/*
 * Lays out the settings screen from top to bottom and wires each control to the SettingsPanel held
 * by the controller. Build takes a fresh height from Y() for each row, and Toggle and Stepper turn
 * it into a label, buttons and a value text. Value texts start empty: each is registered through
 * AddValue with a function that turns PlayerSettings into its caption, so no setting is read while
 * the rows are built. The bottom buttons and the notice are placed from the final row count, so
 * they must come after the last row.
 */
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>The settings screen's rows: a label on the left, a switch or a stepper on the right.</summary>
internal static class SettingsRows
{
    /// <summary>
    /// ControlX is a centre, not an edge: a control 200 wide at 405 spans 305 to 505. Rows 44 high
    /// at a step of 51 leave 7 between them.
    /// </summary>
    private const float Top = 842, RowStep = 51, LabelX = 160, LabelWidth = 250, ControlX = 405, ControlWidth = 200;
    private const float RowHeight = 44, FontSize = 24;
    private static readonly Color32 Switch = new(54, 63, 85);

    public static Node Build(Node canvas, FlowController ui)
    {
        var screen = ui.SettingsScreen;
        var panel = UiFactory.Group(canvas, NodeNames.SettingsPanel, 0, 0, active: false);
        UiFactory.Shade(panel, NodeNames.SettingsPanel + "Shade");
        UiFactory.Image(panel, NodeNames.SettingsPanel + "Card", 270, 480, 510, 930, UiFactory.SolidCard, PictureNames.Card);
        UiFactory.Text(panel, NodeNames.SettingsPanel + "Title", 270, 900, 400, 52, GameTexts.Settings, 36, UiFactory.Accent);

        int row = 0;
        // Each call also moves on to the next row, so call it exactly once per row: the first
        // gives 842, the second 791. The order of the statements below is therefore the order on
        // the screen.
        float Y() => Top - RowStep * row++;
        // This caption ignores the settings passed in and asks the screen itself, at the time the
        // caption is made.
        Toggle(panel, screen, "sound", GameTexts.SoundRow, Y(), _ => OnOff(screen.SoundSwitchOn), screen.ToggleSound, nameof(SettingsPanel.ToggleSound));
        Stepper(panel, screen, "masterVolume", GameTexts.MasterVolumeRow, Y(), s => Percent(s.MasterVolume), screen.MasterDown, screen.MasterUp);
        Stepper(panel, screen, "effectsVolume", GameTexts.EffectsVolumeRow, Y(), s => Percent(s.EffectsVolume), screen.EffectsDown, screen.EffectsUp);
        UiFactory.Button(panel, "testSound", ControlX, Y(), ControlWidth, RowHeight, UiFactory.Accent, nameof(SettingsPanel.TestSound), screen.TestSound, GameTexts.TestSound, FontSize - 2);
        Toggle(panel, screen, "fullscreen", GameTexts.FullscreenRow, Y(), s => OnOff(s.Fullscreen), screen.ToggleFullscreen, nameof(SettingsPanel.ToggleFullscreen));
        Toggle(panel, screen, "vsync", GameTexts.VSyncRow, Y(), s => OnOff(s.VSync), screen.ToggleVSync, nameof(SettingsPanel.ToggleVSync));
        Stepper(panel, screen, "gameSpeed", GameTexts.GameSpeedRow, Y(), s => DecimalTexts.Of(s.GameSpeed) + " %", screen.SpeedDown, screen.SpeedUp);
        Toggle(panel, screen, "launchMode", GameTexts.LaunchModeRow, Y(), s => s.LaunchMode == LaunchMode.Hold ? GameTexts.LaunchHold : GameTexts.LaunchToggle,
            screen.ToggleLaunchMode, nameof(SettingsPanel.ToggleLaunchMode));
        Toggle(panel, screen, "palette", GameTexts.PaletteRow, Y(), s => s.Scheme == ColourScheme.Default ? GameTexts.PaletteDefault : GameTexts.PaletteColourSafe,
            screen.TogglePalette, nameof(SettingsPanel.TogglePalette));
        Toggle(panel, screen, "reducedMotion", GameTexts.ReducedMotionRow, Y(), s => OnOff(s.ReducedMotion), screen.ToggleReducedMotion, nameof(SettingsPanel.ToggleReducedMotion));
        Toggle(panel, screen, "textScale", GameTexts.TextSizeRow, Y(), s => DecimalTexts.Of(s.TextScale) + " %", screen.NextTextSize, nameof(SettingsPanel.NextTextSize));
        // The key rows keep the Text that Toggle returns, because the screen needs it a second
        // time, filed under its key action, besides the AddValue registration.
        var launch = Toggle(panel, screen, "key.launch", GameTexts.LaunchKeyRow, Y(), s => KeyCaption(s.LaunchKey), screen.BindLaunch, nameof(SettingsPanel.BindLaunch));
        var pause = Toggle(panel, screen, "key.pause", GameTexts.PauseKeyRow, Y(), s => KeyCaption(s.PauseKey), screen.BindPause, nameof(SettingsPanel.BindPause));
        var back = Toggle(panel, screen, "key.back", GameTexts.BackKeyRow, Y(), s => KeyCaption(s.BackKey), screen.BindBack, nameof(SettingsPanel.BindBack));
        screen.SetKeyText(SettingsPanel.KeyAction.Launch, launch);
        screen.SetKeyText(SettingsPanel.KeyAction.Pause, pause);
        screen.SetKeyText(SettingsPanel.KeyAction.Back, back);

        // After 14 rows this is 842 - 714 - 14 = 114, with the notice at 64. Another row would
        // lower both by 51 and put the notice at 13, under the card's lower edge at 15, so the
        // card or the step must change with it.
        float bottom = Top - RowStep * row - 14;
        UiFactory.Button(panel, "resetSettings", 150, bottom, 240, 52, UiFactory.Bad, nameof(SettingsPanel.ResetToDefaults), screen.ResetToDefaults, GameTexts.ResetToDefaults, 20);
        UiFactory.Button(panel, "settingsDone", 395, bottom, 200, 52, UiFactory.Good, nameof(FlowController.CloseSettings), ui.CloseSettings, GameTexts.Done, 26);
        screen.Notice = UiFactory.Text(panel, NodeNames.SettingsNotice, 270, bottom - 50, 470, 34, "", 20, new Color32(255, 255, 255, 220));
        return panel;
    }

    private static string OnOff(bool on) => on ? GameTexts.On : GameTexts.Off;
    /// <summary>
    /// Rounds before the cast, which would otherwise cut the fraction off: 0.996 shows as 100 %,
    /// not 99 %.
    /// </summary>
    private static string Percent(float fraction) => DecimalTexts.Of((int)MathF.Round(fraction * 100f)) + " %";
    /// <summary>
    /// Invariant casing gives the same caption under every system culture; Turkish rules, for one,
    /// would turn "i" into a dotted capital.
    /// </summary>
    private static string KeyCaption(Key key) => KeyNames.Name(key).ToUpperInvariant();

    private static void Label(Node panel, string name, string label, float y) =>
        UiFactory.Text(panel, name + "Label", LabelX, y, LabelWidth, RowHeight, label, FontSize, Color32.White, TextAlign.Left);

    /// <summary>A switch: one control whose caption is the value; a press moves to the next value.</summary>
    private static Text Toggle(Node panel, SettingsPanel screen, string name, string label, float y,
        Func<PlayerSettings, string> show, Action act, string operation)
    {
        Label(panel, name, label, y);
        var button = UiFactory.Button(panel, name, ControlX, y, ControlWidth, RowHeight, Switch, operation, act);
        // The value is a child of the button's node, so 0, 0 is relative to the button and the
        // text goes wherever the button goes.
        var value = UiFactory.Text(button.Node, name + "Value", 0, 0, ControlWidth - 12, RowHeight, "", FontSize - 2);
        screen.AddValue(value, show);
        return value;
    }

    /// <summary>A stepper: minus, the value, plus.</summary>
    private static void Stepper(Node panel, SettingsPanel screen, string name, string label, float y,
        Func<PlayerSettings, string> show, Action down, Action up)
    {
        Label(panel, name, label, y);
        const float side = 50;
        // The offset of (200 - 50) / 2 = 75 puts the buttons at 330 and 480, so their outer edges
        // line up with a switch's. The operation name is read from the delegate, so pass a named
        // method; a lambda would not carry a usable name.
        UiFactory.Button(panel, name + "Down", ControlX - (ControlWidth - side) / 2, y, side, RowHeight, Switch, down.Method.Name, down, GameTexts.Minus, 30);
        // 200 - 100 - 8 leaves 92 for the value, 4 clear of the button on either side.
        var value = UiFactory.Text(panel, name + "Value", ControlX, y, ControlWidth - 2 * side - 8, RowHeight, "", FontSize - 2);
        UiFactory.Button(panel, name + "Up", ControlX + (ControlWidth - side) / 2, y, side, RowHeight, Switch, up.Method.Name, up, GameTexts.Plus, 30);
        screen.AddValue(value, show);
    }
}
