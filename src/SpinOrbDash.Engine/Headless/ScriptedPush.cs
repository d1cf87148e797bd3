namespace SpinOrbDash.Platform.Headless;

/// <summary>A push client whose token and messages the test delivers.</summary>
public sealed class ScriptedPush : IPushClient
{
    public event Action<object, PushToken>? TokenReceived;
    public event Action<object, PushMessage>? MessageReceived;
    public void DeliverToken(string token) => TokenReceived?.Invoke(this, new PushToken(token));
    public void DeliverMessage(string from, string body) => MessageReceived?.Invoke(this, new PushMessage(from, body));
}
