/*
 * Wires an engine to recording fakes and keeps those fakes, the log lines and the probe calls as
 * properties for tests to inspect. Input helpers change the pointer state or queue keys and
 * characters and then step a frame; FeedInput hands them to the engine just before the frame runs.
 * Step goes through the host with its fixed frame time, while Frame passes a chosen time straight
 * to the engine.
 */
using System.Numerics;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Tests.Platform;

/// <summary>
/// An engine on the headless fakes, with a shared call list for probes and direct pointer,
/// key and text input (fed fresh every frame unless the host runs a script).
/// </summary>
internal sealed class TestEngine
{
    /// <summary>
    /// Characters and keys wait here for one frame, whereas the held flag and pointer position
    /// below last until they are changed.
    /// </summary>
    private readonly List<char> _typed = new();
    private readonly List<Key> _keys = new();
    private bool _held;
    private Vector2 _pointer;

    private TestEngine(int width, int height)
    {
        // Property initialisers run before this body, so the fakes already exist and the engine
        // gets the same instances that tests read.
        var services = new ServicesBuilder
        {
            Prefs = Prefs, Audio = Audio, Http = Http, Push = Push, Analytics = Analytics, App = App, Texts = Texts,
        }.Build();
        Engine = new Engine(services);
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
        Engine.LogWritten += Logs.Add;
        Host = new HeadlessHost(Engine);
    }

    public static TestEngine Create(int width = ScreenInfo.ReferenceWidth, int height = ScreenInfo.ReferenceHeight) =>
        new(width, height);

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public MemoryPreferences Prefs { get; } = new();
    public RecordingAudio Audio { get; } = new();
    public RecordingHttp Http { get; } = new();
    public ScriptedPush Push { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingApplication App { get; } = new();
    public InlineTexts Texts { get; } = new();
    public List<string> Logs { get; } = new();
    public List<Call> Calls { get; } = new();

    public Node Spawn(string name, Node? parent = null) => Engine.Spawn(new Node(name), parent);

    /// <summary>
    /// The shared list puts the calls of different nodes in one order.
    /// </summary>
    public Probe AddProbe(Node node, string label) => node.AddComponent(new Probe { Calls = Calls, Label = label });

    public Probe SpawnProbe(string name) => AddProbe(Spawn(name), name);

    /// <summary>Steps 1/60 s frames through the headless host.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            FeedInput();
            Host.Step();
        }
    }

    /// <summary>Steps one frame of <paramref name="dt"/> seconds (0.02 gives exactly one physics step).</summary>
    public void Frame(float dt)
    {
        FeedInput();
        Engine.Frame(dt);
    }

    /// <summary>
    /// The pointer stays down through later frames until Release.
    /// </summary>
    public void Press(Vector2 at) { _held = true; _pointer = at; Step(); }
    public void Release(Vector2 at) { _held = false; _pointer = at; Step(); }
    public void Type(string text) { _typed.AddRange(text); Step(); }
    public void PressKey(Key key) { _keys.Add(key); Step(); }

    public int Count(string who, string what) => Calls.Count(c => c.Who == who && c.What == what);

    private void FeedInput()
    {
        // A host script supplies the input instead; anything queued here is then neither fed nor
        // cleared.
        if (Host.Script != null) return;
        Engine.Input.BeginFrame(_held, _pointer);
        foreach (var k in _keys) Engine.Input.PressKey(k);
        foreach (var c in _typed) Engine.Input.Type(c);
        // Cleared once fed, so a key or character counts for one frame.
        _keys.Clear();
        _typed.Clear();
    }
}
