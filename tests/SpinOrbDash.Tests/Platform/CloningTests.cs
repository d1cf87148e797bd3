/*
 * Checks what Engine.Instantiate makes of a node tree: which values are copied, which references
 * are redirected, when callbacks run, where the clone is placed and how materials are shared.
 * Template builds the common tree outside the scene, so its own behaviours do not wake and the
 * recorded "part" calls come from the clone alone. The tests clone that tree through a TestEngine
 * and compare the copy with the template or with the recorded calls. The material test builds a
 * smaller template of its own.
 */
using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Tests.Platform;

public class CloningTests
{
    /// <summary>A template "piece" with a subject behaviour and a child "part" that has a probe.</summary>
    private static (Node Template, CloneSubject Subject, Node Part) Template(TestEngine t, Node? outside = null)
    {
        // The root is created with new Node rather than t.Spawn, which keeps it out of the running
        // scene. The non-default tag, position and field values make a value that was not copied
        // stand out.
        var root = new Node("piece") { Tag = "ic3", LocalPosition = new Vector3(5, 0, 0) };
        var subject = root.AddComponent(new CloneSubject { Number = 7, Speed = 2.5f, Outside = outside });
        subject.SetSecret("s3");
        var part = new Node("part") { LocalPosition = new Vector3(0, 1, 0) };
        // The order of attachment matters: "part" becomes child 0 and "hidden" child 1, and the
        // first test looks the copies up by these indexes.
        part.SetParent(root, keepWorld: false);
        subject.Inside = part;
        subject.InsideProbe = part.AddComponent(new Probe { Calls = t.Calls, Label = "part" });
        var hidden = new Node("hidden");
        hidden.SetActive(false);
        hidden.SetParent(root, keepWorld: false);
        return (root, subject, part);
    }

    [Fact]
    public void Field_values_are_copied_and_references_inside_the_tree_point_to_the_copies()
    {
        var t = TestEngine.Create();
        var anchor = t.Spawn("anchor");
        var (template, subject, part) = Template(t, anchor);

        var clone = t.Engine.Instantiate(template);
        var copy = clone.GetComponent<CloneSubject>()!;

        Assert.NotSame(subject, copy);
        Assert.Same(clone, copy.Node);
        Assert.Equal((7, "s3", 2.5f), (copy.Number, copy.Secret, copy.Speed));
        Assert.Equal(("piece", "ic3", new Vector3(5, 0, 0)), (clone.Name, clone.Tag, clone.LocalPosition));
        // A reference into the cloned tree has to follow the clone, for a node as well as for a
        // component. The anchor lies outside the tree, so the copy keeps pointing to the same
        // object.
        Assert.Same(clone.GetChild(0), copy.Inside);
        Assert.NotSame(part, copy.Inside);
        Assert.Same(clone.GetChild(0).GetComponent<Probe>(), copy.InsideProbe);
        Assert.Same(anchor, copy.Outside);
        Assert.False(clone.GetChild(1).ActiveSelf);

        // Writing to the copy and reading the template again shows that the two do not share their
        // state.
        copy.Number = 8;
        copy.SetSecret("changed");
        Assert.Equal((7, "s3"), (subject.Number, subject.Secret));
        Assert.Same(part, subject.Inside);
    }

    [Fact]
    public void Awake_runs_inside_Instantiate_and_Start_later_sees_the_fields_the_builder_wrote()
    {
        var t = TestEngine.Create();
        var (template, _, _) = Template(t);
        var builder = t.SpawnProbe("builder");
        int startedWith = -1;
        // The delegate is copied along with the other fields, so the clone's Start writes to this
        // test's local variable. The initial -1 would remain if Start did not run.
        template.GetComponent<CloneSubject>()!.OnStarted = s => startedWith = s.Number;
        var duringInstantiate = new List<string>();
        builder.OnUpdate = p =>
        {
            if (p.Frame != 2) return;
            var clone = p.Engine.Instantiate(template);
            // The calls are read before Instantiate's caller does anything else, so "awake" in
            // this list can only have come from within Instantiate.
            duringInstantiate.AddRange(t.Calls.Where(c => c.Who == "part").Select(c => c.What));
            // This overwrites the copied 7 after Awake but before Start. Start runs in frame 3,
            // one frame after the cloning, and has to see 42.
            clone.GetComponent<CloneSubject>()!.Number = 42;
        };

        t.Step(4);

        Assert.Equal(new[] { "awake" }, duringInstantiate);
        Assert.Equal(42, startedWith);
        var part = t.Calls.Where(c => c.Who == "part").ToList();
        int start = part.FindIndex(c => c.What == "start");
        Assert.Equal(3, part[start].Frame);
        // FindIndex gives -1 for a call that is missing, and start is at least 0 here, so the
        // comparison also fails when no fixed step or update was recorded.
        Assert.True(start < part.FindIndex(c => c.What == "fixed"), string.Join(", ", part));
        Assert.True(start < part.FindIndex(c => c.What == "update"), string.Join(", ", part));
    }

    /// <summary>
    /// The template stands at x = 5 with scale 1, the parent at x = 10 with scale 2. Keeping the
    /// local placement gives world x = 10 + 2 × 5 = 20. Keeping the world placement leaves world x
    /// at 5, so local x = (5 - 10) / 2 = -2.5 and the local scale is 1 / 2 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 20f, 5f, 1f)]
    [InlineData(true, 5f, -2.5f, 0.5f)]
    public void A_clone_under_a_parent_keeps_its_local_or_its_world_placement(bool keepWorld, float worldX, float localX, float localScale)
    {
        var t = TestEngine.Create();
        var parent = t.Spawn("parent");
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var (template, _, _) = Template(t);

        var clone = t.Engine.Instantiate(template, parent, keepWorld);

        Assert.Same(parent, clone.Parent);
        Assert.DoesNotContain(clone, t.Engine.Scene.Roots);
        Near.Equal(new Vector3(worldX, 0, 0), clone.Position);
        Near.Equal(new Vector3(localX, 0, 0), clone.LocalPosition);
        Near.Equal(new Vector3(localScale, localScale, localScale), clone.LocalScale);
    }

    [Fact]
    public void A_clone_shares_its_material_until_it_asks_for_its_own()
    {
        var t = TestEngine.Create();
        var shared = new Material("Ring", new Color32(10, 20, 30));
        var template = new Node("ring");
        var templateRenderer = template.AddComponent(new MeshRenderer { SharedMaterial = shared });
        var renderer = t.Engine.Instantiate(template).GetComponent<MeshRenderer>()!;

        Assert.Same(shared, renderer.SharedMaterial);
        shared.Color = new Color32(1, 2, 3);
        Assert.Equal(new Color32(1, 2, 3), renderer.SharedMaterial.Color);

        // Reading Material is what gives the renderer its own copy, with the colour the shared one
        // has at that moment. From then on SharedMaterial returns that copy too, so code that only
        // wants to look at the shared material must not read Material first.
        var own = renderer.Material;
        Assert.NotSame(shared, own);
        Assert.Same(own, renderer.Material);
        Assert.Same(own, renderer.SharedMaterial);
        Assert.Equal(new Color32(1, 2, 3), own.Color);
        own.Color = new Color32(200, 0, 0);
        Assert.Equal(new Color32(1, 2, 3), shared.Color);
        Assert.Same(shared, templateRenderer.SharedMaterial);
    }
}
