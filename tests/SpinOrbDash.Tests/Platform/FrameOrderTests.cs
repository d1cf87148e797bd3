/*
 * Fixes two promises of the engine's frame: how many physics steps run for the elapsed time, and
 * in which order the phases of a frame follow each other. Probes count their callbacks or write to
 * a log, and the tests compare these after running frames of a chosen length. The order test packs
 * an event of each phase into frame 2, so that the one log shows the whole sequence.
 */
using System.Collections;
using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Platform;

public class FrameOrderTests
{
    /// <summary>
    /// A physics step is 0.02 s and unused time is carried over. Sixty frames of 1/60 s make 1 s,
    /// hence 50 steps. Two frames of 0.05 s make 5 steps, not 4, because the 0.01 s left over from
    /// the first counts in the second.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.1f, 1, 5)]
    [InlineData(0.05f, 2, 5)]
    public void Physics_steps_follow_the_elapsed_time(float dt, int frames, int expectedSteps)
    {
        var t = TestEngine.Create();
        var probe = t.SpawnProbe("p");
        var fixedDeltas = new List<float>();
        var frameDeltas = new List<float>();
        // DeltaTime means the step length during physics and the frame length during updates.
        // Deltas are collected only while InPhysicsStep is set, so the count check below also
        // proves that the flag was set in each fixed update.
        probe.OnFixedUpdate = p => { if (p.Engine.Time.InPhysicsStep) fixedDeltas.Add(p.Engine.Time.DeltaTime); };
        probe.OnUpdate = p => frameDeltas.Add(p.Engine.Time.DeltaTime);

        for (int i = 0; i < frames; i++) t.Frame(dt);

        Assert.Equal(expectedSteps, t.Count("p", "fixed"));
        Assert.All(fixedDeltas, d => Assert.Equal(0.02f, d));
        Assert.Equal(expectedSteps, fixedDeltas.Count);
        Assert.All(frameDeltas, d => Assert.Equal(dt, d));
    }

    [Fact]
    public void A_very_long_frame_runs_a_bounded_number_of_steps_and_drops_the_rest()
    {
        var t = TestEngine.Create();
        var probe = t.SpawnProbe("p");
        var frameDeltas = new List<float>();
        probe.OnUpdate = p => frameDeltas.Add(p.Engine.Time.DeltaTime);

        t.Frame(1f);
        int afterLongFrame = t.Count("p", "fixed");
        t.Frame(0.02f);

        // One second would need 50 steps of 0.02 s; the cap allows 13 at most. The next frame adds
        // exactly one step, which shows that the time cut off is not made up later.
        Assert.InRange(afterLongFrame, 1, 13);
        Assert.Equal(afterLongFrame + 1, t.Count("p", "fixed"));
        Assert.Equal(GameTime.MaxFrameTime, frameDeltas[0]);
    }

    [Fact]
    public void One_frame_runs_physics_then_contacts_then_updates_then_sequences_then_tweens_then_destructions_then_the_scene_change()
    {
        var t = TestEngine.Create();
        var log = new List<string>();
        t.Engine.RegisterScene("next", _ => log.Add("scene"));
        var box = t.Spawn("box");
        box.AddComponent(new BoxCollider());
        var boxProbe = t.AddProbe(box, "box");
        var ball = t.Spawn("ball");
        ball.LocalPosition = new Vector3(0, 0, -5);
        ball.AddComponent(new SphereCollider());
        ball.AddComponent<RigidBody>();
        var ballProbe = t.AddProbe(ball, "ball");
        var mover = t.Spawn("mover");
        var victim = t.AddProbe(t.Spawn("victim"), "victim");

        // Moving the ball onto the box within the fixed update of frame 2 makes the contact arise
        // in that same step, between the fixed updates and the updates. Before that the ball is 5
        // units away.
        ballProbe.OnFixedUpdate = p => { if (p.Frame == 2) { log.Add("fixed"); p.Node.Position = Vector3.Zero; } };
        boxProbe.OnFixedUpdate = p => { if (p.Frame == 2) log.Add("fixed"); };
        ballProbe.OnTrigger = (_, _) => log.Add("contact");
        boxProbe.OnTrigger = (_, _) => log.Add("contact");
        ballProbe.OnUpdate = p =>
        {
            if (p.Frame != 2) return;
            log.Add("update");
            // Both requests are made during the update, ahead of the sequences and tweens, yet
            // must take effect after them. The scene change comes last although it was asked for
            // in the same callback.
            p.Engine.Destroy(victim.Node);
            p.Engine.LoadScene("next");
        };
        // The mover's position serves as a clock: a sequence that reads x = 0 ran before the
        // tween, and a destruction that reads x = 1 ran after it.
        ballProbe.OnStart = p => p.StartCoroutine(NextFrame(() => log.Add($"sequence x={mover.LocalPosition.X:0}")));
        victim.OnDestroyed = _ => log.Add($"destruction x={mover.LocalPosition.X:0}");

        t.Frame(0.02f);
        // Added between the frames, the tween first runs in frame 2. Its 0.001 s is far shorter
        // than the 0.02 s frame, so it covers the whole distance at once.
        t.Engine.Tweens.MoveBy(mover, new Vector3(1, 0, 0), 0.001f);
        t.Frame(0.02f);

        Assert.Equal(new[] { "fixed", "fixed", "contact", "contact", "update", "sequence x=0", "destruction x=1", "scene" }, log);
    }

    private static IEnumerator NextFrame(Action then)
    {
        yield return null;
        then();
    }
}
