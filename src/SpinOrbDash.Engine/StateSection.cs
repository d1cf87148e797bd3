namespace SpinOrbDash.Platform;

/// <summary>What the game adds to a state dump: named values of its state and the colours of its materials, in order.</summary>
public sealed class StateSection
{
    public List<KeyValuePair<string, object?>> State { get; } = new();
    public List<KeyValuePair<string, Color32>> Materials { get; } = new();

    public void Add(string name, object? value) => State.Add(new(name, value));
    public void AddMaterial(string name, Material? material)
    {
        if (material != null) Materials.Add(new(name, material.Color));
    }
}
