using SpinOrbDash.Platform;
using SpinOrbDash.OnlineServices;

namespace SpinOrbDash.Flow;

/// <summary>Reports a level outcome to the statistics server: one GET, fire and forget.</summary>
public sealed partial class FlowController
{
    public void ReportOutcome(string kind, string level, string stage)
    {
        var baseAddress = StatisticsServer.BaseAddress(Settings.StatisticsBaseUrl);
        if (baseAddress == null) return;   // switched off; said once at program start
        var url = StatisticsServer.OutcomeUrl(baseAddress, kind, level, Engine.Services.App.DeviceUniqueIdentifier,
            Prefs.GetString(StoredKeys.Version), stage);
        Log(GameTexts.UrlLogPrefix + url);
        // Fire and forget: nothing the server says changes the game, so nothing waits for it.
        Engine.Services.Http.Get(url);
    }
}
