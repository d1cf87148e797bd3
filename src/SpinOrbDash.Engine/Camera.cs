namespace SpinOrbDash.Platform;

/// <summary>The view into the world: a perspective camera with a sky gradient behind it.</summary>
public sealed class Camera : Component
{
    /// <summary>The camera the world is drawn from; the first enabled one in scene order wins.</summary>
    public bool IsMain { get; set; }
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 500f;
    public Color32 SkyTop { get; set; } = new(120, 190, 255);
    public Color32 SkyBottom { get; set; } = new(220, 240, 255);
    /// <summary>Seen below the horizon wherever nothing nearer is, so the ground (a sea) reaches it at any aspect.</summary>
    public Material? Ground { get; set; }
}
