using System.Collections;
using SpinOrbDash.Platform;

namespace SpinOrbDash.OnlineServices;

/// <summary>
/// Push registration, on a node that outlives every scene. Created at program start → subscribes
/// to the push client's token and message events (never unsubscribed); each token delivery sends
/// one registration GET to the statistics server; a message only logs its sender.
/// </summary>
public sealed class PushRegistration : Behaviour
{
    /// <summary>The statistics server's address, handed over when the registration is made.</summary>
    public GameSettings Settings = new();

    public override void Awake()
    {
        var push = Engine.Services.Push;
        push.TokenReceived += OnTokenReceived;
        push.MessageReceived += OnMessageReceived;
        if (StatisticsServer.BaseAddress(Settings.StatisticsBaseUrl) == null)
            Log(GameTexts.StatisticsOffLog);
    }

    public void OnTokenReceived(object sender, PushToken token)
    {
        var value = token.Token ?? "";
        Log(GameTexts.TokenLogPrefix + StatisticsServer.Masked(value));
        var baseAddress = StatisticsServer.BaseAddress(Settings.StatisticsBaseUrl);
        if (baseAddress == null) return;
        Log(GameTexts.UrlLogPrefix + StatisticsServer.RegistrationUrlForLog(baseAddress, value));
        var request = Engine.Services.Http.Get(StatisticsServer.RegistrationUrl(baseAddress, value));
        StartCoroutine(WaitForRequest(request));
    }

    public void OnMessageReceived(object sender, PushMessage message) =>
        Log(GameTexts.MessageLogPrefix + OneLine(message.From));

    private IEnumerator WaitForRequest(HttpRequest request)
    {
        yield return request;
        if (!string.IsNullOrEmpty(request.Error)) Log(GameTexts.RequestErrorLogPrefix + request.Error);
    }

    // The sender comes from outside: keep it to one log line.
    private static string OneLine(string? value) =>
        string.Create((value ?? "").Length, value ?? "", (span, s) =>
        {
            for (int i = 0; i < s.Length; i++) span[i] = char.IsControl(s[i]) ? ' ' : s[i];
        });
}
