using SpinOrbDash.Content;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Tests.Game;

/// <summary>
/// The real game on the headless host with recording fakes: start it on a scene, step frames,
/// press, and look at stored keys, nodes, texts, sounds and requests. Options replace a fake
/// before the start: the house adverts, a real HTTP client, another push client.
/// </summary>
public sealed partial class GameHarness
{
    public MemoryPreferences Prefs { get; } = new();
    /// <summary>Another store in place of <see cref="Prefs"/> (the real SQLite one, say).</summary>
    public IPreferences? Store { get; set; }
    public RecordingAudio Audio { get; } = new();
    public RecordingHttp Http { get; } = new();
    public RecordingApplication App { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public ScriptedPush Push { get; } = new();
    public InlineTexts Texts { get; } = new();
    public GameSettings Settings { get; } = new() { StatisticsBaseUrl = "http://stats.test" };
    public List<string> Log { get; } = new();
    public Engine Engine { get; private set; } = null!;
    public SpinOrbGame Game { get; private set; } = null!;
    public HeadlessHost Host { get; private set; } = null!;
    public IAdvertising? Ads { get; set; }
    /// <summary>The push client when not the scripted one (the desktop's, say).</summary>
    public IPushClient? PushClient { get; set; }

    /// <summary>A stage-1 level with one ring of 180 degrees.</summary>
    public const string OneRing = "1$1=180=0=False=60=50=150=False=1=1";

    public GameHarness WithLevels(params string[] records)
    {
        var text = string.Join("]\n", records);
        Texts.Texts["md5connect"] = text;
        Texts.Texts["md5connectcube"] = text;
        Texts.Texts["md5connect3"] = text;
        return this;
    }

    /// <summary>The three level files the game ships, as read from the build's assets.</summary>
    public GameHarness WithShippedLevels()
    {
        foreach (var name in ResourceNames.LevelFiles)
            Texts.Texts[name] = File.ReadAllText(Path.Combine(Ladder.BuiltInLadder.Folder, name + ".txt"));
        return this;
    }

    public GameHarness Start(string scene = SceneNames.Main)
    {
        if (Texts.Texts.Count == 0) WithLevels(OneRing, OneRing, OneRing);
        var services = new ServicesBuilder
        {
            Prefs = Store ?? Prefs, Audio = Audio, Http = _realHttp ?? (IHttp)Http, App = App, Analytics = Analytics,
            Push = PushClient ?? Push, Ads = Ads ?? new NoAdvertising(), Texts = Texts, LogSink = Log.Add,
        }.Build();
        Game = new SpinOrbGame(Settings);
        Engine = Game.StartGame(services, scene);
        Host = new HeadlessHost(Engine);
        return this;
    }

    /// <summary>
    /// Starts on <paramref name="scene"/> (the game screen unless told) at level <paramref name="level"/>,
    /// the old progress reset already done so the level stays, and runs <paramref name="frames"/> frames.
    /// </summary>
    public GameHarness StartAtLevel(int level = 1, string scene = SceneNames.Game, int frames = 1)
    {
        Prefs.SetString(StoredKeys.ProgressResetDone, StoredKeys.Yes);
        Prefs.SetInt(StoredKeys.NormalLevel, level);
        Start(scene);
        Step(frames);
        return this;
    }

    public Node? Find(string name) => Engine.Scene.Find(name);
    public FlowController Ui => Find(NodeNames.Ui)!.GetComponent<FlowController>()!;
    public string TextOf(string node) => Find(node)!.GetComponent<Text>()!.Value;
    public int Tagged(string tag) => Engine.Scene.CountWithTag(tag);

    /// <summary>Presses the control on the node of that name the way a player does: down and up at its centre.</summary>
    public void Click(string node)
    {
        if (Find(node)?.GetComponent<Button>() == null) throw new InvalidOperationException($"no button '{node}'");
        Press(node);
    }

    /// <summary>A pointer press at the middle of the widget on the node of that name, whatever is there.</summary>
    public void Press(string node) =>
        PressAt(Find(node)?.GetComponent<Widget>() ?? throw new InvalidOperationException($"no widget on '{node}'"));

    /// <summary>A pointer press at the centre of the widget's rectangle on the screen, one frame down, one up.</summary>
    public void PressAt(Widget widget)
    {
        var (x, y, w, h) = widget.ScreenRect;
        var at = new System.Numerics.Vector2(x + w / 2, y + h / 2);
        Engine.Input.BeginFrame(true, at); Host.Step();
        Engine.Input.BeginFrame(false, at); Host.Step();
        Engine.Input.BeginFrame(false, at);
    }
}
