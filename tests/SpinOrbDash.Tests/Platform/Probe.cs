/*
 * Adds a Call with the label, the event and the frame number for each callback, then runs the
 * matching hook if one is set. Recording comes first, so a hook that throws still leaves its
 * entry. Probes that share one list give a single record in the order things happened.
 */
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Platform;

/// <summary>Records every engine callback it gets; the hooks let a test act inside a callback.</summary>
internal sealed class Probe : Behaviour
{
    public List<Call> Calls = new();
    public string Label = "";
#pragma warning disable CS0649 // hooks a test may set; not every test does
    public Action<Probe>? OnAwake, OnStart, OnUpdate, OnFixedUpdate, OnDestroyed;
    public Action<Probe, Collider>? OnTrigger;
    public Action<Probe, Collider2D>? OnTrigger2D;
#pragma warning restore CS0649

    public long Frame => Engine.Time.FrameCount;

    public override void Awake() { Record("awake"); OnAwake?.Invoke(this); }
    public override void Start() { Record("start"); OnStart?.Invoke(this); }
    public override void Update() { Record("update"); OnUpdate?.Invoke(this); }
    public override void FixedUpdate() { Record("fixed"); OnFixedUpdate?.Invoke(this); }
    public override void OnDestroy() { Record("destroy"); OnDestroyed?.Invoke(this); }

    public override void OnTriggerEnter(Collider other)
    {
        // The other collider's name becomes part of the text, so tests look for strings such as
        // "enter box", or "enter2d coin" for screen contacts.
        Record("enter " + other.Name);
        OnTrigger?.Invoke(this, other);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        Record("enter2d " + other.Name);
        OnTrigger2D?.Invoke(this, other);
    }

    public void Record(string what) => Calls.Add(new Call(Label, what, Engine.Time.FrameCount));
}
