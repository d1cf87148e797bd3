using System.Net;
using System.Net.Sockets;
using SpinOrbDash.Desktop.Net;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Desktop;

/// <summary>A loopback server: /ok answers 200, /fail 500, /hang never answers.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly List<HttpListenerContext> _held = new();

    public LoopbackServer()
    {
        int port = FreePort();
        BaseUrl = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(BaseUrl);
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string BaseUrl { get; }
    public List<string> Paths { get; } = new();

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            lock (Paths) Paths.Add(ctx.Request.Url!.PathAndQuery);
            switch (ctx.Request.Url!.AbsolutePath)
            {
                case "/hang": lock (_held) _held.Add(ctx); break;
                case "/fail": Answer(ctx, 500, "broken"); break;
                default: Answer(ctx, 200, new string('x', 100_000)); break;
            }
        }
    }

    private static void Answer(HttpListenerContext ctx, int status, string body)
    {
        try
        {
            ctx.Response.StatusCode = status;
            var bytes = System.Text.Encoding.UTF8.GetBytes(body);
            ctx.Response.ContentLength64 = bytes.Length;
            ctx.Response.OutputStream.Write(bytes);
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

public sealed class HttpClientHttpTests : IDisposable
{
    private readonly LoopbackServer _server = new();

    public void Dispose() => _server.Dispose();

    private static void WaitDone(HttpRequest r) =>
        Assert.True(Deadline.WaitFor(() => r.Done), "the request never completed");

    [Fact]
    public void A_200_answer_completes_without_an_error()
    {
        using var http = new HttpClientHttp();
        var r = http.Get(_server.BaseUrl + "ok?t=1&tip=levelbitti");
        WaitDone(r);
        Assert.True(string.IsNullOrEmpty(r.Error), r.Error);
        Assert.Equal("/ok?t=1&tip=levelbitti", Assert.Single(_server.Paths));
    }

    [Fact]
    public void A_500_answer_completes_with_the_status()
    {
        using var http = new HttpClientHttp();
        var r = http.Get(_server.BaseUrl + "fail");
        WaitDone(r);
        Assert.Equal("HTTP 500 Internal Server Error", r.Error);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_without_holding_the_caller()
    {
        using var http = new HttpClientHttp(TimeSpan.FromMilliseconds(300));
        var r = http.Get(_server.BaseUrl + "hang");
        Assert.False(r.Done);
        WaitDone(r);
        Assert.Equal("timed out", r.Error);
    }

    [Fact]
    public void A_refused_connection_completes_with_its_message()
    {
        using var http = new HttpClientHttp();
        var closed = new LoopbackServer();
        var url = closed.BaseUrl + "ok";
        closed.Dispose();
        var r = http.Get(url);
        WaitDone(r);
        Assert.False(string.IsNullOrEmpty(r.Error));
        Assert.NotEqual("timed out", r.Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("http://")]
    public void A_malformed_address_completes_with_an_error_at_once(string url)
    {
        using var http = new HttpClientHttp();
        var r = http.Get(url);
        Assert.True(r.Done);
        Assert.False(string.IsNullOrEmpty(r.Error));
    }
}
