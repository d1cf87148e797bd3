/*
 * Checks that destroying a node is deferred: the node can still be found during the frame of the
 * request and is gone when that frame ends. Probes issue the request from a callback and record
 * what they see in t.Calls, and the tests read those records after stepping the engine. The other
 * two tests cover what goes with the node, namely its children and running sequences, and the form
 * of Destroy that takes a delay.
 */
using System.Collections;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Platform;

public class DestructionTests
{
    /// <summary>
    /// Has no end of its own: it ticks once per frame until the engine stops it, so a counter that
    /// stands still proves that the sequence was stopped.
    /// </summary>
    private static IEnumerator Ticker(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Fact]
    public void A_destroyed_node_is_found_for_the_rest_of_the_frame_and_gone_the_next()
    {
        var t = TestEngine.Create();
        var target = t.Spawn("target");
        t.AddProbe(target, "target");
        var killer = t.SpawnProbe("killer");
        var watcher = t.SpawnProbe("watcher");
        var seen = new List<string>();
        killer.OnUpdate = p =>
        {
            if (p.Frame != 2) return;
            // The second request for the same node must have no effect of its own; the
            // Assert.Single below fails if OnDestroy runs twice.
            p.Engine.Destroy(target);
            p.Engine.Destroy(target);
            if (p.Engine.Scene.Find("target") == target) seen.Add("same callback");
        };
        watcher.OnUpdate = p => { if (p.Frame == 2 && p.Engine.Scene.Find("target") == target) seen.Add("later callback"); };
        // The sequence starts in frame 1 and resumes after its yield in frame 2, later than the
        // updates. It therefore looks for the node at a later point of the frame in which it was
        // destroyed.
        watcher.OnStart = p => p.StartCoroutine(FindNextFrame(p, target, seen));

        t.Step(2);

        Assert.Equal(new[] { "same callback", "later callback", "sequence" }, seen);
        Assert.True(target.IsDestroyed);
        Assert.Null(t.Engine.Scene.Find("target"));
        Assert.Equal(new Call("target", "destroy", 2), Assert.Single(t.Calls, c => c.What == "destroy"));

        t.Step();
        Assert.DoesNotContain(t.Calls, c => c.Who == "target" && c.Frame == 3);
    }

    private static IEnumerator FindNextFrame(Probe p, Node target, List<string> seen)
    {
        yield return null;
        if (p.Engine.Scene.Find("target") == target) seen.Add("sequence");
    }

    [Fact]
    public void Destroying_a_node_runs_OnDestroy_and_stops_its_and_its_childrens_sequences()
    {
        var t = TestEngine.Create();
        var parent = t.Spawn("parent");
        var parentProbe = t.AddProbe(parent, "parent");
        // The child hangs below "middle", which has no probe, so the destruction has to reach down
        // more than one level.
        var childProbe = t.AddProbe(t.Spawn("child", t.Spawn("middle", parent)), "child");
        int parentTicks = 0, childTicks = 0;
        t.Step();
        parentProbe.StartCoroutine(Ticker(() => parentTicks++));
        childProbe.StartCoroutine(Ticker(() => childTicks++));
        t.Step(3);

        t.Engine.Destroy(parent);
        // The destruction takes effect in this step, and the sequences may still tick during it.
        // The counters are therefore read after the step and not before.
        t.Step();
        int parentAtDestroy = parentTicks, childAtDestroy = childTicks;
        t.Step(5);

        Assert.Equal(parentAtDestroy, parentTicks);
        Assert.Equal(childAtDestroy, childTicks);
        Assert.Equal(0, t.Engine.Coroutines.Count);
        Assert.Equal(1, t.Count("parent", "destroy"));
        Assert.Equal(1, t.Count("child", "destroy"));
        // Holds both when the destroyed children have been taken off the list and when they stay
        // on it marked as destroyed.
        Assert.DoesNotContain(parent.Children, c => !c.IsDestroyed);
    }

    [Fact]
    public void Destroy_with_a_delay_removes_the_node_at_the_first_frame_after_the_delay()
    {
        var t = TestEngine.Create();
        var node = t.Spawn("late");
        t.AddProbe(node, "late");
        t.Step();

        t.Engine.Destroy(node, 0.5f);
        // The node has to last through 29 steps and go in the 30th, which fits 0.5 s at 60 steps a
        // second: 29 / 60 is 0.483 s, 30 / 60 is 0.5 s.
        t.Step(29);
        Assert.Same(node, t.Engine.Scene.Find("late"));
        Assert.Equal(0, t.Count("late", "destroy"));

        t.Step();
        Assert.Null(t.Engine.Scene.Find("late"));
        Assert.Equal(1, t.Count("late", "destroy"));
    }
}
