/*
 * Builds a ring of boxes under one group node and checks that the ball still gets its contacts
 * when the bounds used for quick rejection have to be updated. Make sets up the scene and runs a
 * frame, so the bounds exist before a test changes anything. The first test makes one change at a
 * time and expects one particular contact. The second distorts the group and compares the contacts
 * reported at many places with TriggerSystem.Overlap, the exact test.
 */
using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Platform;

/// <summary>
/// The quick tests of a group's and a piece's bound never hide a contact: a ring of boxes
/// under one parent, changed in every way the bounds keep track of, still meets the ball.
/// </summary>
public class GroupBoundsTests
{
    private const float Step = 0.02f;
    private const float RingRadius = 6f;

    private sealed record Ring(TestEngine T, Node Group, Node Ball, List<Node> Pieces)
    {
        public int Enters(int piece) => T.Count("ball", "enter piece" + piece);
    }

    /// <summary>Twelve 1-unit boxes at radius 6 around the group node at (0, 0, 20); the ball (with a body) at the origin.</summary>
    private static Ring Make()
    {
        var t = TestEngine.Create();
        var group = t.Spawn("group");
        group.LocalPosition = new Vector3(0, 0, 20);
        var pieces = new List<Node>();
        for (int i = 0; i < 12; i++)
        {
            var piece = t.Spawn("piece" + i, group);
            // The pieces all sit at the group's origin; only their turn and the box's offset of -6
            // along z put them on the ring. Piece 0 is therefore at world z = 20 - 6 = 14, and
            // piece 6, turned by 180 degrees, at z = 26.
            piece.LocalRotation = MathUtil.Euler(0, i * 30, 0);
            piece.AddComponent(new BoxCollider { Center = new Vector3(0, 0, -RingRadius), Size = Vector3.One });
            pieces.Add(piece);
        }
        var ball = t.Spawn("ball");
        ball.AddComponent(new SphereCollider { Radius = 0.5f });
        ball.AddComponent<RigidBody>();
        t.AddProbe(ball, "ball");
        t.Frame(Step);
        return new Ring(t, group, ball, pieces);
    }

    [Theory]
    [InlineData("group moved onto the ball")]
    [InlineData("group turned so a piece meets the ball")]
    [InlineData("piece moved onto the ball")]
    [InlineData("piece's box grown onto the ball")]
    [InlineData("piece moved into another group at the ball")]
    [InlineData("collider added to a piece at the ball")]
    [InlineData("piece spawned at the ball")]
    public void A_contact_is_found_after_the_group_changed(string change)
    {
        var r = Make();
        // The ball waits at (0, 0, 10), well short of piece 0's box (z 13.5 to 14.5).
        r.Ball.Position = new Vector3(0, 0, 10f);
        // This frame settles the state before the change. The ball reaches from z 9.5 to 10.5 and
        // touches nothing, so a contact found later must come from the change.
        r.T.Frame(Step);
        Assert.Equal(0, r.T.Count("ball", "enter piece0"));
        int expectedPiece = 0;
        switch (change)
        {
            case "group moved onto the ball": r.Group.LocalPosition = new Vector3(0, 0, 16f); break;
            // With the group at z = 16, half a turn carries piece 0 to z = 22 and brings piece 6
            // to z = 16 - 6 = 10, where the ball is.
            case "group turned so a piece meets the ball":
                r.Group.LocalPosition = new Vector3(0, 0, 16f);
                r.Group.LocalRotation = MathUtil.Euler(0, 180, 0);
                expectedPiece = 6;
                break;
            // The box's centre moves to z = 20 - 3.5 - 6 = 10.5, so it spans 10 to 11 and overlaps
            // the ball.
            case "piece moved onto the ball": r.Pieces[0].LocalPosition = new Vector3(0, 0, -3.5f); break;
            // The centre stays at z = 14, but a depth of 8 makes the box reach from 10 to 18. Only
            // the collider changes here, not a node's placement.
            case "piece's box grown onto the ball": r.Pieces[0].GetComponent<BoxCollider>()!.Size = new Vector3(1, 1, 8); break;
            case "piece moved into another group at the ball":
                var near = r.T.Spawn("near");
                near.LocalPosition = new Vector3(0, 0, 16f);
                // The piece keeps its local position, the origin, and drops its turn of 90
                // degrees, so in the new group its box is centred at z = 16 - 6 = 10.
                r.Pieces[3].SetParent(near, keepWorld: false);
                r.Pieces[3].LocalRotation = Quaternion.Identity;
                expectedPiece = 3;
                break;
            case "collider added to a piece at the ball":
                // The new sphere is centred at z = 20 - 9.6 = 10.4, which is 0.4 from the ball's
                // centre and less than the radii's sum of 1. The piece's box is still out of
                // reach.
                r.Pieces[0].AddComponent(new SphereCollider { Center = new Vector3(0, 0, -9.6f), Radius = 0.5f });
                break;
            case "piece spawned at the ball":
                var added = r.T.Spawn("piece12", r.Group);
                added.AddComponent(new BoxCollider { Center = new Vector3(0, 0, -9.5f), Size = Vector3.One });
                expectedPiece = 12;
                break;
        }
        r.T.Frame(Step);

        Assert.Equal(1, r.Enters(expectedPiece));
    }

