using SpinOrbDash.Platform;

namespace SpinOrbDash.Effects;

/// <summary>The timed remover: its node goes one second after it was created.</summary>
public sealed class TimedRemover : Behaviour
{
    private const float LifeSeconds = 1f;

    public override void Start() => Engine.Destroy(Node, LifeSeconds);
}
