using System.Collections;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Pieces;

/// <summary>
/// Turret: from its first frame it fires a clone of <see cref="mermi"/> as its own child,
/// carrying its tag, then waits <see cref="atistekrari"/> seconds (read afresh for every shot)
/// and fires again, for as long as it exists.
/// </summary>
public sealed class KupMermi : Behaviour
{
    /// <summary>Shortest wait between two shots: a level asking for less would fill the scene with bullets.</summary>
    public const float MinInterval = 0.1f;

    /// <summary>The bullet template; it carries a <see cref="MermiHareket"/>.</summary>
    public Node? mermi;
    /// <summary>True fires towards the turret's own +x, false towards −x.</summary>
    public bool sagami;
    public float atistekrari = 2f;
    /// <summary>Speed handed to each bullet, units a second.</summary>
    public float hiz = 1f;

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
        var bullet = Instantiate(mermi ?? throw new InvalidOperationException($"turret \"{Node.Name}\" has no bullet template"), Node);
        bullet.Tag = Node.Tag;
        var mover = bullet.GetComponent<MermiHareket>()
            ?? throw new InvalidOperationException($"bullet of turret \"{Node.Name}\" has no bullet mover");
        mover.sagmi = sagami;
        mover.hiz = hiz;
    }

    private float Interval()
    {
        if (atistekrari >= MinInterval) return atistekrari;
        if (!_clampLogged) Log($"Turret \"{Node.Name}\": firing interval {Invariant(atistekrari)} s is below {Invariant(MinInterval)} s; it fires every {Invariant(MinInterval)} s");
        _clampLogged = true;
        return MinInterval;
    }

    private static string Invariant(float f) => f.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
