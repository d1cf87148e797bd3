namespace SpinOrbDash.Platform.Headless;

/// <summary>Answers every request at once (with <see cref="NextError"/>) and keeps the URLs.</summary>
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
