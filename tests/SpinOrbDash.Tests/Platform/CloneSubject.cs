using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Platform;

/// <summary>A behaviour with every kind of field a clone has to carry over.</summary>
internal sealed class CloneSubject : Behaviour
{
    public int Number;
    private string _secret = "";
    public float Speed { get; set; }
    public Node? Inside;
    public Node? Outside;
    public Probe? InsideProbe;
    public Action<CloneSubject>? OnStarted;

    public string Secret => _secret;
    public void SetSecret(string value) => _secret = value;
    public override void Start() => OnStarted?.Invoke(this);
}
