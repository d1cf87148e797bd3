/*
 * Builds an address that fails in one chosen way, so a client can be run against that failure. The
 * constructor either only sets an address that leads nowhere, or binds a loopback listener and
 * starts the accept loop in the background. That loop counts and stores each connection and hands
 * it to its own task, which reads the request head and then misbehaves as the fault says. One
 * cancellation token ends the loop and the pending answers when the server is disposed.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace SpinOrbDash.Tests.Faults;

/// <summary>How a loopback server misbehaves, and the two addresses that never reach one.</summary>
public enum NetworkFault { Refuses, Answers500, NeverAnswers, OneByteASecond, HugeHeader, UnresolvableHost, MalformedAddress }

/// <summary>
/// A raw TCP server on 127.0.0.1 that answers every connection in the way of its fault, or no
/// server at all for the faults that never get one. Counts the connections it took.
/// </summary>
public sealed class FaultyServer : IDisposable
{
    private readonly TcpListener? _listener;
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Guarded by locking the list itself, since the accept loop adds to it while Dispose may be
    /// walking it.
    /// </summary>
    private readonly List<TcpClient> _clients = new();
    private int _connections;

    public FaultyServer(NetworkFault fault)
    {
        Fault = fault;
        switch (fault)
        {
            case NetworkFault.Refuses:
                // A port that was just free and that nobody listens on: connecting is refused.
                var probe = new TcpListener(IPAddress.Loopback, 0);
                // Port 0 lets the system pick a free port, which is known only once the listener
                // has started.
                probe.Start();
                int port = ((IPEndPoint)probe.LocalEndpoint).Port;
                probe.Stop();
                BaseAddress = $"http://127.0.0.1:{port}";
                break;
            case NetworkFault.UnresolvableHost:
                // The .invalid top-level domain is reserved, so the name lookup fails.
                BaseAddress = "http://statistics.nosuchhost.invalid";
                break;
            case NetworkFault.MalformedAddress:
                // The missing colon after the scheme and the space keep this from parsing as an
                // absolute HTTP address.
                BaseAddress = "http//127.0.0.1:80 /stats";
                break;
            default:
                _listener = new TcpListener(IPAddress.Loopback, 0);
                _listener.Start();
                BaseAddress = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
                _ = Task.Run(AcceptAsync);
                break;
        }
    }

    public NetworkFault Fault { get; }
    public string BaseAddress { get; }
    public int Connections => Volatile.Read(ref _connections);

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener!.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // Counted before any byte is read, so a client that connects and sends nothing still
            // counts.
            Interlocked.Increment(ref _connections);
            lock (_clients) _clients.Add(client);
            // Not awaited: a connection held open must not keep the next one from being accepted.
            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            await ReadHeadAsync(stream);
            switch (Fault)
            {
                case NetworkFault.Answers500:
                    await stream.WriteAsync("HTTP/1.1 500 Internal Server Error\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"u8.ToArray(), _stop.Token);
                    client.Close();
                    break;
                case NetworkFault.OneByteASecond:
                    // The answer is 40 bytes, so it takes about 40 seconds, though some byte
                    // arrives each second.
                    foreach (var b in "HTTP/1.1 200 OK\r\nContent-Length: 2\r\n\r\nok"u8.ToArray())
                    {
                        await stream.WriteAsync(new[] { b }, _stop.Token);
                        await Task.Delay(1000, _stop.Token);
                    }
                    break;
                case NetworkFault.HugeHeader:
                    await stream.WriteAsync("HTTP/1.1 200 OK\r\nX-Padding: "u8.ToArray(), _stop.Token);
                    var chunk = Encoding.ASCII.GetBytes(new string('a', 64 * 1024));
                    // No line end follows, so the header never completes.
                    for (int i = 0; i < 256; i++) await stream.WriteAsync(chunk, _stop.Token); // 16 MB of one header
                    break;
                default: // NeverAnswers: hold the connection open
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    break;
            }
        }
        catch (Exception) { /* the client gave up, or the server stops */ }
    }

    private async Task ReadHeadAsync(NetworkStream stream)
    {
        var buffer = new byte[4096];
        var seen = new StringBuilder();
        // Searches all text so far, because the blank line may be split between two reads.
        while (!seen.ToString().Contains("\r\n\r\n"))
        {
            int n = await stream.ReadAsync(buffer, _stop.Token);
            if (n == 0) return;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener?.Stop();
        lock (_clients) foreach (var c in _clients) c.Dispose();
    }
}
