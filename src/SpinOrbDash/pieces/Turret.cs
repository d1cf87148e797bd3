using System.Collections;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Pieces;

/// <summary>
/// Turret: from its first frame it fires a clone of <see cref="Bullet"/> as its own child,
/// carrying its tag, then waits <see cref="FiringInterval"/> seconds (read afresh for every shot,
/// at least <see cref="MinInterval"/>) and fires again, for as long as it exists.
/// </summary>
public sealed class Turret : Behaviour
{
    /// <summary>Shortest wait between two shots: a level asking for less would fill the scene with bullets.</summary>
    public const float MinInterval = 0.1f;

    /// <summary>The bullet template; it carries a <see cref="Bullet"/>.</summary>
    public Node? Bullet;
    /// <summary>True fires towards the turret's own +x, false towards −x.</summary>
    public bool FiresRight;
    public float FiringInterval = 2f;
    /// <summary>Speed handed to each bullet, units a second.</summary>
    public float BulletSpeed = 1f;

    private bool _clampLogged;

    public override void Start() => StartCoroutine(Fire());

    // One sequence for the turret's whole life: a new one per shot would allocate every shot.
    private IEnumerator Fire()
    {
        while (true)
        {
            Shoot();
            yield return Wait.Seconds(Interval());
        }
    }

    private void Shoot()
    {
        var bullet = Instantiate(Bullet ?? throw new InvalidOperationException($"turret \"{Node.Name}\" has no bullet template"), Node);
        bullet.Tag = Node.Tag;
        var mover = bullet.GetComponent<Bullet>()
            ?? throw new InvalidOperationException($"bullet of turret \"{Node.Name}\" has no bullet mover");
        mover.ToRight = FiresRight;
        mover.Speed = BulletSpeed;
    }

    private float Interval()
    {
        if (FiringInterval >= MinInterval) return FiringInterval;
        if (!_clampLogged) Log($"Turret \"{Node.Name}\": firing interval {Invariant(FiringInterval)} s is below {Invariant(MinInterval)} s; it fires every {Invariant(MinInterval)} s");
        _clampLogged = true;
        return MinInterval;
    }

    private static string Invariant(float f) => f.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
