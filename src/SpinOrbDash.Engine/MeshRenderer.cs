namespace SpinOrbDash.Platform;

/// <summary>Draws a mesh with a material. <see cref="Material"/> gives this renderer its own copy.</summary>
public sealed class MeshRenderer : Component
{
    private bool _ownsMaterial;

    public Mesh? Mesh { get; set; }
    public Material SharedMaterial { get; set; } = new("Default", Color32.White);
    public int SortingOrder { get; set; }

    public Material Material
    {
        get
        {
            if (!_ownsMaterial) { SharedMaterial = SharedMaterial.Copy(); _ownsMaterial = true; }
            return SharedMaterial;
        }
    }

    protected override void OnCloned() => _ownsMaterial = false;
}
