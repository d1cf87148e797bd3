using System.Numerics;
using SpinOrbDash.Platform.Replays;

namespace SpinOrbDash.Platform;

/// <summary>
/// The component engine. One <see cref="Frame"/>: main-loop events → UI pointer handling →
/// first-frame callbacks → fixed physics steps (0.02 s each, as many as the elapsed time owes:
/// five for the longest frame, 0.1 s, six when an earlier frame's leftover tips it over), each
/// running the physics-step callbacks and then
/// trigger detection → per-frame callbacks → timed sequences whose wait is over → tweens →
/// destructions → scene change → the UI's order for this frame (<see cref="Widgets"/>). A behaviour
/// made on the way gets its first-frame callback before the next step or per-frame callbacks.
/// The host draws afterwards; a press walks the same order, brought up to date.
/// </summary>
public sealed class Engine
{
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Node> _destroyQueue = new();
    private readonly List<Node> _tagged = new();
    private readonly List<(Node Node, double At)> _delayedDestroy = new();
    private readonly Dictionary<string, Action<Engine>> _scenes = new(StringComparer.Ordinal);
    private readonly Queue<Action> _mainThread = new();
    private readonly Predicate<Behaviour> _isGone = b => b.Removed || b.Node.IsDestroyed;
    private readonly Dictionary<object, object> _cloneMap = new(ReferenceEqualityComparer.Instance);
    private string? _pendingScene;
    private double _physicsAccumulator;
    private bool _paused;

    public Engine(Services services)
    {
        Services = services;
        Coroutines = new CoroutineRunner(this);
        Triggers = new TriggerSystem(this);
        Ui = new UiEvents(this);
        Resources = new Resources(services.Texts);
        foreach (var service in new object[] { services.Prefs, services.Audio, services.Http, services.Ads, services.Push, services.Analytics, services.App })
            if (service is IEngineAttached attached) attached.Attach(this);
    }

