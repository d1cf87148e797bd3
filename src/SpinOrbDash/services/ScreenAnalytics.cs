using SpinOrbDash.Platform;

namespace SpinOrbDash.OnlineServices;

/// <summary>
/// Screen analytics. Starts with its scene (after the flow controller on the same node) → sends
/// one custom event naming the screen and, on the game screen, the level.
/// </summary>
public sealed class ScreenAnalytics : Behaviour
{
    public override void Start()
    {
        var (name, levelName, level) = Engine.Scene.Name switch
        {
            SceneNames.Main => (GameTexts.StartScreenEvent, "bos", 1),
            SceneNames.Game => (GameTexts.GameScreenEvent, "-", Prefs.GetInt(StoredKeys.NormalLevel, 1)),
            _ => (GameTexts.OtherScreenEvent, "bos", 1),
        };
        Log(GameTexts.AnalyticsLogPrefix + name + "-" + DecimalTexts.Of(level));
        Engine.Services.Analytics.CustomEvent(name, new Dictionary<string, object>
        {
            ["levelismi"] = levelName,
            ["hangilevel"] = level,
        });
    }
}
