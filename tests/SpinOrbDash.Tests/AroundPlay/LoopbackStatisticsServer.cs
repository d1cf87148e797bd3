/*
 * Serves real HTTP requests on a free local port, for tests that need an actual connection. The
 * constructor starts a background loop that takes one request at a time, records its target,
 * answers or holds it, and then releases _arrived. WaitFor takes from that semaphore, which is how
 * a test keeps in step with the loop. Dispose drops the held requests and closes the listener,
 * which ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace SpinOrbDash.Tests.AroundPlay;

/// <summary>
/// A statistics server on 127.0.0.1 that records each request's raw target. The first path
/// segment says how it answers: "/ok/…" 200, "/broken/…" 500, "/hang/…" never.
/// </summary>
public sealed class LoopbackStatisticsServer : IDisposable
{
    private readonly HttpListener _listener = new();
    /// <summary>
    /// Requests to "/hang/" are kept here unanswered until Dispose aborts them.
    /// </summary>
    private readonly List<HttpListenerContext> _held = new();
    private readonly SemaphoreSlim _arrived = new(0);

    public LoopbackStatisticsServer()
    {
        // Port 0 lets the system choose a free port. The probe is stopped before the listener
        // takes that number over.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Root = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(Root + "/");
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string Root { get; }
    public List<string> Targets { get; } = new();

    /// <summary>Waits (at most 20 s) until <paramref name="count"/> requests have come in.</summary>
    public bool WaitFor(int count)
    {
        // Each request uses up one release, so a second call waits for further requests. The 20 s
        // start anew for each one.
        for (int i = 0; i < count; i++)
            if (!_arrived.Wait(TimeSpan.FromSeconds(20))) return false;
        return true;
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            lock (Targets) Targets.Add(ctx.Request.RawUrl ?? "");
            var path = ctx.Request.Url!.AbsolutePath;
            if (path.StartsWith("/hang/")) lock (_held) _held.Add(ctx);
            else Answer(ctx, path.StartsWith("/broken/") ? 500 : 200);
            // Released last, so the target is already in the list when WaitFor returns.
            _arrived.Release();
        }
    }

    private static void Answer(HttpListenerContext ctx, int status)
    {
        try
        {
            ctx.Response.StatusCode = status;
            ctx.Response.ContentLength64 = 2;
            ctx.Response.OutputStream.Write("ok"u8);
            ctx.Response.Close();
        }
        catch (Exception) { /* the client went away */ }
    }

    public void Dispose()
    {
        lock (_held) foreach (var c in _held) try { c.Response.Abort(); } catch (Exception) { }
        _listener.Close();
    }
}
