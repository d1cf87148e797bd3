using SpinOrbDash.Platform;

namespace SpinOrbDash.OnlineServices;

/// <summary>Reports a level outcome to the statistics server: one GET, fire and forget.</summary>
public static class OutcomeReport
{
    public static void Send(Engine engine, GameSettings settings, string kind, string level, string stage)
    {
        var baseAddress = StatisticsServer.BaseAddress(settings.StatisticsBaseUrl);
        if (baseAddress == null) return;   // switched off; said once at program start
        var url = StatisticsServer.OutcomeUrl(baseAddress, kind, level, engine.Services.App.DeviceUniqueIdentifier,
            engine.Services.Prefs.GetString(StoredKeys.Version), stage);
        engine.Log(GameTexts.UrlLogPrefix + url);
        // Fire and forget: nothing the server says changes the game, so nothing waits for it.
        engine.Services.Http.Get(url);
    }
}
