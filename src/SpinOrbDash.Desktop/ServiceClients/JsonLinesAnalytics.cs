using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using SpinOrbDash.Desktop.Storage;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.ServiceClients;

/// <summary>
/// The desktop's analytics client: each event becomes one JSON line
/// <c>{"time":"…Z","event":name,"params":{…}}</c> appended to <c>analytics.jsonl</c> in the data
/// folder (a regular file there, never a link, readable by the player alone), kept to about a
/// megabyte: past it the file becomes analytics.jsonl.1 and a new one starts, so the newest events
/// are kept. It never throws to the game; a line that cannot be written is one log line, and the
/// same reason again is not said again.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Turkish letters stay readable; quotes, control and markup characters are still escaped.
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    private static readonly UTF8Encoding Utf8 = new(false);
    private readonly Action<string> _log;
    private readonly Func<DateTime> _clock;
    private readonly long _maxBytes;
    private AppendOnlyFile? _file;
    private string? _failure;

    public JsonLinesAnalytics(string dataFolder, Action<string> log, Func<DateTime>? utcClock = null,
        long maxBytes = AppendOnlyFile.DefaultMaxBytes)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        _log = log;
        _maxBytes = maxBytes;
        _clock = utcClock ?? (() => DateTime.UtcNow);
        // The writer and its encoder make their code at first use (about a millisecond): made
        // here, while the game starts, rather than in the first screen's first frame.
        _ = Line(DateTime.UnixEpoch, "", new Dictionary<string, object> { [""] = 0 });
    }

    public string FilePath { get; }

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        try
        {
            var line = Line(_clock(), name, parameters);
            _file ??= new AppendOnlyFile(FilePath, _maxBytes);
            _file.Append(Utf8.GetBytes(line + "\n"));
            _failure = null;
        }
        catch (Exception e)
        {
            var file = _file;
            _file = null;
            try { file?.Dispose(); } catch (Exception) { /* the failure is said below */ }
            var why = $"{e.GetType().Name}: {e.Message}";
            if (why != _failure) _log($"analytics: event \"{name}\" not written to {FileName} ({why})");
            _failure = why;
        }
    }

    /// <summary>One event as its JSON line (without the line end).</summary>
    public static string Line(DateTime utc, string name, IReadOnlyDictionary<string, object> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            default: json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