    /// <summary>
    /// Counts contacts with any piece, where Ring.Enters counts those with one. The total keeps
    /// growing, so callers compare it before and after a move.
    /// </summary>
    private static int Enters(Ring r) => r.T.Calls.Count(c => c.Who == "ball" && c.What.StartsWith("enter", StringComparison.Ordinal));

    /// <summary>A skewed, squashed group: wherever the ball is, a contact is there exactly when the exact test says so.</summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(35f, 0.3f)]
    [InlineData(60f, 3f)]
    public void Bounds_never_hide_what_the_exact_test_finds(float turn, float squash)
    {
        var r = Make();
        r.Group.LocalScale = new Vector3(1, squash, 2);
        var outer = r.T.Spawn("outer");
        outer.LocalRotation = MathUtil.Euler(turn, turn * 0.5f, 0);
        outer.LocalScale = new Vector3(1.5f, 0.7f, 1);
        // The group keeps its local values and takes on the outer node's turn and uneven scale.
        // The two uneven scales with a turn between them skew the boxes, which is hard on a bound
        // that assumes plain scaling.
        r.Group.SetParent(outer, keepWorld: false);
        r.T.Frame(Step);
        var ballCollider = r.Ball.GetComponent<SphereCollider>()!;

        int expected = 0;
        // Around each piece, in and out of reach along many directions.
        var directions = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(1, 1, 0), new Vector3(1, -1, 1), new Vector3(-1, 2, 1) };
        foreach (var piece in r.Pieces)
        foreach (var direction in directions)
        for (float reach = -1.6f; reach <= 1.6f; reach += 0.2f)
        {
            var box = piece.GetComponent<BoxCollider>()!;
            var at = Vector3.Transform(box.Center, piece.WorldMatrix) + Vector3.Normalize(direction) * reach;
            // An enter is reported only when a contact begins. Parking the ball far away for a
            // frame ends the contacts of the previous place, so those at the next place are
            // counted afresh.
            r.Ball.Position = new Vector3(0, 0, -100);
            r.T.Frame(Step);
            int before = Enters(r);
            r.Ball.Position = at;
            r.T.Frame(Step);
            // One place can touch several pieces at once, so the numbers are compared and not
            // merely whether there was a contact. A contact too many fails just as a hidden one
            // does.
            int found = Enters(r) - before;
            int exact = r.Pieces.Count(p => TriggerSystem.Overlap(ballCollider, p.GetComponent<BoxCollider>()!));
            Assert.True(exact == found, $"at {at}: {found} contacts, the exact test finds {exact}");
            expected += exact;
        }
        // Guards against a vacuous pass: if no place met a piece, both counts would be 0
        // throughout.
        Assert.True(expected > 0, "no place meets a piece at all");
    }
}
