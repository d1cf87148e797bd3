namespace SpinOrbDash.Platform.Headless;

/// <summary>Keeps every request's URL and answers it at once (with <see cref="NextError"/>), or leaves it
/// in <see cref="Pending"/> while <see cref="CompleteImmediately"/> is off.</summary>
public sealed class RecordingHttp : IHttp
{
    public List<string> Urls { get; } = new();
    public string? NextError { get; set; }
    public bool CompleteImmediately { get; set; } = true;
    public List<HttpRequest> Pending { get; } = new();

    public HttpRequest Get(string url)
    {
        Urls.Add(url);
        var r = new HttpRequest(url);
        if (CompleteImmediately) r.Complete(NextError);
        else Pending.Add(r);
        return r;
    }
}
