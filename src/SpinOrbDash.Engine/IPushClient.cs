namespace SpinOrbDash.Platform;

public sealed record PushToken(string Token);
public sealed record PushMessage(string From, string Body);

/// <summary>A push-notification client. Its events are raised on the main loop.</summary>
public interface IPushClient
{
    event Action<object, PushToken>? TokenReceived;
    event Action<object, PushMessage>? MessageReceived;
}
