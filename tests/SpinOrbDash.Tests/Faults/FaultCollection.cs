namespace SpinOrbDash.Tests.Faults;

/// <summary>
/// The fault tests run one after another and alone: the level fuzz fills every core, and the
/// others measure frames and exits against the clock.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FaultCollection
{
    public const string Name = "Fault tests";
}
