using System.Numerics;
using SpinOrbDash.Ball;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Levels;

/// <summary>What became of a ball that would be launched in one frame.</summary>
internal enum Fate { Flying, Clear, Blocked }

/// <summary>
/// A ball in the look-ahead copy of a level: a copy of the ball with its shape, flying at the
/// ball's speed, that only notes what it overlaps first. It plays no rule of the game and is no
/// body, so the game's contacts never see it; it looks itself, through the game's own overlap test.
/// </summary>
internal sealed class Ghost : Behaviour
{
    public const string GhostTag = "Ghost";
    private const int MaxSteps = 400;

    public float Speed;
    public SphereCollider Shape = null!;
    public Obstacles Around = null!;
    public Fate Fate = Fate.Flying;
    /// <summary>The group that blocked it, and whether by a bullet.</summary>
    public int BlockedBy;
    public bool ByBullet;
    private int _steps;

    public override void FixedUpdate()
    {
        if (Fate != Fate.Flying) return;
        Node.Translate(Node.Forward * (Time.DeltaTime * Speed));
        _steps++;
        var centre = Vector3.Transform(Shape.Center, Node.WorldMatrix);
        var hit = Around.Touching(Shape, centre);
        if (hit.Kind == Obstacles.Kind.Group)
        {
            BlockedBy = hit.Group;
            ByBullet = hit.Bullet;
            Finish(Fate.Blocked);
        }
        else if (hit.Kind == Obstacles.Kind.Middle) Finish(Fate.Clear);
        // Past everything, where the game takes a ball away: nothing stood in the way.
        else if (Node.Position.Z > BallFlight.FlightLimitZ || _steps > MaxSteps) Finish(Fate.Clear);
    }

    private void Finish(Fate fate)
    {
        Fate = fate;
        Destroy(Node);
    }
}
