/*
 * Checks when the engine raises trigger contacts and which nodes hear them, for solid and for
 * screen colliders. The tests set up a pair that starts far apart, run a frame so that it is known
 * as separate, then move, switch or reparent something and count the probes' "enter" records. Make
 * and Arena serve the ball and box tests, and SpawnScreenPair serves the screen ones.
 */
using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Platform;

/// <summary>Contacts through the engine; every frame is 0.02 s, so exactly one physics step.</summary>
public class TriggerTests
{
    private static readonly Vector3 Far = new(0, 0, -10);
    private const float Step = 0.02f;

    private sealed record Arena(TestEngine T, Node Ball, Node Box)
    {
        public int BallEnters => T.Count("ball", "enter box");
        public int BoxEnters => T.Count("box", "enter ball");
        /// <summary>
        /// The move comes before the frames, so the first physics step already sees the new place.
        /// </summary>
        public void Put(Vector3 at, int frames = 1)
        {
            Ball.Position = at;
            for (int i = 0; i < frames; i++) T.Frame(Step);
        }
    }

    /// <summary>A 2-unit box "box" at the origin and a ball "ball" (radius 0.5, with a body) far away.</summary>
    private static Arena Make(bool ballBody = true, bool boxBody = false)
    {
        var t = TestEngine.Create();
        var box = t.Spawn("box");
        box.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2) });
        if (boxBody) box.AddComponent<RigidBody>();
        t.AddProbe(box, "box");
        var ball = t.Spawn("ball");
        ball.LocalPosition = Far;
        ball.AddComponent(new SphereCollider { Radius = 0.5f });
        if (ballBody) ball.AddComponent<RigidBody>();
        t.AddProbe(ball, "ball");
        // Runs one step with the pair apart, so later entries come from what the test does.
        t.Frame(Step);
        return new Arena(t, ball, box);
    }

    [Fact]
    public void Moving_in_raises_one_contact_on_each_side_and_again_only_after_leaving()
    {
        var a = Make();

        // The ball reaches from z = -1.4 to -0.9, just past the box face at -1.
        a.Put(new Vector3(0, 0, -1.4f));
        Assert.Equal((1, 1), (a.BallEnters, a.BoxEnters));

        // Staying inside, even while moving, raises nothing new.
        a.Put(Vector3.Zero, frames: 5);
        Assert.Equal((1, 1), (a.BallEnters, a.BoxEnters));

        // One step spent outside ends the contact, so coming back counts as a new one.
        a.Put(Far);
        a.Put(new Vector3(0.3f, 0, 0));
        Assert.Equal((2, 2), (a.BallEnters, a.BoxEnters));
    }

    [Fact]
    public void The_contact_is_raised_in_the_step_in_which_FixedUpdate_moved_the_ball_in()
    {
        var a = Make();
        var ball = a.Ball.GetComponent<Probe>()!;
        // The ball covers one unit a step from z = -10. After eight steps, at -2, it still falls
        // short of the box; the ninth takes it to -1 and inside.
        ball.OnFixedUpdate = p => p.Node.Translate(new Vector3(0, 0, 1f));
        long enteredAt = -1;
        ball.OnTrigger = (p, _) => enteredAt = p.Frame;
        long arrivedAt = -1;
        // Update runs after FixedUpdate in a frame, so it sees the move of that same frame; the
        // centre being within 1.5 of the box's means the two touch.
        ball.OnUpdate = p => { if (arrivedAt < 0 && p.Node.Position.Z >= -1.5f) arrivedAt = p.Frame; };

        for (int i = 0; i < 12; i++) a.T.Frame(Step);

        Assert.True(arrivedAt > 0);
        Assert.Equal(arrivedAt, enteredAt);
        Assert.Equal(1, a.BoxEnters);
    }

    [Theory]
    [InlineData("box collider off")]
    [InlineData("ball collider off")]
    [InlineData("box inactive")]
    [InlineData("ball parent inactive")]
    public void A_collider_switched_off_or_an_inactive_node_takes_part_in_nothing(string what)
    {
        var a = Make();
        // Each case gives a switch for one part. WrapBall also reparents the ball right here,
        // before anything is switched off.
        Action<bool> set = what switch
        {
            "box collider off" => on => a.Box.GetComponent<BoxCollider>()!.Enabled = on,
            "ball collider off" => on => a.Ball.GetComponent<SphereCollider>()!.Enabled = on,
            "box inactive" => on => a.Box.SetActive(on),
            _ => WrapBall(a),
        };

        set(false);
        // The ball is placed inside while the part is off, and three steps must raise nothing.
        a.Put(Vector3.Zero, frames: 3);
        Assert.Equal((0, 0), (a.BallEnters, a.BoxEnters));

        set(true);
        // The ball has not moved, yet switching the part back on while the two overlap counts as
        // entering.
        a.Put(Vector3.Zero);
        Assert.Equal((1, 1), (a.BallEnters, a.BoxEnters));
    }

    private static Action<bool> WrapBall(Arena a)
    {
        var holder = a.T.Spawn("holder");
        // Keeping the world place leaves the ball far away when it gets its new parent.
        a.Ball.SetParent(holder, keepWorld: true);
        return on => holder.SetActive(on);
    }

    /// <summary>
    /// A body on both sides still gives one contact per side, not two.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 1)]
    public void A_contact_needs_a_body_on_at_least_one_side(bool ballBody, bool boxBody, int expected)
    {
        var a = Make(ballBody, boxBody);

        a.Put(Vector3.Zero, frames: 3);

        Assert.Equal((expected, expected), (a.BallEnters, a.BoxEnters));
    }

    [Fact]
    public void The_bodys_node_hears_the_contacts_of_colliders_on_its_children()
    {
        var t = TestEngine.Create();
        var box = t.Spawn("box");
        box.AddComponent(new BoxCollider());
        t.AddProbe(box, "box");
        var ball = t.Spawn("ball");
        ball.LocalPosition = Far;
        ball.AddComponent<RigidBody>();
        t.AddProbe(ball, "ball");
        // The sphere sits on a child without a probe, so the contact has to be passed up to the
        // node that holds the body.
        t.Spawn("shell", ball).AddComponent(new SphereCollider());
        t.Frame(Step);

        ball.Position = Vector3.Zero;
        t.Frame(Step);

        Assert.Equal(1, t.Count("ball", "enter box"));
        // The box is told the name of the collider's own node, not that of the body's node.
        Assert.Equal(1, t.Count("box", "enter shell"));
    }

    [Theory]
    [InlineData("moved under the body", 1)]
    [InlineData("body taken away", 0)]
    public void A_collider_belongs_to_the_body_it_is_under_now(string change, int expected)
    {
        var t = TestEngine.Create();
        var box = t.Spawn("box");
        box.AddComponent(new BoxCollider());
        t.AddProbe(box, "box");
        var ball = t.Spawn("ball");
        ball.LocalPosition = Far;
        var body = ball.AddComponent<RigidBody>();
        var shell = t.Spawn("shell", change == "moved under the body" ? null : ball);
        // Either way the shell starts at the same world place as the ball: as a root at Far, or as
        // a child with no offset.
        shell.LocalPosition = change == "moved under the body" ? Far : Vector3.Zero;
        shell.AddComponent(new SphereCollider());
        // These frames run with the old ownership, so the change below has to replace it.
        t.Frame(Step);
        t.Frame(Step);

        if (change == "moved under the body") shell.SetParent(ball, keepWorld: true);
        else ball.RemoveComponent(body);
        t.Frame(Step);
        // The shell is now under the ball in both cases and moves in with it.
        ball.Position = Vector3.Zero;
        t.Frame(Step);

        Assert.Equal(expected, t.Count("box", "enter shell"));
    }

    [Fact]
    public void Colliders_of_one_body_do_not_touch_each_other()
    {
        var t = TestEngine.Create();
        var ball = t.Spawn("ball");
        ball.AddComponent<RigidBody>();
        ball.AddComponent(new SphereCollider());
        t.AddProbe(ball, "ball");
        // Shares the ball's centre, so the two spheres overlap from the first step; belonging to
        // one body is what keeps them silent.
        t.Spawn("shell", ball).AddComponent(new SphereCollider { Radius = 0.7f });

        for (int i = 0; i < 3; i++) t.Frame(Step);

        Assert.DoesNotContain(t.Calls, c => c.What.StartsWith("enter"));
    }

    /// <summary>
    /// Each 100-wide box reaches 50, so at scale 1 they touch below 100 on both axes: 70 and 70 do,
    /// 101 does not. Scale 2 makes the target reach 100, which moves the limit to 150, between 149
    /// and 151.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 1f, true)]
    [InlineData(0f, -99f, 1f, true)]
    [InlineData(101f, 0f, 1f, false)]
    [InlineData(70f, 70f, 1f, true)]
    [InlineData(149f, 0f, 2f, true)]
    [InlineData(151f, 0f, 2f, false)]
    public void Screen_boxes_touch_when_their_rectangles_overlap(float x, float y, float scale, bool expected)
    {
        var t = TestEngine.Create();
        var target = SpawnScreenPair(t, new BoxCollider2D { Size = new Vector2(100, 100) }, "target");
        target.LocalScale = new Vector3(scale, scale, 1);
        // The target is still at (1000, 1000), so the pair is apart in this step.
        t.Frame(Step);

        target.LocalPosition = new Vector3(x, y, 0);
        t.Frame(Step);

        int n = expected ? 1 : 0;
        Assert.Equal((n, n), (t.Count("coin", "enter2d target"), t.Count("target", "enter2d coin")));
    }

    /// <summary>A screen box "coin" on a body at the origin, and far away the other collider on a node of that name.</summary>
    private static Node SpawnScreenPair(TestEngine t, Collider2D other, string name)
    {
        var coin = t.Spawn("coin");
        coin.AddComponent(new BoxCollider2D { Size = new Vector2(100, 100) });
        // The coin carries the one body that the pair needs; the other node has none.
        coin.AddComponent<RigidBody>();
        t.AddProbe(coin, "coin");
        var node = t.Spawn(name);
        node.LocalPosition = new Vector3(1000, 1000, 0);
        node.AddComponent(other);
        t.AddProbe(node, name);
        return node;
    }

    /// <summary>
    /// A collider kind that exists only in this test, so the overlap has to work from Extent and
    /// not from a list of known kinds.
    /// </summary>
    private sealed class BadgeCollider2D : Collider2D
    {
        public override Vector2 Extent => new(40, 40);
    }

    [Fact]
    public void Screen_colliders_of_different_kinds_touch_each_other()
    {
        var t = TestEngine.Create();
        var badge = SpawnScreenPair(t, new BadgeCollider2D(), "badge");
        t.Frame(Step);

        // Beyond the coin's own reach of 50, so they touch only if the badge's extent counts as
        // well.
        badge.LocalPosition = new Vector3(60, 0, 0);
        t.Frame(Step);

        Assert.Equal((1, 1), (t.Count("coin", "enter2d badge"), t.Count("badge", "enter2d coin")));
    }
}
