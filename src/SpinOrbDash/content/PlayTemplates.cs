using System.Numerics;
using SpinOrbDash.Ball;
using SpinOrbDash.Effects;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>
/// Templates of the play: the ball, the shatter halves, the hit effects and the coin's sparkle.
/// None is ever spawned itself; the game clones them.
/// </summary>
public static class PlayTemplates
{
    /// <summary>Where a stage-1 ball meets the tower: the front face of its lowest piece.</summary>
    public static readonly Vector3 HitPoint1 = new(0, 0, World.Tower1Z - 1.6f);
    // Later stages' halves are moved on by the ball (+55, +92 along z); these stand so that they land on their own hit points.
    private static readonly Vector3 HitPoint2 = new(0, 0, World.Tower2Z - 0.5f - 55f);
    private static readonly Vector3 HitPoint3 = new(0, 0, World.Tower3Z - 1.6f - 92f);

    private static readonly Material BallMaterial = new("top", new Color32(232, 46, 56));
    private static readonly Material CoinMaterial = new("para", new Color32(255, 193, 0));
    private static readonly Material GainMaterial = new("+1", new Color32(255, 214, 60)) { Unlit = true };

    private static readonly Mesh RightHalfCylinder = Meshes.Annulus("half right", 0, 0.5f, 1f, -180f, 0f, 16);
    private static readonly Mesh LeftHalfCylinder = Meshes.Annulus("half left", 0, 0.5f, 1f, 0f, 180f, 16);
    private static readonly Mesh RightHalfBox = Meshes.Boxes("half box right", (new Vector3(0, -0.5f, -0.5f), new Vector3(0.5f, 0.5f, 0.5f)));
    private static readonly Mesh LeftHalfBox = Meshes.Boxes("half box left", (new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0, 0.5f, 0.5f)));
    private static readonly Mesh PlusOne = Meshes.Boxes("+1",
        (new Vector3(-0.40f, -0.05f, -0.03f), new Vector3(-0.04f, 0.05f, 0.03f)),
        (new Vector3(-0.27f, -0.18f, -0.03f), new Vector3(-0.17f, 0.18f, 0.03f)),
        (new Vector3(0.16f, -0.25f, -0.03f), new Vector3(0.26f, 0.25f, 0.03f)),
        (new Vector3(0.06f, 0.15f, -0.03f), new Vector3(0.16f, 0.25f, 0.03f)),
        (new Vector3(0.06f, -0.25f, -0.03f), new Vector3(0.36f, -0.17f, 0.03f)));

    /// <summary>The ball: a sphere trigger on a body, tagged "topclone", drawn, with the ball's rules.</summary>
    public static Node Ball()
    {
        var ball = new Node("top") { Tag = Tags.Ball, LocalPosition = new Vector3(0, 0, 0.5f) };
        ball.AddComponent(new MeshRenderer { Mesh = Meshes.Sphere, SharedMaterial = BallMaterial });
        ball.AddComponent(new SphereCollider { Radius = 0.5f });
        ball.AddComponent(new RigidBody());
        ball.AddComponent(new BallFlight());
        return ball;
    }

    /// <summary>One half of a shattered middle piece of a stage (1, 2, 3), standing at that stage's hit point.</summary>
    public static Node ShatterHalf(int stage, bool right)
    {
        var (mesh, position, scale) = stage switch
        {
            2 => (right ? RightHalfBox : LeftHalfBox, HitPoint2, new Vector3(1.8f, 1.8f, 1f)),
            3 => (right ? RightHalfCylinder : LeftHalfCylinder, HitPoint3, new Vector3(3.6f, 1.9f, 3.6f)),
            _ => (right ? RightHalfCylinder : LeftHalfCylinder, HitPoint1, new Vector3(3.6f, 4.8f, 3.6f)),
        };
        var half = NodeBuilder.Solid(null, right ? "parcasag" : "parcasol", mesh, new Material("parca", Color32.White), position, scale);
        half.AddComponent(new ShatterPiece { ToRight = right });
        return half;
    }

    /// <summary>The loss: a burst of fire-coloured cubes with a puff of grey smoke rising after it.</summary>
    public static Node Explosion()
    {
        var fx = new Node("patlama") { LocalPosition = new Vector3(0, 0, -4f) };
        fx.AddComponent(new ParticleBurst
        {
            mesh = Meshes.Cube, count = 16, speed = 9f, lifetime = 0.7f, size = 0.5f, gravity = -14f,
            colourA = new Color32(255, 176, 32), colourB = new Color32(240, 70, 30), seed = 5, removeNode = false,
        });
        fx.AddComponent(new ParticleBurst
        {
            mesh = Meshes.Sphere, count = 8, speed = 2.5f, lift = 2.5f, lifetime = 1.4f, size = 1.2f, gravity = 0f,
            colourA = new Color32(120, 120, 128), colourB = new Color32(80, 80, 88), seed = 11, removeNode = true,
        });
        return fx;
    }

    /// <summary>The marker hit: chips of stone flying off the tower's face.</summary>
    public static Node RockHit()
    {
        var fx = new Node("kayadarbe");
        fx.AddComponent(new ParticleBurst
        {
            mesh = Meshes.Cube, count = 12, speed = 7f, lifetime = 0.6f, size = 0.35f, gravity = -16f,
            colourA = new Color32(150, 140, 130), colourB = new Color32(240, 240, 240), seed = 3, removeNode = true,
        });
        return fx;
    }

    /// <summary>A collected coin: gold sparks, a "+1" that rises and fades, and a "+1" beside the coin counter.</summary>
    public static Node Sparkle()
    {
        var fx = new Node("parilti");
        fx.AddComponent(new ParticleBurst
        {
            mesh = Meshes.Sphere, count = 10, speed = 3f, lifetime = 0.6f, size = 0.22f, gravity = -2f,
            colourA = new Color32(255, 220, 90), colourB = new Color32(255, 255, 210), seed = 7, removeNode = false,
        });
        fx.AddComponent(new TimedRemover());
        fx.AddComponent(new CoinPopup());
        var gain = NodeBuilder.Solid(fx, GameTexts.CoinGained, PlusOne, GainMaterial, Vector3.Zero, new Vector3(1.4f));
        gain.AddComponent(new RisingText());
        return fx;
    }

    /// <summary>A coin pick-up on the ball's line: a gold disc facing the launcher that bobs and spins.</summary>
    public static Node Coin(string name, Vector3 position, Node sparkle, bool turner)
    {
        var coin = new Node(name) { LocalPosition = position };
        coin.AddComponent(new SphereCollider { Radius = 0.55f });
        coin.AddComponent(new CoinPickup { sparkle = sparkle });
        coin.AddComponent(new CoinHover());
        coin.AddComponent<Behaviour>(turner ? new Turner() : new CoinSpin { speed = 3f });
        NodeBuilder.Solid(coin, "disk", Meshes.Cylinder, CoinMaterial, Vector3.Zero, new Vector3(0.9f, 0.12f, 0.9f), MathUtil.Euler(90, 0, 0));
        return coin;
    }
}
