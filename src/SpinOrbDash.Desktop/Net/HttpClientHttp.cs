using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Net;

/// <summary>
/// HTTP GET for the game over one shared <see cref="HttpClient"/>. A request runs in the
/// background and completes with no error on a 2xx answer, otherwise with an error text
/// ("HTTP 500 Internal Server Error", the failure's message, or "timed out"). No retries.
/// </summary>
public sealed class HttpClientHttp : IHttp, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient _client;
    private readonly CancellationTokenSource _shutdown = new();

    public HttpClientHttp(TimeSpan? timeout = null)
    {
        Timeout = timeout ?? DefaultTimeout;
        var handler = new SocketsHttpHandler
        {
            // Long-lived client: pick up DNS changes now and then.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // Each request carries its own deadline (so a timeout reads as "timed out").
        _client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.ParseAdd("SpinOrbDash/1.7");
    }

    public TimeSpan Timeout { get; }

    public HttpRequest Get(string url)
    {
        var request = new HttpRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Complete("not an http(s) address");
            return request;
        }
        // Task.Run: not even the connection set-up happens on the caller's thread.
        _ = Task.Run(() => SendAsync(uri, request));
        return request;
    }

    private async Task SendAsync(Uri uri, HttpRequest request)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
        deadline.CancelAfter(Timeout);
        try
        {
            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            // Read the body to the end so the connection goes back to the pool.
            await using (var body = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false))
                await body.CopyToAsync(Stream.Null, deadline.Token).ConfigureAwait(false);
            request.Complete(response.IsSuccessStatusCode ? null : StatusText(response));
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested && !_shutdown.IsCancellationRequested)
        {
            request.Complete("timed out");
        }
        catch (Exception e)
        {
            request.Complete(string.IsNullOrEmpty(e.Message) ? e.GetType().Name : e.Message);
        }
    }

    private static string StatusText(HttpResponseMessage response)
    {
        var code = (int)response.StatusCode;
        return string.IsNullOrEmpty(response.ReasonPhrase) ? $"HTTP {code}" : $"HTTP {code} {response.ReasonPhrase}";
    }

    public void Dispose()
    {
        // The token source stays undisposed: requests still running link to it.
        _shutdown.Cancel();
        _client.Dispose();
    }
}
