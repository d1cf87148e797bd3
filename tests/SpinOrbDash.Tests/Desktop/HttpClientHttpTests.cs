using SpinOrbDash.Desktop.Net;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Desktop;

public sealed class HttpClientHttpTests : IDisposable
{
    /// <summary>"/hang" never answers, "/fail" answers 500, anything else 200 with a body of 100,000 bytes.</summary>
    private readonly LoopbackServer _server = new(new string('x', 100_000));

    public void Dispose() => _server.Dispose();

    private static void WaitDone(HttpRequest r) =>
        Assert.True(Deadline.WaitFor(() => r.Done), "the request never completed");

    [Fact]
    public void A_200_answer_completes_without_an_error()
    {
        using var http = new HttpClientHttp();
        var r = http.Get(_server.Root + "/ok?t=1&tip=levelbitti");
        WaitDone(r);
        Assert.True(string.IsNullOrEmpty(r.Error), r.Error);
        Assert.Equal("/ok?t=1&tip=levelbitti", Assert.Single(_server.Targets));
    }

    [Fact]
    public void A_500_answer_completes_with_the_status()
    {
        using var http = new HttpClientHttp();
        var r = http.Get(_server.Root + "/fail");
        WaitDone(r);
        Assert.Equal("HTTP 500 Internal Server Error", r.Error);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_without_holding_the_caller()
    {
        using var http = new HttpClientHttp(TimeSpan.FromMilliseconds(300));
        var r = http.Get(_server.Root + "/hang");
        Assert.False(r.Done);
        WaitDone(r);
        Assert.Equal("timed out", r.Error);
    }

    [Fact]
    public void A_refused_connection_completes_with_its_message()
    {
        using var http = new HttpClientHttp();
        using var refusing = new LoopbackServer(Reply.Refuses);
        var r = http.Get(refusing.Root + "/ok");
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
