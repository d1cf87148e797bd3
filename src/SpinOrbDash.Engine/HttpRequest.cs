namespace SpinOrbDash.Platform;

/// <summary>
/// An HTTP GET under way. The network side completes it from any thread; a timed sequence can
/// wait on it with <c>yield return request</c>.
/// </summary>
public sealed class HttpRequest : IWaitCondition
{
    private volatile bool _done;
    private volatile string? _error;

    public HttpRequest(string url) { Url = url; }
    public string Url { get; }
    public bool Done => _done;
    /// <summary>Null or empty when the request succeeded.</summary>
    public string? Error => _error;

    public void Complete(string? error) { _error = error; _done = true; }
    public bool IsDone(GameTime time) => _done;
}

public interface IHttp
{
    HttpRequest Get(string url);
}
