namespace SpinOrbDash.Tests.Window;

/// <summary>raylib keeps one window and one sound device per process: these tests take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaylibCollection
{
    public const string Name = "raylib window";
}
