/*
 * Steps small groups of SquarePathMover pieces round a square path and checks exact positions
 * after whole physics steps. Tests build a Row, which owns an engine and one group node, add
 * pieces to it, step it, then read the nodes and their movers back. The path lies at ±3 for group
 * digit 1 and ±5 for digit 2, with sides lettered a to d. Motion comes from a lead, a piece named
 * like ic1_0, which steps itself and its siblings.
 */
using System.Numerics;
using SpinOrbDash.Pieces;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Platform;

namespace SpinOrbDash.Tests.Play;

/// <summary>A group node with row pieces on it, stepped one physics step (a 0.02 s frame) at a time.</summary>
public class PieceMoverTests
{
    private sealed class Row
    {
        public readonly TestEngine T = TestEngine.Create();
        public readonly Node Group;

        public Row() => Group = T.Spawn("ic1");

        public Node Piece(string name, Vector3 at, Action<SquarePathMover>? set = null)
        {
            var node = new Node(name) { LocalPosition = at };
            var mover = new SquarePathMover { GroupDigit = 1, Speed = 1f };
            // Runs after the defaults, so a test can override them, and before the spawn, so the
            // mover is set up when it enters the scene.
            set?.Invoke(mover);
            node.AddComponent(mover);
            return T.Engine.Spawn(node, Group);
        }

        public void Steps(int n = 1) { for (int i = 0; i < n; i++) T.Frame(0.02f); }
    }

    private static SquarePathMover Mover(Node n) => n.GetComponent<SquarePathMover>()!;

    [Fact]
    public void A_piece_on_the_corner_turns_in_its_first_step_without_moving()
    {
        var row = new Row();
        var piece = row.Piece("ic1_0", new Vector3(3, 0, -3), m => { m.Clockwise = true; m.Speed = 0.5f; });
        row.Steps();
        Assert.Equal(new Vector3(3, 0, -3), piece.LocalPosition);
        Assert.Equal("d", Mover(piece).Corner);
        row.Steps();
        Assert.Equal(new Vector3(3, 0, -2.5f), piece.LocalPosition);
    }

    /// <summary>
    /// With Clockwise false, 2 steps reach x −3 and 1 turns; three more sides of 6 + 1 make 24, and
    /// 4 steps from x 3 end at −1, step 28.
    /// </summary>
    [Theory]
    [InlineData(false, "abcda", -2f)]
    [InlineData(true, "adcba", 0f)]
    public void A_lap_runs_the_sides_in_its_direction_snapping_on_every_corner_and_keeps_its_height(
        bool clockwise, string sides, float firstX)
    {
        var row = new Row();
        var piece = row.Piece("ic1_0", new Vector3(-1, 0.7f, -3), m => m.Clockwise = clockwise);
        var seen = "a";
        var corners = new List<Vector3>();
        // Four sides of 6 steps of 1, each with one turning step on its corner.
        for (int i = 0; i < 28; i++)
        {
            row.Steps();
            var side = Mover(piece).Corner;
            // The letter changes in the step that snaps, so the position noted here must be an
            // exact corner.
            if (side != seen[^1].ToString()) { seen += side; corners.Add(piece.LocalPosition); }
            if (i == 0) Assert.Equal(firstX, piece.LocalPosition.X);
            Assert.Equal(0.7f, piece.LocalPosition.Y);
        }
        Assert.Equal(sides, seen);
        Assert.All(corners, c => Assert.True(MathF.Abs(c.X) == 3 && MathF.Abs(c.Z) == 3, $"corner {c}"));
        Assert.Equal(new Vector3(-1, 0.7f, -3), piece.LocalPosition);
    }

    /// <summary>
    /// A step either moves or turns: −1 − 12 gives −13 still on side a, and only the next step puts
    /// the piece back to −5 and on side b.
    /// </summary>
    [Fact]
    public void A_step_longer_than_the_side_overshoots_then_snaps_so_a_side_takes_two_steps()
    {
        var row = new Row();
        var piece = row.Piece("ic2_0", new Vector3(-1, 0, -5), m => { m.GroupDigit = 2; m.Speed = 12f; });
        var expected = new (Vector3 At, string Side)[]
        {
            (new(-13, 0, -5), "a"), (new(-5, 0, -5), "b"),
            (new(-5, 0, 7), "b"), (new(-5, 0, 5), "c"),
            (new(7, 0, 5), "c"), (new(5, 0, 5), "d"),
        };
        foreach (var (at, side) in expected)
        {
            row.Steps();
            Assert.Equal(at, piece.LocalPosition);
            Assert.Equal(side, Mover(piece).Corner);
        }
    }

