/*
 * Takes a snapshot of a running engine and turns it into indented UTF-8 JSON. Write and ToJson
 * both go through ToUtf8, which opens the root object and hands one Utf8JsonWriter to a helper per
 * section, so the order of those calls is the order of keys in the output. The helpers share no
 * state beyond that writer, and each must close whatever it opens before the next one runs. Values
 * of loose type go through WriteValue, and vectors, volumes and loose floats end in WriteFloat,
 * which keeps non-finite numbers from stopping the dump.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Tools;

/// <summary>
/// Writes what a run ended with as one JSON object: scene, frames, stored keys, the state and
/// material colours the game hands over, active texts, tag counts, the main camera's position
/// and every active node with its place.
/// </summary>
public static class StateDump
{

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // A file we write ourselves: keep Turkish letters readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Writes to <paramref name="target"/>, or to standard output for "-".</summary>
    public static void Write(Engine engine, long frames, string target, IGame? game = null)
    {
        // The whole dump is built in memory before the target is touched, so an exception while
        // reading the engine or the game leaves an existing file as it was.
        var bytes = ToUtf8(engine, frames, game);
        if (target == "-")
        {
            // The raw stream takes the UTF-8 bytes as they are; going through Console.Out would
            // re-encode them in the console's own encoding.
            using var stdout = Console.OpenStandardOutput();
            stdout.Write(bytes);
            stdout.Flush();
        }
        else File.WriteAllBytes(target, bytes);
    }

    /// <summary>
    /// Decodes the very bytes Write would store, so the string also ends in a newline.
    /// </summary>
    public static string ToJson(Engine engine, long frames, IGame? game = null) => Encoding.UTF8.GetString(ToUtf8(engine, frames, game));

    public static byte[] ToUtf8(Engine engine, long frames, IGame? game = null)
    {
        // Asked for once and used twice, for "state" and for "materials", so both come from the
        // same moment. Without a game a default section stands in and both keys are still written.
        var section = game?.DumpState(engine) ?? new StateSection();
        using var buffer = new MemoryStream();
        // The writer has its own block because it holds output back until it is flushed; disposing
        // it pushes the rest into the buffer. Appending the newline or copying the array inside
        // the block could miss the end of the JSON.
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("scene", engine.Scene.Name);
            w.WriteNumber("frames", frames);
            WritePrefs(w, engine.Services.Prefs);
            WriteState(w, section);
            WriteSettings(w, engine.Settings);
            w.WriteBoolean("paused", engine.Paused);
            // An unfocused UI gives an explicit null here, whereas "camera" below is left out
            // entirely when no active node qualifies, so a reader must allow for a missing key
            // there.
            if (engine.Ui.Focus.Focused is { } focused) w.WriteString("focus", focused.Name);
            else w.WriteNull("focus");
            WriteTexts(w, engine.Scene);
            WriteTags(w, engine.Scene);
            WriteMaterials(w, section);
            if (MainCamera(engine.Scene) is { } camera) WriteVector(w, "camera", camera.Position);
            WriteNodes(w, engine.Scene);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>The node of the first main camera in scene order, as the world is drawn from it.</summary>
    private static Node? MainCamera(Scene scene)
    {
        Node? found = null;
        // The walk is not stopped at a match; the null check makes later cameras lose to the
        // first. A node without a camera fails the pattern just as a disabled or non-main one
        // does.
        scene.ForEachActive(node =>
        {
            if (found == null && node.GetComponent<Camera>() is { IsMain: true, Enabled: true }) found = node;
        });
        return found;
    }

    private static void WritePrefs(Utf8JsonWriter w, IPreferences prefs)
    {
        w.WriteStartObject("prefs");
        // Ordinal sorting makes the key order independent of the store's own order and of the
        // machine's culture, so two dumps compare line by line.
        foreach (var (key, value) in prefs.Snapshot().OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            w.WritePropertyName(key);
            WriteValue(w, value);
        }
        w.WriteEndObject();
    }

    private static void WriteState(Utf8JsonWriter w, StateSection section)
    {
        w.WriteStartObject("state");
        // Entries keep the order in which the section enumerates them; unlike the stored keys,
        // they are not sorted.
        foreach (var (name, value) in section.State)
        {
            w.WritePropertyName(name);
            WriteValue(w, value);
        }
        w.WriteEndObject();
    }

    /// <summary>The player's settings, as the settings screen shows them (speed and text size in percent).</summary>
    private static void WriteSettings(Utf8JsonWriter w, PlayerSettings s)
    {
        w.WriteStartObject("settings");
        WriteFloat(w, "masterVolume", s.MasterVolume);
        WriteFloat(w, "effectsVolume", s.EffectsVolume);
        w.WriteBoolean("fullscreen", s.Fullscreen);
        w.WriteBoolean("vsync", s.VSync);
        w.WriteNumber("gameSpeed", s.GameSpeed);
        w.WriteString("launchMode", PlayerSettings.NameOf(PlayerSettings.LaunchModeNames, s.LaunchMode));
        w.WriteString("palette", PlayerSettings.NameOf(PlayerSettings.SchemeNames, s.Scheme));
        w.WriteBoolean("reducedMotion", s.ReducedMotion);
        w.WriteNumber("textScale", s.TextScale);
        w.WriteStartObject("keys");
        w.WriteString("launch", KeyNames.Name(s.LaunchKey));
        w.WriteString("pause", KeyNames.Name(s.PauseKey));
        w.WriteString("back", KeyNames.Name(s.BackKey));
        // Closes the nested "keys" object; the next call closes "settings" itself.
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static void WriteFloat(Utf8JsonWriter w, string name, float value)
    {
        w.WritePropertyName(name);
        WriteFloat(w, value);
    }

    private static void WriteTexts(Utf8JsonWriter w, Scene scene)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        // Names are kept in the order they were met, because a Dictionary promises no enumeration
        // order. The dictionary answers whether a name is taken, which also prevents duplicate
        // keys in the JSON object.
        var order = new List<string>();
        scene.ForEachActive(node =>
        {
            foreach (var c in node.Components)
            {
                // The first active text of a name wins; later namesakes are left out.
                if (c is Text { Enabled: true } t && !texts.ContainsKey(node.Name))
                {
                    texts[node.Name] = t.Value;
                    order.Add(node.Name);
                }
            }
        });
        w.WriteStartObject("texts");
        foreach (var name in order) w.WriteString(name, texts[name]);
        w.WriteEndObject();
    }

    private static void WriteTags(Utf8JsonWriter w, Scene scene)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        scene.ForEachActive(node =>
        {
            // Leaves only this callback, so the walk goes on with the next node.
            if (node.Tag == "Untagged") return;
            // A tag's first node stores 1 and later ones add to it: tags Pin, Ball, Pin give Ball
            // 1, Pin 2, in ordinal order.
            counts[node.Tag] = counts.TryGetValue(node.Tag, out var n) ? n + 1 : 1;
        });
        w.WriteStartObject("tags");
        foreach (var (tag, count) in counts) w.WriteNumber(tag, count);
        w.WriteEndObject();
    }

    /// <summary>Every active node in scene order: name, tag, parent, local and world place, world turn in degrees.</summary>
    private static void WriteNodes(Utf8JsonWriter w, Scene scene)
    {
        w.WriteStartArray("nodes");
        // An array rather than an object keyed by name, so nodes sharing a name are all kept. The
        // parent is given by name only, which does not tell namesakes apart.
        scene.ForEachActive(node =>
        {
            w.WriteStartObject();
            w.WriteString("name", node.Name);
            w.WriteString("tag", node.Tag);
            if (node.Parent is { } parent) w.WriteString("parent", parent.Name);
            else w.WriteNull("parent");
            WriteVector(w, "local", node.LocalPosition);
            WriteVector(w, "world", node.Position);
            WriteVector(w, "euler", MathUtil.EulerDegrees(node.Rotation));
            w.WriteEndObject();
        });
        w.WriteEndArray();
    }

    /// <summary>
    /// Writes x, y, z as a three-element array. Each component is checked on its own, so (1, NaN,
    /// 0) becomes [1, "NaN", 0] and the other two stay numbers.
    /// </summary>
    private static void WriteVector(Utf8JsonWriter w, string name, System.Numerics.Vector3 v)
    {
        w.WriteStartArray(name);
        WriteFloat(w, v.X); WriteFloat(w, v.Y); WriteFloat(w, v.Z);
        w.WriteEndArray();
    }

    private static void WriteMaterials(Utf8JsonWriter w, StateSection section)
    {
        w.WriteStartObject("materials");
        foreach (var (name, color) in section.Materials)
        {
            // Four numbers in the order red, green, blue, alpha; readers go by position, so the
            // order must hold.
            w.WriteStartArray(name);
            w.WriteNumberValue(color.R); w.WriteNumberValue(color.G);
            w.WriteNumberValue(color.B); w.WriteNumberValue(color.A);
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes only the value: inside an object the caller must have written the property name
    /// first, or the writer throws.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f: WriteFloat(w, f); break;
            case double d: if (double.IsFinite(d)) w.WriteNumberValue(d); else w.WriteStringValue(d.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
            case string s: w.WriteStringValue(s); break;
            // Any other type is stored as its ToString text, so an enum appears by name and a
            // decimal as a quoted string. A type that should stay a number or become an array
            // needs its own case above.
            default: w.WriteStringValue(value.ToString()); break;
        }
    }

    // JSON has no NaN or infinity; those are written as text rather than failing the dump.
    private static void WriteFloat(Utf8JsonWriter w, float f)
    {
        // Utf8JsonWriter throws on a non-finite number, hence the test first. The invariant
        // culture fixes the text, such as "NaN" or "-Infinity", whatever the machine's language.
        if (float.IsFinite(f)) w.WriteNumberValue(f);
        else w.WriteStringValue(f.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
