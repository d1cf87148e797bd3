/*
 * Handles the flow controller's start screen controls and its timed hints. A chosen level goes
 * into the store and simdikilevel, then to the captions; Start reads the same level and sound keys
 * when a scene begins. Messages and the touch hint are hidden again by coroutines.
 */
using System.Collections;
using System.Globalization;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Flow;

/// <summary>The start screen's controls: level selection, play, sound switch, quit, messages.</summary>
public sealed partial class uiyonetimi
{
    public void chooselevel()
    {
        var typed = inputyazi?.Value ?? "";
        if (!int.TryParse(typed.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return;

        if (value == 0 || value > maxlevel)
        {
            ShowMessage(GameTexts.LevelNotUnlocked);
            return;
        }

        Prefs.SetInt(StoredKeys.NormalLevel, value);
        simdikilevel = value;
        if (playbutonyazi != null) playbutonyazi.Value = GameTexts.LevelCaptionPrefix + Dec(value);
        // Returns at once in the main scene, so only the game screen's texts are refreshed here.
        uiveriyaz();
        ShowMessage(GameTexts.LevelSelected);
    }

    private void ShowMessage(string message)
    {
        if (mesajyazi != null) mesajyazi.Value = message;
        uyarimesaji?.SetActive(true);
        StartCoroutine(mesajgostergizle());
    }

    /// <summary>
    /// The level travels through the store: the loaded scene's Start reads NormalLevel into
    /// simdikilevel.
    /// </summary>
    public void levelsecbuton() => Engine.LoadScene(SceneNames.Game);

    public void Soundbt()
    {
        if (Prefs.GetInt(StoredKeys.Sound) == 1)
        {
            if (sesbtn != null) sesbtn.OverridePicture = seskapa;
            Prefs.SetInt(StoredKeys.Sound, 0);
        }
        else
        {
            if (sesbtn != null) sesbtn.OverridePicture = sesac;
            Prefs.SetInt(StoredKeys.Sound, 1);
        }
    }

    /// <summary>
    /// Page 1 quits the application; on another page leaving goes through levelfailed.
    /// </summary>
    public void oyundancik()
    {
        if (hangisayfa == 1) Engine.Services.App.Quit();
        else levelfailed();
    }

    /// <summary>
    /// Only schedules the hiding, so the caller has to show the panel and set its text.
    /// </summary>
    public void uzaktanmesajgostergizle() => StartCoroutine(mesajgostergizle());

    private IEnumerator mesajgostergizle()
    {
        yield return Wait.Seconds(1.5f);
        uyarimesaji?.SetActive(false);
    }

    /// <summary>
    /// LeveliBaslat starts this for levels below 2 and otherwise hides the hint directly.
    /// </summary>
    private IEnumerator toucareagoster()
    {
        toucharea?.SetActive(true);
        yield return Wait.Seconds(3f);
        toucharea?.SetActive(false);
    }
}
