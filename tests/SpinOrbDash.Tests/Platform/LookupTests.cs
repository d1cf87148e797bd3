/*
 * Pins down which nodes the scene's lookups can see: those that are active along with their
 * parents, met depth first, and no templates. The tests build small trees through TestEngine,
 * switch nodes off or nest walks, and compare what comes back by name, by tag or from
 * ForEachActive.
 */
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Platform;

public class LookupTests
{
    [Fact]
    public void Find_returns_the_first_active_node_in_scene_order()
    {
        var t = TestEngine.Create();
        var hidden = t.Spawn("x");
        hidden.SetActive(false);
        // The arguments spawn from the inside out: holder, then middle, then this node. A
        // depth-first walk meets it before the root spawned next, while a breadth-first walk would
        // return that root.
        var deep = t.Spawn("x", t.Spawn("middle", t.Spawn("holder")));
        t.Spawn("x");

        Assert.Same(deep, t.Engine.Scene.Find("x"));
    }

    [Fact]
    public void Nodes_under_an_inactive_parent_are_not_found_until_it_is_active_again()
    {
        var t = TestEngine.Create();
        var parent = t.Spawn("parent");
        var child = t.Spawn("child", parent);

        parent.SetActive(false);
        Assert.Null(t.Engine.Scene.Find("parent"));
        Assert.Null(t.Engine.Scene.Find("child"));
        // The child's own flag is untouched and its parent alone hides it, so reactivating the
        // parent is enough.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Same(child, t.Engine.Scene.Find("child"));
    }

    [Fact]
    public void FindAllWithTag_returns_only_active_nodes()
    {
        var t = TestEngine.Create();
        var first = t.Spawn("a");
        var off = t.Spawn("b");
        var offParent = t.Spawn("c");
        var underOff = t.Spawn("d", offParent);
        var nested = t.Spawn("e", t.Spawn("f"));
        t.Spawn("other").Tag = "ic2";
        foreach (var n in new[] { first, off, underOff, nested }) n.Tag = "ic1";
        off.SetActive(false);
        offParent.SetActive(false);

        // Of the four tagged nodes, one is off itself and one is under an inactive parent, which
        // leaves these two in scene order.
        Assert.Equal(new[] { first, nested }, t.Engine.Scene.FindAllWithTag("ic1"));
        Assert.Equal(2, t.Engine.Scene.CountWithTag("ic1"));
    }

    [Fact]
    public void A_walk_started_inside_a_visit_leaves_the_outer_walk_whole()
    {
        var t = TestEngine.Create();
        var a = t.Spawn("a");
        var b = t.Spawn("b", a);
        var c = t.Spawn("c");
        b.Tag = "ic1";

        var outer = new List<Node>();
        t.Engine.Scene.ForEachActive(n =>
        {
            outer.Add(n);
            // Both inner walks run while the outer one is part-way through, so a node list shared
            // between walks would be overwritten here.
            t.Engine.Scene.ForEachActive(_ => { });
            t.Engine.Scene.FindAllWithTag("ic1");
        });

        Assert.Equal(new[] { a, b, c }, outer);
    }

    [Fact]
    public void Templates_are_never_found_and_never_run_only_their_clones()
    {
        var t = TestEngine.Create();
        t.Engine.Resources.RegisterTemplate("Prefabs/top", () =>
        {
            var top = new Node("top") { Tag = "ball" };
            top.AddComponent(new Probe { Calls = t.Calls, Label = "top" });
            var inner = new Node("inner");
            inner.SetParent(top, keepWorld: false);
            return top;
        });
        var template = t.Engine.Resources.LoadTemplate("Prefabs/top")!;
        // Three frames would be enough for the probe to record awake, start and update if
        // templates ran.
        t.Step(3);

        Assert.Null(t.Engine.Scene.Find("top"));
        Assert.Null(t.Engine.Scene.Find("inner"));
        Assert.Empty(t.Engine.Scene.FindAllWithTag("ball"));
        Assert.Empty(t.Calls);

        var clone = t.Engine.Instantiate(template);
        Assert.Same(clone, t.Engine.Scene.Find("top"));
        Assert.Same(clone.GetChild(0), t.Engine.Scene.Find("inner"));
        Assert.Equal(new[] { clone }, t.Engine.Scene.FindAllWithTag("ball"));
    }
}
