using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Replays;

namespace SpinOrbDash.Content;

/// <summary>
/// Records every attempt at a level as the engine plays it. A game screen's frames are kept from
/// the moment the scene is built, with the stored keys and the engine state it started from; an
/// attempt opens as the level's pieces are read (at the start, and again at each restart in place)
/// and closes at the win, at a restart, when the screen is left or reloaded (lost, when a loss
/// stood), or when the host ends the run. Each closed attempt goes to <c>finished</c> as a
/// <see cref="Replay"/>; only then are the frames copied out.
/// </summary>
public sealed class AttemptRecorder : IFrameTap
{
    private readonly Engine _engine;
    private readonly ReplayKind _kind;
    private readonly GameSettings _settings;
    private readonly string _programVersion;
    private readonly Action<Replay> _finished;
    private readonly FrameLog _log = new();
    private readonly Node?[] _ballsSeen = new Node?[8];
    private int _ballsSeenCount;
    private int _sceneSeen = -1;
    private bool _session, _open, _lastLost;
    private FlowController? _flow;
    private Node? _spawn;
    private CarryOver _carry;
    private List<KeyValuePair<string, object>> _prefs = new();
    private int _readings, _level, _shots, _startFrame;
    private byte[] _hash = new byte[Replay.HashBytes];

    public AttemptRecorder(Engine engine, ReplayKind kind, GameSettings settings, string programVersion, Action<Replay> finished)
    {
        (_engine, _kind, _settings, _programVersion, _finished) = (engine, kind, settings, programVersion, finished);
        CheckScene();
    }

    /// <summary>Records on the engine from now on: a game screen already built is recorded from here.</summary>
    public static AttemptRecorder Attach(Engine engine, ReplayKind kind, GameSettings settings, string programVersion, Action<Replay> finished)
    {
        var recorder = new AttemptRecorder(engine, kind, settings, programVersion, finished);
        engine.FrameTap = recorder;
        return recorder;
    }

    /// <summary>An attempt is open: it has neither been won nor closed.</summary>
    public bool AttemptOpen => _open;

    public void BeforeFrame(float dt)
    {
        if (_session) _log.Add(dt, _engine.Screen, _engine.Input);
    }

    public void AfterFrame()
    {
        if (_session && _flow != null)
        {
            CountShots();
            if (_open && _flow.State.LevelWon) Close(ReplayOutcome.Won);
            else _lastLost = _flow.State.PlayStopped && !_flow.State.LevelWon;
        }
        CheckScene();
    }

    /// <summary>The run ends (the game quits, the frames run out): an open attempt is closed as quit, or lost when a loss stands.</summary>
    public void Finish()
    {
        if (_open) Close(_lastLost ? ReplayOutcome.Lost : ReplayOutcome.Quit);
        _session = false;
    }

    /// <summary>The hash a replay of <paramref name="level"/> carries, from the level file's text.</summary>
    public static byte[] RecordHash(string levelFileText, int level) => Replay.Hash(LevelText.Record(levelFileText, level));

    private void CheckScene()
    {
        if (_engine.SceneLoads == _sceneSeen) return;
        _sceneSeen = _engine.SceneLoads;
        if (_open) Close(_lastLost ? ReplayOutcome.Lost : ReplayOutcome.Left);
        if (_flow != null) _flow.Reader.PiecesRead -= OnPiecesRead;
        _session = false;
        _flow = null;
        if (_engine.Scene.Name != SceneNames.Game) return;
        _flow = _engine.Scene.Find(NodeNames.Ui)?.GetComponent<FlowController>();
        if (_flow == null) return;
        _flow.Reader.PiecesRead += OnPiecesRead;
        _spawn = _engine.Scene.Find(NodeNames.BallSpawn);
        _session = true;
        _log.Clear();
        _carry = _engine.CaptureCarryOver();
        _prefs = _engine.Services.Prefs.Snapshot().OrderBy(kv => kv.Key, StringComparer.Ordinal).ToList();
        _readings = 0;
        _ballsSeenCount = 0;
        Open(_engine.Services.Prefs.GetInt(StoredKeys.NormalLevel), startFrame: 0);
    }

    private void OnPiecesRead()
    {
        if (_flow == null) return;
        if (++_readings == 1) Open(_flow.State.CurrentLevel, startFrame: 0);
        else
        {
            if (_open) Close(ReplayOutcome.Restarted);
            Open(_flow.State.CurrentLevel, startFrame: _log.Count);
        }
    }

    private void Open(int level, int startFrame)
    {
        _open = true;
        _lastLost = false;
        _level = level;
        _shots = 0;
        _startFrame = startFrame;
        var text = _engine.Resources.LoadText(ResourceNames.LevelFile);
        _hash = text == null ? new byte[Replay.HashBytes] : RecordHash(text, level);
    }

    /// <summary>A ball under the spawn that was not there after the frame before is a shot.</summary>
    private void CountShots()
    {
        if (_spawn == null) return;
        var children = _spawn.Children;
        int seen = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var ball = children[i];
            if (ball.Tag != Tags.Ball || ball.IsDestroyed) continue;
            if (_open && Array.IndexOf(_ballsSeen, ball, 0, _ballsSeenCount) < 0) _shots++;
            if (seen < _ballsSeen.Length) _ballsSeen[seen++] = ball;
        }
        for (int i = seen; i < _ballsSeenCount; i++) _ballsSeen[i] = null;
        _ballsSeenCount = seen;
    }

    private void Close(ReplayOutcome outcome)
    {
        _open = false;
        if (_log.Overflowed)
        {
            _engine.Log($"Replay: the attempt at level {_level} ran past {ReplayFormat.MaxFrames} frames; it is not kept");
            return;
        }
        var (frames, typed) = _log.Copy();
        if (frames.Length <= _startFrame) return;
        _finished(new Replay
        {
            Kind = _kind, Outcome = outcome, Level = _level, LevelHash = _hash, GameVersion = StoredKeys.GameVersion,
            ProgramVersion = _programVersion, Scene = SceneNames.Game, RecordedAt = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
            Shots = _shots, StartFrame = _startFrame, CarryOver = _carry, AdLoadDelaySeconds = _settings.AdLoadDelaySeconds,
            AdFailureRate = _settings.AdFailureRate, Prefs = _prefs, Frames = frames, Typed = typed,
        });
    }
}
