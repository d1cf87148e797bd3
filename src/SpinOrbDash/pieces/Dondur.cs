using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Pieces;

/// <summary>
/// Rotator: turns its node about its own y axis at a constant speed, or at a speed that ramps
/// between <see cref="minhiz"/> and <see cref="maxhiz"/>. The scene builder hands it the flow
/// controller → per frame: one turn step, none while play is stopped.
/// </summary>
public sealed class Dondur : Behaviour
{
    public uiyonetimi? ui;
    public bool saatyonu;
    public bool artanazalanhizmi;
    public float artanazalanartismiktar = 1f;
    public float minhiz = 50f;
    public float maxhiz = 150f;
    public float hiz = 100f;
    private bool artanazalanyon;
    public float artanazalanhiz;

    public override void Update()
    {
        if (ui!.oyundurdumu) return;
        if (artanazalanhizmi)
            SpeedRamp.Step(ref artanazalanhiz, ref artanazalanyon, minhiz, maxhiz, artanazalanartismiktar);
        float speed = artanazalanhizmi ? artanazalanhiz : hiz;
        float step = speed * Time.DeltaTime;
        Node.RotateLocalY(saatyonu ? -step : step);
    }
}
