using System.Collections;

namespace SpinOrbDash.Platform;

/// <summary>
/// Game logic on a node. The engine calls, in this order of a life:
/// <see cref="Awake"/> at once when it joins the running scene (spawned, cloned or added) on an
/// active node, else when the node is first activated →
/// <see cref="Start"/> before its first frame or physics step →
/// <see cref="FixedUpdate"/> once per physics step and <see cref="Update"/> once per frame →
/// <see cref="OnTriggerEnter"/> / <see cref="OnTriggerEnter2D"/> when a contact begins →
/// <see cref="OnDestroy"/>, if it awoke, at the end of the frame in which the node was destroyed
/// or its scene replaced. Start, the step callbacks and contacts run only while the node is
/// active in the hierarchy and the behaviour enabled.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Awoken;
    internal bool Started;

    protected override void OnCloned()
    {
        Awoken = false;
        Started = false;
    }

    /// <summary>Its per-frame callback runs while the engine is paused too (the pause's own controls).</summary>
    public bool RunsWhilePaused { get; protected set; }

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerEnter2D(Collider2D other) { }
    public virtual void OnDestroy() { }

    internal bool IsLive => Enabled && !Removed && !Node.IsDestroyed && Node.ActiveInHierarchy;

    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Coroutines.Start(this, routine);

    // Shorthands the game's behaviours use everywhere.
    protected GameTime Time => Engine.Time;
    protected InputState Input => Engine.Input;
    protected IPreferences Prefs => Engine.Services.Prefs;
    protected void Log(string line) => Engine.Log(line);
    protected Node? Find(string name) => Engine.Scene.Find(name);
    protected void Destroy(Node node) => Engine.Destroy(node);
    protected Node Instantiate(Node template, Node? parent = null, bool keepWorld = false) =>
        Engine.Instantiate(template, parent, keepWorld);
}
