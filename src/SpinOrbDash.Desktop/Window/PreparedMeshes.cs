using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// The facts of the first scene's meshes, worked out on the start thread while the window opens
/// (the winding check walks every edge: milliseconds the first frame would otherwise spend).
/// Filled before the window's thread reads it, then only read there.
/// </summary>
public sealed class PreparedMeshes
{
    private readonly Dictionary<Mesh, MeshFacts> _facts = new(ReferenceEqualityComparer.Instance);
    private readonly Action<Node> _visit;

    public PreparedMeshes() => _visit = Visit;

    /// <summary>Works out the facts of every mesh the active part of the scene draws.</summary>
    public void Prepare(Engine engine) => engine.Scene.ForEachActive(_visit);

    /// <summary>The facts of <paramref name="mesh"/> as it is now, if they were worked out ahead.</summary>
    public bool TryGet(Mesh mesh, out MeshFacts facts) =>
        _facts.TryGetValue(mesh, out facts) && facts.Version == mesh.Version;

    private void Visit(Node node)
    {
        foreach (var c in node.Components)
            if (c is MeshRenderer { Mesh: { } mesh } && !_facts.ContainsKey(mesh))
                _facts.Add(mesh, MeshFacts.Of(mesh));
    }
}