    /// <summary>
    /// The ramp speed starts at the low bound, so step 1 only flips the direction and leaves 0. It
    /// climbs 1, 2, 3, passing 2.5 because the bound takes effect a step later, which again only
    /// flips: 3, then 2.
    /// </summary>
    [Fact]
    public void The_ramp_starts_by_turning_round_may_pass_a_bound_by_less_than_a_step_and_moves_by_speed_times_step()
    {
        var row = new Row();
        var piece = row.Piece("ic1_0", new Vector3(0, 0, -3), m =>
        {
            m.RampOn = true; m.RampLow = 0f; m.RampHigh = 2.5f; m.RampStep = 1f; m.Speed = 99f;
        });
        var speeds = new List<float>();
        float x = 0, travelled = 0;
        for (int i = 0; i < 10; i++)
        {
            row.Steps();
            speeds.Add(Mover(piece).RampSpeed);
            travelled += x - piece.LocalPosition.X;
            x = piece.LocalPosition.X;
        }
        Assert.Equal(new[] { 0f, 1, 2, 3, 3, 2, 1, 0, 0, 1 }, speeds);
        // The speeds sum to 13, giving 0.26 units: each step moves by the ramp speed it has just
        // set, and Speed 99 plays no part.
        Assert.Equal(speeds.Sum() * 0.02f, travelled, 5);
    }

    [Theory]
    [InlineData((byte)0, "a")]
    [InlineData((byte)5, "a")]
    [InlineData((byte)1, "e")]
    [InlineData((byte)1, "")]
    public void A_path_size_or_side_letter_outside_the_square_leaves_the_piece_still_while_its_ramp_runs(byte size, string side)
    {
        var row = new Row();
        var piece = row.Piece("ic1_0", new Vector3(0, 0, -3), m =>
        {
            m.GroupDigit = size; m.Corner = side; m.RampOn = true; m.RampLow = 0f; m.RampHigh = 10f;
        });
        row.Steps(4);
        Assert.Equal(new Vector3(0, 0, -3), piece.LocalPosition);
        // One step flips the ramp, then three add 1 each: 0, 1, 2, 3.
        Assert.Equal(3f, Mover(piece).RampSpeed);
    }

    /// <summary>
    /// The lead is spawned second, so its place among the siblings does not matter. Each piece
    /// moves 2 in two steps; being stepped twice over would make it 4.
    /// </summary>
    [Fact]
    public void The_lead_steps_itself_and_every_sibling_once_per_physics_step()
    {
        var row = new Row();
        var first = row.Piece("ic1_1", new Vector3(-1, 0, -3));
        var lead = row.Piece("ic1_0", new Vector3(0, 0, -3));
        var last = row.Piece("ic1_2", new Vector3(3, 0, -3));
        row.Steps(2);
        Assert.Equal(new[] { -3f, -2f, 1f }, new[] { first, lead, last }.Select(p => p.LocalPosition.X));
    }

    /// <summary>
    /// Siblings are told apart by name, not by node: otherwise each twin would move 2, to 0 and −1.
    /// </summary>
    [Fact]
    public void A_sibling_bearing_the_leads_name_is_not_stepped_by_it()
    {
        var row = new Row();
        var lead = row.Piece("ic1_0", new Vector3(2, 0, -3));
        var twin = row.Piece("ic1_0", new Vector3(1, 0, -3));
        var other = row.Piece("ic1_1", new Vector3(0, 0, -3));
        row.Steps(1);
        // Both are leads and step themselves; neither steps the other, and both step the third piece.
        Assert.Equal(1f, lead.LocalPosition.X);
        Assert.Equal(0f, twin.LocalPosition.X);
        Assert.Equal(-2f, other.LocalPosition.X);
    }

    [Fact]
    public void A_group_without_its_lead_stands_still()
    {
        var row = new Row();
        var pieces = new[] { row.Piece("ic1_1", new Vector3(-1, 0, -3)), row.Piece("ic1_2", new Vector3(1, 0, -3)), row.Piece("karealankup", new Vector3(3, 0, -3)) };
        row.Steps(20);
        Assert.Equal(new[] { -1f, 1f, 3f }, pieces.Select(p => p.LocalPosition.X));
    }
}
