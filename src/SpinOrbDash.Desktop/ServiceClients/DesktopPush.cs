using System.Security.Cryptography;
using SpinOrbDash.Desktop.Storage;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.ServiceClients;

/// <summary>
/// The desktop's push client. Its registration token is made at random on the first run and
/// kept in <c>push-token</c> in the data folder (readable by the player alone); it is delivered
/// on the first frame and again after <see cref="Refresh"/>. Messages come from
/// <see cref="Deliver"/> or from lines "sender[TAB]body" put into <c>push-inbox</c> in the data
/// folder, which is read at start and every few seconds, then removed. Events are raised on the
/// main loop (through the engine's queue); the token never goes to the log.
/// </summary>
public sealed class DesktopPush : IPushClient, IEngineAttached, IDisposable
{
    public const string TokenFile = "push-token";
    public const string InboxFile = "push-inbox";
    public static readonly TimeSpan InboxPoll = TimeSpan.FromSeconds(2);
    /// <summary>Room for thousands of messages; the token file holds one token.</summary>
    public const int MaxInboxBytes = 1024 * 1024, MaxTokenBytes = 8192;

    private readonly string _tokenPath;
    private readonly string _inboxPath;
    private readonly Action<string> _log;
    private readonly List<Action> _beforeAttach = new();
    private readonly object _gate = new();
    private readonly bool _pollInbox;
    private Engine? _engine;
    private Timer? _poll;
    private string? _inboxRefusal;

    /// <param name="pollInbox">Also look at the inbox file every few seconds (off for tests that drive it).</param>
    public DesktopPush(string dataFolder, Action<string> log, bool pollInbox = true)
    {
        _tokenPath = Path.Combine(dataFolder, TokenFile);
        _inboxPath = Path.Combine(dataFolder, InboxFile);
        _log = log;
        _pollInbox = pollInbox;
        Token = LoadOrCreateToken();
    }

    public event Action<object, PushToken>? TokenReceived;
    public event Action<object, PushMessage>? MessageReceived;

    /// <summary>The registration token now in force.</summary>
    public string Token { get; private set; }

    public void Attach(Engine engine)
    {
        List<Action> queued;
        lock (_gate)
        {
            _engine = engine;
            queued = new List<Action>(_beforeAttach);
            _beforeAttach.Clear();
        }
        // Delivered when the first frame starts: by then the game's listeners are subscribed.
        var token = Token;
        engine.Post(() => TokenReceived?.Invoke(this, new PushToken(token)));
        foreach (var action in queued) engine.Post(action);
        CheckInbox();
        if (_pollInbox) _poll = new Timer(_ => CheckInbox(), null, InboxPoll, InboxPoll);
    }

    /// <summary>Makes a new token, keeps it, and delivers it as a refreshed registration.</summary>
    public void Refresh()
    {
        var token = NewToken();
        Token = token;
        Save(token);
        Post(() => TokenReceived?.Invoke(this, new PushToken(token)));
    }

    /// <summary>Delivers a push message on the main loop.</summary>
    public void Deliver(string from, string body) =>
        Post(() => MessageReceived?.Invoke(this, new PushMessage(from, body)));

    /// <summary>Delivers and removes whatever waits in the inbox file (safe from any thread).</summary>
    public void CheckInbox()
    {
        string[] lines;
        lock (_gate)
        {
            try
            {
                lines = RegularFile.ReadAllText(_inboxPath, MaxInboxBytes, RegularFile.Links.Refuse).ReplaceLineEndings("\n").Split('\n');
                File.Delete(_inboxPath);
                _inboxRefusal = null;
            }
            catch (FileNotFoundException) { return; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Looked at every few seconds: the same reason is said once.
                if (_inboxRefusal != e.Message) _log($"push: cannot read {InboxFile} ({e.Message})");
                _inboxRefusal = e.Message;
                return;
            }
        }
        foreach (var line in lines)
        {
            if (string.IsNullOrWhiteSpace(line)) continue;
            int tab = line.IndexOf('\t');
            if (tab < 0) Deliver(line.Trim(), "");
            else Deliver(line[..tab].Trim(), line[(tab + 1)..]);
        }
    }

    public void Dispose()
    {
        _poll?.Dispose();
        _poll = null;
    }

    private void Post(Action action)
    {
        lock (_gate)
        {
            if (_engine == null) { _beforeAttach.Add(action); return; }
        }
        _engine.Post(action);
    }

    private string LoadOrCreateToken()
    {
        string? why = null;
        try
        {
            var stored = RegularFile.ReadAllText(_tokenPath, MaxTokenBytes, RegularFile.Links.Refuse).Trim();
            if (IsToken(stored)) return stored;
            why = $"{TokenFile} holds no usable token";
        }
        catch (FileNotFoundException) { }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = $"cannot read {TokenFile} ({e.Message})";
        }
        var token = NewToken();
        // One line for the whole story: what was wrong, and whether the new token could be kept.
        var kept = Save(token, quiet: why != null);
        if (why != null) _log($"push: {why}; a new one is made{(kept == null ? "" : $", for this run only ({kept})")}");
        return token;
    }

    /// <summary>Keeps the token (owner-only, written then renamed over whatever had the name); null when kept, else why not.</summary>
    private string? Save(string token, bool quiet = false)
    {
        try
        {
            FileReplace.Write(_tokenPath, token);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!quiet) _log($"push: cannot keep the token in {TokenFile} ({e.Message}); it lasts for this run only");
            return e.Message;
        }
    }

    /// <summary>43 characters of URL-safe base64 from 32 random bytes.</summary>
    internal static string NewToken() =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>Whether a kept token has the shape of one (a damaged or foreign file's text does not).</summary>
    public static bool IsToken(string value)
    {
        if (value.Length < 32 || value.Length > 4096) return false;
        foreach (var ch in value)
            if (!(char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_' or ':' or '.')) return false;
        return true;
    }
}
