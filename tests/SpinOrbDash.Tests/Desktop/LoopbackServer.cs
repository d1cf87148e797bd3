using System.Net;
using System.Net.Sockets;
using System.Text;

namespace SpinOrbDash.Tests.Desktop;

/// <summary>How the loopback server treats a request.</summary>
public enum Reply
{
    /// <summary>200 with the server's body.</summary>
    Ok,
    /// <summary>500 with no body.</summary>
    ServerError,
    /// <summary>Holds the connection open until the server stops.</summary>
    NeverAnswers,
    /// <summary>A whole 200 answer, one byte a second.</summary>
    OneByteASecond,
    /// <summary>A status line, then 16 MB of one header.</summary>
    HugeHeader,
    /// <summary>The port is the server's but nobody listens on it: every connection is refused.</summary>
    Refuses,
}

/// <summary>
/// An HTTP server on 127.0.0.1, on a port the system picks, written on plain TCP so that it can
/// misbehave as well as answer. It keeps the target of every request (path and query as sent)
/// and answers each one as its rule says for that target; every connection is closed after the answer.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>How long a test waits for a request to come in.</summary>
    public static readonly TimeSpan Deadline = SpinOrbDash.Tests.Desktop.Deadline.Generous;

    private const int MaxHead = 64 * 1024;

    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    private readonly Func<string, Reply> _replyTo;
    private readonly byte[] _body;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<Socket> _connections = new();
    private readonly List<string> _targets = new();
    private readonly SemaphoreSlim _arrived = new(0);

    /// <summary>A server whose target's start says how it answers: "/hang…" never, "/fail…" 500, anything else 200.</summary>
    public LoopbackServer(string body = "ok") : this(ByPath, body) { }

    /// <summary>A server that treats every request alike (<see cref="Reply.Refuses"/> listens on nothing).</summary>
    public LoopbackServer(Reply reply, string body = "ok") : this(_ => reply, body, listen: reply != Reply.Refuses) { }

    /// <summary>A server whose answer depends on the request's target.</summary>
    public LoopbackServer(Func<string, Reply> replyTo, string body = "ok") : this(replyTo, body, listen: true) { }

    private static Reply ByPath(string target) =>
        target.StartsWith("/hang") ? Reply.NeverAnswers : target.StartsWith("/fail") ? Reply.ServerError : Reply.Ok;

    private LoopbackServer(Func<string, Reply> replyTo, string body, bool listen)
    {
        _replyTo = replyTo;
        _body = Encoding.UTF8.GetBytes(body);
        // Bound either way, so no other server takes the port of a refusing one.
        _socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Root = $"http://127.0.0.1:{((IPEndPoint)_socket.LocalEndPoint!).Port}";
        if (!listen) return;
        _socket.Listen();
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>The server's address with no slash at the end.</summary>
    public string Root { get; }

    /// <summary>The targets of the requests so far, in the order they came.</summary>
    public List<string> Targets
    {
        get { lock (_targets) return new List<string>(_targets); }
    }

    public int Connections
    {
        get { lock (_connections) return _connections.Count; }
    }

    /// <summary>Waits until <paramref name="count"/> more requests have come in, each within <see cref="Deadline"/>.</summary>
    public bool WaitFor(int count)
    {
        for (int i = 0; i < count; i++)
            if (!_arrived.Wait(Deadline)) return false;
        return true;
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket connection;
            try { connection = await _socket.AcceptAsync(_stop.Token); }
            catch (Exception) { return; }
            lock (_connections) _connections.Add(connection);
            _ = Task.Run(() => AnswerAsync(connection));
        }
    }

    private async Task AnswerAsync(Socket connection)
    {
        try
        {
            using var stream = new NetworkStream(connection, ownsSocket: false);
            var target = await ReadTargetAsync(stream);
            if (target == null) return;
            lock (_targets) _targets.Add(target);
            _arrived.Release();
            switch (_replyTo(target))
            {
                case Reply.Ok:
                    await stream.WriteAsync(Head("200 OK", _body.Length), _stop.Token);
                    await stream.WriteAsync(_body, _stop.Token);
                    break;
                case Reply.ServerError:
                    await stream.WriteAsync(Head("500 Internal Server Error", 0), _stop.Token);
                    break;
                case Reply.OneByteASecond:
                    foreach (var b in "HTTP/1.1 200 OK\r\nContent-Length: 2\r\n\r\nok"u8.ToArray())
                    {
                        await stream.WriteAsync(new[] { b }, _stop.Token);
                        await Task.Delay(1000, _stop.Token);
                    }
                    break;
                case Reply.HugeHeader:
                    await stream.WriteAsync("HTTP/1.1 200 OK\r\nX-Padding: "u8.ToArray(), _stop.Token);
                    var chunk = Encoding.ASCII.GetBytes(new string('a', 64 * 1024));
                    for (int i = 0; i < 256; i++) await stream.WriteAsync(chunk, _stop.Token);
                    break;
                default: // NeverAnswers
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    break;
            }
            connection.Shutdown(SocketShutdown.Both);
        }
        catch (Exception) { /* the client gave up, or the server stops */ }
        finally { connection.Close(); }
    }

    private static byte[] Head(string status, int length) =>
        Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n");

    /// <summary>Reads the request's head and gives its target; null when the client goes before the end of it.</summary>
    private async Task<string?> ReadTargetAsync(NetworkStream stream)
    {
        var buffer = new byte[4096];
        var seen = new StringBuilder();
        while (!seen.ToString().Contains("\r\n\r\n"))
        {
            int n = await stream.ReadAsync(buffer, _stop.Token);
            if (n == 0 || seen.Length > MaxHead) return null;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        var requestLine = seen.ToString(0, seen.ToString().IndexOf("\r\n", StringComparison.Ordinal)).Split(' ');
        return requestLine.Length >= 2 ? requestLine[1] : "";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _socket.Close();
        lock (_connections) foreach (var c in _connections) c.Dispose();
    }
}
