/*
 * Handles the start screen's controls. A chosen level goes into the preferences as well as into
 * CurrentLevel, because Play only loads the game scene and Start there reads the level back from
 * the preferences. Messages go through ShowMessage, which starts a coroutine that hides the panel
 * again after a wait.
 */
using System.Collections;
using System.Globalization;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>The start screen's controls: level selection, play, sound switch, quit, messages.</summary>
public sealed partial class FlowController
{
    public void ChooseLevel()
    {
        var typed = LevelField?.Value ?? "";
        if (!int.TryParse(typed.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return;

        // Text that is not a whole number has already returned without a message. With MaxLevel at
        // 25, typing 0 or 26 shows the refusal and leaves the stored level as it was.
        if (value == 0 || value > MaxLevel)
        {
            ShowMessage(GameTexts.LevelNotUnlocked);
            return;
        }

        Prefs.SetInt(StoredKeys.NormalLevel, value);
        CurrentLevel = value;
        if (PlayCaption != null) PlayCaption.Value = GameTexts.LevelCaptionPrefix + Dec(value);
        RefreshTexts();
        ShowMessage(GameTexts.LevelSelected);
    }

    private void ShowMessage(string message)
    {
        if (MessageText != null) MessageText.Value = message;
        Message?.SetActive(true);
        StartCoroutine(HideMessage());
    }

    public void Play() => Engine.LoadScene(SceneNames.Game);

    public void ToggleSound()
    {
        // The stored key decides the direction, not the picture shown: 1 switches off, and any
        // other value switches on.
        if (Prefs.GetInt(StoredKeys.Sound) == 1)
        {
            if (SoundButton != null) SoundButton.OverridePicture = SoundOffPicture;
            Prefs.SetInt(StoredKeys.Sound, 0);
        }
        else
        {
            if (SoundButton != null) SoundButton.OverridePicture = SoundOnPicture;
            Prefs.SetInt(StoredKeys.Sound, 1);
        }
    }

    public void QuitGame()
    {
        // The same control has two effects: on page 1 it ends the program, otherwise it gives up
        // the running attempt as a loss.
        if (Page == 1) Engine.Services.App.Quit();
        else LoseLevel();
    }

    public void HideMessageLater() => StartCoroutine(HideMessage());

    private IEnumerator HideMessage()
    {
        yield return Wait.Seconds(1.5f);
        Message?.SetActive(false);
    }

    private IEnumerator ShowTouchArea()
    {
        TouchArea?.SetActive(true);
        yield return Wait.Seconds(3f);
        TouchArea?.SetActive(false);
    }
}