    public Services Services { get; }
    public Scene Scene { get; } = new();
    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    /// <summary>The player's settings; the game loads and stores them, the host reads them.</summary>
    public PlayerSettings Settings { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public CoroutineRunner Coroutines { get; }
    public TweenRunner Tweens { get; } = new();
    public TriggerSystem Triggers { get; }
    public UiEvents Ui { get; }
    public WidgetOrder Widgets { get; } = new();
    public Resources Resources { get; }
    public int BehaviourCount => _behaviours.Count;
    /// <summary>Sees every frame's time and input before the frame and the scene after it (a replay's recorder).</summary>
    public IFrameTap? FrameTap { get; set; }
    /// <summary>Where a watched replay is asked for; the host sets it.</summary>
    public IReplayShelf? ReplayShelf { get; set; }
    /// <summary>How many scenes have been built: a new number is a new scene.</summary>
    public int SceneLoads { get; private set; }

    /// <summary>What a newly built scene inherits from the run before it: the clocks, the physics phase and the focus ring.</summary>
    public CarryOver CaptureCarryOver() => new(Time.RealTime, Time.TimeSinceStartPrecise, Time.FrameCount, _physicsAccumulator,
        Ui.Focus.Visible, Ui.Focus.LaunchKeysActivate);

    /// <summary>Puts a run's carry-over back, so a replayed scene starts as the recorded one did.</summary>
    public void RestoreCarryOver(CarryOver c)
    {
        Time.RealTime = c.RealTime;
        Time.TimeSinceStartPrecise = c.PlayTime;
        Time.FrameCount = c.FrameCount;
        _physicsAccumulator = c.PhysicsAccumulator;
        Ui.Focus.Visible = c.FocusVisible;
        Ui.Focus.LaunchKeysActivate = c.LaunchKeysActivate;
    }

    // ---- log ----

    public event Action<string>? LogWritten;

    public void Log(string line)
    {
        Services.LogSink?.Invoke(line);
        LogWritten?.Invoke(line);
    }

    /// <summary>How many frames of a failure's stack the log file gets, one line each.</summary>
    public const int StackFramesLogged = 6;

    public void LogException(Component where, Exception e)
    {
        var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
        var line = $"{inner.GetType().Name}: {inner.Message} (in {where.GetType().Name} on '{where.Node.Name}')";
        (Services.WarningSink ?? Services.LogSink)?.Invoke(line);
        LogWritten?.Invoke(line);
        LogStack(inner);
    }

    /// <summary>The top of a failure's stack, one line per frame, for the log file only.</summary>
    private void LogStack(Exception e)
    {
        if (Services.LogSink == null || e.StackTrace is not { } stack) return;
        int logged = 0;
        foreach (var frame in stack.Split('\n'))
        {
            var text = frame.Trim();
            if (text.Length == 0) continue;
            Services.LogSink("  " + text);
            if (++logged == StackFramesLogged) break;
        }
    }

    // ---- scenes ----

    public void RegisterScene(string name, Action<Engine> build) => _scenes[name] = build;
    public bool HasScene(string name) => _scenes.ContainsKey(name);

    /// <summary>Replaces the scene at the end of this frame.</summary>
    public void LoadScene(string name) => _pendingScene = name;

    /// <summary>Builds the first scene right away (before the first frame).</summary>
    public void LoadSceneNow(string name)
    {
        if (!_scenes.TryGetValue(name, out var build))
        {
            Log($"Scene '{name}' couldn't be loaded: there is no scene of that name");
            return;
        }
        var keep = new List<Node>();
        foreach (var root in Scene.Roots.ToList())
        {
            if (root.OutlivesSceneChanges) keep.Add(root);
            else DestroyNow(root);
        }
        Scene.ReplaceRoots(keep);
        _delayedDestroy.RemoveAll(d => d.Node.IsDestroyed);
        Prune();
        Resources.ForgetTexts();
        Scene.Name = name;
        SceneLoads++;
        build(this);
    }

    /// <summary>Adds a node tree built by a scene or by code to the running scene.</summary>
    public Node Spawn(Node root, Node? parent = null)
    {
        root.AssignEngine(this);
        if (parent != null) { root.DetachRaw(); parent.AddChildRaw(root); }
        else Scene.AddRoot(root);
        RegisterTree(root);
        return root;
    }

    /// <summary>Makes a node that lives in no scene: it outlives every scene change.</summary>
    public Node SpawnLasting(Node root)
    {
        root.OutlivesSceneChanges = true;
        return Spawn(root);
    }

    private void RegisterTree(Node n)
    {
        bool active = n.ActiveInHierarchy;
        // By index: a creation callback may add components or children to the tree it is in.
        for (int i = 0; i < n.Components.Count; i++) Register(n.Components[i], active);
        for (int i = 0; i < n.Children.Count; i++) RegisterTree(n.Children[i]);
    }

    internal void Register(Component c, bool awakeNow)
    {
        if (c is Collider or Collider2D or RigidBody) Triggers.Register(c);
        if (c is not Behaviour b) return;
        _behaviours.Add(b);
        _pendingStart.Add(b);
        if (awakeNow) Awake(b);
    }

    private void Awake(Behaviour b)
    {
        if (b.Awoken) return;
        b.Awoken = true;
        try { b.Awake(); } catch (Exception e) { LogException(b, e); }
    }

    internal void OnActivated(Node n)
    {
        for (int i = 0; i < n.Components.Count; i++)
            if (n.Components[i] is Behaviour b && !b.Awoken && b.Node.ActiveInHierarchy) Awake(b);
        for (int i = 0; i < n.Children.Count; i++) if (n.Children[i].ActiveSelf) OnActivated(n.Children[i]);
    }

    // ---- cloning ----

    /// <summary>
    /// Deep-copies <paramref name="template"/> with its components and their field values.
    /// References inside the copied tree point to the copies. Creation callbacks run now; the
    /// first-frame callback before the clone's first frame or physics step.
    /// </summary>
    public Node Instantiate(Node template, Node? parent = null, bool keepWorld = false)
    {
        var map = _cloneMap;
        map.Clear();
        var clone = CloneTree(template, map);
        foreach (var kv in map)
            if (kv.Value is Component c) FieldRemapper.Remap(c, map);
        map.Clear();
        if (keepWorld)
        {
            clone.LocalPosition = template.Position;
            clone.LocalRotation = template.Rotation;
            clone.LocalScale = template.LossyScale;
        }
        clone.AssignEngine(this);
        if (parent != null) clone.SetParent(parent, keepWorld);
        else Scene.AddRoot(clone);
        RegisterTree(clone);
        return clone;
    }

    /// <summary>Clones at a world position and rotation, under <paramref name="parent"/> if given.</summary>
    public Node Instantiate(Node template, Vector3 position, Quaternion rotation, Node? parent = null)
    {
        var clone = Instantiate(template, parent, keepWorld: false);
        clone.Position = position;
        clone.Rotation = rotation;
        return clone;
    }

    private static Node CloneTree(Node src, Dictionary<object, object> map)
    {
        var n = new Node(src.Name)
        {
            Tag = src.Tag, LocalPosition = src.LocalPosition, LocalRotation = src.LocalRotation,
            LocalScale = src.LocalScale,
        };
        if (!src.ActiveSelf) n.SetActive(false);
        map[src] = n;
        foreach (var c in src.Components)
        {
            var copy = c.CloneShallow();
            map[c] = copy;
            n.AddComponentRaw(copy);
        }
        foreach (var child in src.Children) n.AddChildRaw(CloneTree(child, map));
        return n;
    }

    // ---- destruction ----

    /// <summary>Removes the node at the end of this frame; until then it is still there and found.</summary>
    public void Destroy(Node node)
    {
        if (node.DestroyQueued || node.IsDestroyed) return;
        node.DestroyQueued = true;
        _destroyQueue.Add(node);
    }

    /// <summary>Destroys every node active in the hierarchy that carries the tag (into a kept list: no allocation).</summary>
    public void DestroyAllWithTag(string tag)
    {
        Scene.FindAllWithTag(tag, _tagged);
        for (int i = 0; i < _tagged.Count; i++) Destroy(_tagged[i]);
        _tagged.Clear();
    }

    public void Destroy(Node node, float delaySeconds) =>
        _delayedDestroy.Add((node, Time.TimeSinceStartPrecise + delaySeconds));

    private void DestroyNow(Node node)
    {
        if (node.IsDestroyed) return;
        MarkDestroyed(node);
        if (node.Parent != null) node.DetachRaw();
        else Scene.RemoveRoot(node);
    }

    private void MarkDestroyed(Node node)
    {
        node.IsDestroyed = true;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour b)
            {
                Coroutines.StopAll(b);
                if (b.Awoken) { try { b.OnDestroy(); } catch (Exception e) { LogException(b, e); } }
            }
            else if (c is AudioSource a) a.StopPlaying();
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) MarkDestroyed(children[i]);
    }

    private void Prune()
    {
        _behaviours.RemoveAll(_isGone);
        _pendingStart.RemoveAll(_isGone);
        Triggers.Prune();
    }

    // ---- main-loop events ----

    /// <summary>Queues work for the main loop (safe from any thread); it runs at the next frame start.</summary>
    public void Post(Action action) { lock (_mainThread) _mainThread.Enqueue(action); }

    private void DrainMainThread()
    {
        while (true)
        {
            Action? a;
            lock (_mainThread) { if (!_mainThread.TryDequeue(out a)) return; }
            try { a(); } catch (Exception e) { Log($"{e.GetType().Name}: {e.Message}"); LogStack(e); }
        }
    }

    // ---- pause and game speed ----

    /// <summary>
    /// While paused, a frame handles main-loop work, the UI, the behaviours that run while paused,
    /// destructions and a scene change; no time passes for play and sounds are held.
    /// </summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            if (value) Services.Audio.PauseAll(); else Services.Audio.ResumeAll();
        }
    }

    /// <summary>How fast play's time runs against real time (the game sets it from the game speed); 1 is real time.</summary>
    public float TimeScale { get; set; } = 1f;

    // ---- the frame ----

    public void Frame(float dt)
    {
        FrameTap?.BeforeFrame(dt);
        Step(dt);
        FrameTap?.AfterFrame();
    }

    private void Step(float dt)
    {
        dt = GameTime.ClampFrameTime(dt);
        Time.FrameCount++;
        Time.RealTime += dt;
        Input.LaunchKey = Settings.LaunchKey;
        Input.BackKey = Settings.BackKey;
        if (_paused) { PausedFrame(); return; }
        // Scaled after the clamp: a slow game takes its frames in smaller steps, never larger ones.
        dt *= Math.Clamp(TimeScale, 0.01f, 1f);
        Time.TimeSinceStartPrecise += dt;
        Time.FrameDeltaTime = dt;
        Time.DeltaTime = dt;

        DrainMainThread();
        Ui.Step();
        RunPendingStarts();

        // The frame time is clamped, so the steps a frame owes are bounded too.
        _physicsAccumulator += dt;
        while (_physicsAccumulator >= GameTime.FixedStep - 1e-9)
        {
            _physicsAccumulator -= GameTime.FixedStep;
            PhysicsStep();
        }

        RunPendingStarts();
        UpdateBehaviours(pausedOnly: false);

        Coroutines.Step();
        Tweens.Step(dt);
        EndFrame();
    }

    private void PausedFrame()
    {
        Time.FrameDeltaTime = Time.DeltaTime = 0f;
        DrainMainThread();
        Ui.Step();
        UpdateBehaviours(pausedOnly: true);
        EndFrame();
    }

    /// <summary>Updates the started, live behaviours as they stand at the frame's start (those made now wait for the next).</summary>
    private void UpdateBehaviours(bool pausedOnly)
    {
        int count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if ((pausedOnly && !b.RunsWhilePaused) || !b.Started || !b.IsLive) continue;
            try { b.Update(); } catch (Exception e) { LogException(b, e); }
        }
    }

    private void EndFrame()
    {
        FlushDestroys();
        if (_pendingScene != null)
        {
            var name = _pendingScene;
            _pendingScene = null;
            // A new scene starts in play.
            Paused = false;
            LoadSceneNow(name);
        }
        Widgets.Refresh(Scene);
    }

    private void PhysicsStep()
    {
        RunPendingStarts();
        Time.InPhysicsStep = true;
        Time.DeltaTime = GameTime.FixedStep;
        int count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (!b.Started || !b.IsLive) continue;
            try { b.FixedUpdate(); } catch (Exception e) { LogException(b, e); }
        }
        Triggers.Step();
        Time.InPhysicsStep = false;
        Time.DeltaTime = Time.FrameDeltaTime;
    }

    private void RunPendingStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.Started || b.Removed || b.Node.IsDestroyed) { _pendingStart.RemoveAt(i--); continue; }
            if (!b.IsLive) continue;
            Awake(b);
            b.Started = true;
            _pendingStart.RemoveAt(i--);
            try { b.Start(); } catch (Exception e) { LogException(b, e); }
        }
    }

    internal void DeliverContact(Node node, Component other)
    {
        // A handler may add components to its own node: only those there before are called.
        var components = node.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsLive || !b.Started) continue;
            try
            {
                if (other is Collider col) b.OnTriggerEnter(col);
                else if (other is Collider2D col2) b.OnTriggerEnter2D(col2);
            }
            catch (Exception e) { LogException(b, e); }
        }
    }

    private void FlushDestroys()
    {
        if (_delayedDestroy.Count > 0)
        {
            for (int i = 0; i < _delayedDestroy.Count; i++)
            {
                var (node, at) = _delayedDestroy[i];
                if (Time.TimeSinceStartPrecise >= at) { Destroy(node); _delayedDestroy.RemoveAt(i--); }
            }
        }
        if (_destroyQueue.Count == 0) return;
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        Prune();
    }
}
