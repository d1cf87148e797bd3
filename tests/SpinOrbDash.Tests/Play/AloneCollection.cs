namespace SpinOrbDash.Tests.Play;

/// <summary>
/// Tests that count what one thread allocates run after the others and one at a time: no other
/// test's work shares the runtime's compiler, caches or collections with them meanwhile.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Allocation counts, alone";
}
