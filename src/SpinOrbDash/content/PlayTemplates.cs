using System.Numerics;
using SpinOrbDash.Ball;
using SpinOrbDash.Effects;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>
/// Templates of the play: the ball, the shatter halves, the hit effects and the coin's sparkle,
/// which the game clones and never spawns themselves; and the coin pick-ups, which the game
/// screen places in the stage areas.
/// </summary>
public static class PlayTemplates
{
    /// <summary>Where a stage-1 ball meets the tower: the front face of its lowest piece.</summary>
    public static readonly Vector3 HitPoint1 = new(0, 0, StageTable.One.TowerZ - 1.6f);
    // Later stages' halves are moved on by the ball (their stage's ShatterShift along z); these stand so that they land on their own hit points.
    private static readonly Vector3 HitPoint2 = new(0, 0, StageTable.Two.TowerZ - 0.5f - StageTable.Two.ShatterShift);
    private static readonly Vector3 HitPoint3 = new(0, 0, StageTable.Three.TowerZ - 1.6f - StageTable.Three.ShatterShift);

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

    /// <summary>One half of a shattered middle piece of a stage, standing at that stage's hit point.</summary>
    public static Node ShatterHalf(Stage stage, bool right)
    {
        var (mesh, position) = stage.Number switch
        {
            2 => (right ? RightHalfBox : LeftHalfBox, HitPoint2),
            3 => (right ? RightHalfCylinder : LeftHalfCylinder, HitPoint3),
            _ => (right ? RightHalfCylinder : LeftHalfCylinder, HitPoint1),
        };
        var scale = stage.ShatterScale ?? stage.MiddleScale;
        var half = NodeBuilder.Solid(null, right ? "parcasag" : "parcasol", mesh, new Material("parca", Color32.White), position, scale);
        half.AddComponent(new ShatterPiece { ToRight = right });
        return half;
    }

    /// <summary>
    /// The loss: a burst of fire-coloured cubes with a puff of grey smoke rising after it. The fire
    /// hangs at a third of its pace for its first moment, so the loss is seen before it flies apart.
    /// </summary>
    public static Node Explosion()
    {
        var fx = new Node("patlama") { LocalPosition = new Vector3(0, 0, -4f) };
        fx.AddComponent(new ParticleBurst
        {
            BitMesh = Meshes.Cube, Count = 16, Speed = 9f, Lifetime = 0.7f, Size = 0.5f, Gravity = -14f,
            ColourA = new Color32(255, 176, 32), ColourB = new Color32(240, 70, 30), Seed = 5, RemoveNode = false,
            SlowFor = LossSlowSeconds, SlowRate = 1f / 3f,
        });
        fx.AddComponent(new ParticleBurst
        {
            BitMesh = Meshes.Sphere, Count = 8, Speed = 2.5f, Lift = 2.5f, Lifetime = 1.4f, Size = 1.2f, Gravity = 0f,
            ColourA = new Color32(120, 120, 128), ColourB = new Color32(80, 80, 88), Seed = 11, RemoveNode = true,
        });
        return fx;
    }

    /// <summary>How long the loss's fire hangs slowed, in seconds of play: well inside the second before the loss panel.</summary>
    public const float LossSlowSeconds = 0.3f;

    private static readonly Material FlashMaterial = new("parlama", Color32.White) { Unlit = true };

    /// <summary>A taken piece's flash, made once and shown at every hit: a see-through copy of the piece's shape.</summary>
    public static Node PieceFlash(string name)
    {
        var flash = new Node(name);
        // Each flash fades on its own: its own copy of the material.
        flash.AddComponent(new MeshRenderer { SharedMaterial = FlashMaterial.Copy() });
        flash.AddComponent(new PieceFlash());
        return flash;
    }

    /// <summary>The pop of a taken piece, fired again at later hits: a few bits in the piece's colour.</summary>
    public static Node PiecePop(string name, int seed) => WaitingBurst(name, new ParticleBurst
    {
        BitMesh = Meshes.Cube, Count = 14, Speed = 8f, Lifetime = 0.5f, Size = 0.4f, Gravity = -12f, Seed = seed,
    });

    /// <summary>The marker's stronger burst: more and larger bits, thrown further and lifted.</summary>
    public static Node MarkerBurst(string name, int seed) => WaitingBurst(name, new ParticleBurst
    {
        BitMesh = Meshes.Cube, Count = 26, Speed = 12f, Lift = 3f, Lifetime = 0.75f, Size = 0.5f, Gravity = -9f, Seed = seed,
    });

    private static Node WaitingBurst(string name, ParticleBurst burst)
    {
        var fx = new Node(name);
        burst.WaitsToFire = true;
        burst.RemoveNode = false;
        fx.AddComponent(burst);
        return fx;
    }

    /// <summary>The ball's trail: bits in the ball's colour, fainter and smaller the further back.</summary>
    public static Node Trail(int bits)
    {
        var trail = new Node(NodeNames.BallTrail);
        for (int i = 0; i < bits; i++)
        {
            int alpha = 200 - 150 * i / Math.Max(1, bits - 1);
            var material = new Material("iz", new Color32(255, 120, 110, alpha)) { Unlit = true };
            NodeBuilder.Solid(trail, "iz" + DecimalTexts.Of(i + 1), Meshes.Sphere, material, Vector3.Zero, Vector3.One).SetActive(false);
        }
        return trail;
    }

    /// <summary>The marker hit: chips of stone flying off the tower's face.</summary>
    public static Node RockHit()
    {
        var fx = new Node("kayadarbe");
        fx.AddComponent(new ParticleBurst
        {
            BitMesh = Meshes.Cube, Count = 12, Speed = 7f, Lifetime = 0.6f, Size = 0.35f, Gravity = -16f,
            ColourA = new Color32(150, 140, 130), ColourB = new Color32(240, 240, 240), Seed = 3, RemoveNode = true,
        });
        return fx;
    }

    /// <summary>A collected coin: gold sparks, a "+1" that rises and fades, and a "+1" beside the coin counter.</summary>
    public static Node Sparkle()
    {
        var fx = new Node("parilti");
        fx.AddComponent(new ParticleBurst
        {
            BitMesh = Meshes.Sphere, Count = 10, Speed = 3f, Lifetime = 0.6f, Size = 0.22f, Gravity = -2f,
            ColourA = new Color32(255, 220, 90), ColourB = new Color32(255, 255, 210), Seed = 7, RemoveNode = false,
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
        coin.AddComponent(new CoinPickup { Sparkle = sparkle });
        coin.AddComponent(new CoinHover());
        coin.AddComponent<Behaviour>(turner ? new Turner() : new CoinSpin { Speed = 3f });
        NodeBuilder.Solid(coin, "disk", Meshes.Cylinder, CoinMaterial, Vector3.Zero, new Vector3(0.9f, 0.12f, 0.9f), MathUtil.Euler(90, 0, 0));
        return coin;
    }
}
