/*
 * Follows scene changes through the probes' call records: when a requested change happens, what
 * outlives it, and what an unknown name does. The tests start from TwoScenes, which has already
 * run frame 1, so their own first step is frame 2.
 */
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Platform;

public class SceneLoadingTests
{
    /// <summary>Scenes "main" (node "menu") and "OyunEkrani" (node "Ui"), each node with a probe; "main" loaded.</summary>
    private static TestEngine TwoScenes()
    {
        var t = TestEngine.Create();
        // The builder runs at each load, so a reloaded scene gets a new node and probe under the
        // same label.
        t.Engine.RegisterScene("main", e => t.AddProbe(e.Spawn(new Node("menu")), "menu"));
        t.Engine.RegisterScene("OyunEkrani", e => t.AddProbe(e.Spawn(new Node("Ui")), "Ui"));
        t.Engine.LoadSceneNow("main");
        t.Step();
        return t;
    }

    [Fact]
    public void LoadScene_takes_effect_at_the_end_of_the_frame()
    {
        var t = TwoScenes();
        var menu = t.Engine.Scene.Find("menu")!;
        var seenAfterRequest = new List<string>();
        var requester = t.SpawnProbe("requester");
        // Spawned after the requester so that its Update runs later in the same frame and sees the
        // scene just after the request.
        var later = t.SpawnProbe("later");
        requester.OnUpdate = p => { if (p.Frame == 3) p.Engine.LoadScene("OyunEkrani"); };
        later.OnUpdate = p =>
        {
            if (p.Frame != 3) return;
            seenAfterRequest.Add(p.Engine.Scene.Name);
            seenAfterRequest.Add(p.Engine.Scene.Find("menu")?.Name ?? "none");
            seenAfterRequest.Add(p.Engine.Scene.Find("Ui")?.Name ?? "none");
        };

        t.Step(3);

        // In frame 3 the request is made, yet the old scene is still current and its node can
        // still be found.
        Assert.Equal(new[] { "main", "menu", "none" }, seenAfterRequest);
        Assert.Equal("OyunEkrani", t.Engine.Scene.Name);
        Assert.True(menu.IsDestroyed);
        Assert.Null(t.Engine.Scene.Find("menu"));
        Assert.NotNull(t.Engine.Scene.Find("Ui"));
        Assert.Equal(new Call("menu", "destroy", 3), Assert.Single(t.Calls, c => c.Who == "menu" && c.What == "destroy"));
        // The new scene's nodes wake at the end of frame 3, but their Start waits for frame 4.
        Assert.Contains(new Call("Ui", "awake", 3), t.Calls);
        Assert.Contains(new Call("Ui", "start", 4), t.Calls);
    }

    [Fact]
    public void Lasting_nodes_and_their_children_survive_a_scene_change_and_keep_running()
    {
        var t = TwoScenes();
        var lasting = t.Engine.SpawnLasting(new Node("_Reklam"));
        t.AddProbe(lasting, "ads");
        // The banner is not made lasting itself; it survives through its parent.
        var child = t.Spawn("banner", lasting);
        t.Step();

        t.Engine.LoadScene("OyunEkrani");
        // The change happens at the end of a step, so each request needs its own step before the
        // next one.
        t.Step();
        t.Engine.LoadScene("main");
        t.Step(2);

        Assert.Same(lasting, t.Engine.Scene.Find("_Reklam"));
        Assert.Same(child, t.Engine.Scene.Find("banner"));
        Assert.Equal(0, t.Count("ads", "destroy"));
        Assert.Equal(1, t.Count("ads", "awake"));
        Assert.Contains(t.Calls, c => c.Who == "ads" && c.What == "update" && c.Frame == t.Engine.Time.FrameCount);
        Assert.Single(t.Engine.Scene.Roots, r => r.Name == "_Reklam");
        // Leaving "main" destroys one menu and leaving "OyunEkrani" destroys one Ui; the menu of
        // the reloaded "main" is still alive.
        Assert.Equal(2, t.Count("menu", "destroy") + t.Count("Ui", "destroy"));
    }

    [Fact]
    public void An_unknown_scene_name_is_logged_and_leaves_the_scene_as_it_is()
    {
        var t = TwoScenes();
        var menu = t.Engine.Scene.Find("menu");

        // Differs from the registered name in the case of one letter, so it also shows that scene
        // names are matched exactly.
        t.Engine.LoadScene("Oyunekrani");
        t.Step(2);

        Assert.Contains(t.Logs, l => l.Contains("'Oyunekrani'"));
        Assert.Equal("main", t.Engine.Scene.Name);
        Assert.Same(menu, t.Engine.Scene.Find("menu"));
        Assert.Equal(0, t.Count("menu", "destroy"));
        Assert.Contains(new Call("menu", "update", t.Engine.Time.FrameCount), t.Calls);
    }
}
