/*
 * Connects the start screen's widgets to the preference store and the shared play state. A chosen
 * level passes from the typed field through the unlock check into the store and PlayState, then
 * out to the captions and the message panel. WatchChoice reads the same LevelField. A widget left
 * null skips only its own display.
 */
using System.Globalization;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>The start screen's controls: level selection, the play control's caption, the sound switch, the remove-ads control.</summary>
public sealed class StartScreen : FlowPart
{
    public InputField? LevelField;
    public Text? PlayCaption;
    public Image? SoundButton;
    public string? SoundOnPicture, SoundOffPicture;
    public Node? RemoveAdsControl;

    private readonly PlayState _play;
    private readonly PlayScreen _screen;
    private readonly MessagePanel _messages;

    public StartScreen(Behaviour host, PlayState play, PlayScreen screen, MessagePanel messages) : base(host)
    {
        (_play, _screen, _messages) = (play, screen, messages);
    }

    public void ChooseLevel()
    {
        var typed = LevelField?.Value ?? "";
        // Surrounding spaces and a leading sign are accepted, so " 12 " gives 12. Empty,
        // non-numeric or overflowing text ends here without a message.
        if (!int.TryParse(typed.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return;

        if (value == 0 || value > _play.MaxLevel)
        {
            _messages.Show(GameTexts.LevelNotUnlocked);
            return;
        }

        Prefs.SetInt(StoredKeys.NormalLevel, value);
        // The store keeps the choice for later scene loads, while WatchChoice falls back on
        // CurrentLevel when the field is empty.
        _play.CurrentLevel = value;
        ShowPlayCaption(value);
        _screen.RefreshTexts();
        _messages.Show(GameTexts.LevelSelected);
    }

    public void ShowPlayCaption(int level)
    {
        if (PlayCaption != null) PlayCaption.Value = GameTexts.LevelCaptionPrefix + Dec(level);
    }

    public void ToggleSound()
    {
        bool on = StoredKeys.SoundOn(Prefs);
        // The picture follows the state read before the switch: if sound was on, the off picture
        // shows and 0 is stored.
        if (SoundButton != null) SoundButton.OverridePicture = on ? SoundOffPicture : SoundOnPicture;
        Prefs.SetInt(StoredKeys.Sound, on ? 0 : 1);
    }

    /// <summary>The sound switch shows the stored setting.</summary>
    public void ShowSound()
    {
        if (SoundButton != null) SoundButton.OverridePicture = StoredKeys.SoundOn(Prefs) ? SoundOnPicture : SoundOffPicture;
    }

    /// <summary>The remove-ads control shows until the adverts are removed.</summary>
    public void ShowRemoveAds() =>
        RemoveAdsControl?.SetActive(Prefs.GetString(StoredKeys.RemoveAds, StoredKeys.No) != StoredKeys.Yes);
}
