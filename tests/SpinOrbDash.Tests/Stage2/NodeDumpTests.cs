/*
 * Checks the JSON state dump against the live scene of a level with one swinging box and one
 * turret. The game is played for a second, dumped and parsed, and then the node list is compared
 * with the scene in count, first entry, parents, places and turn.
 */
using System.Text.Json;
using SpinOrbDash.Desktop.Tools;

namespace SpinOrbDash.Tests.Stage2;

public class NodeDumpTests
{
    private static float[] Vec(JsonElement node, string name) =>
        node.GetProperty(name).EnumerateArray().Select(e => e.GetSingle()).ToArray();

    [Fact]
    public void The_dump_lists_every_active_node_in_scene_order_with_its_places_and_turn()
    {
        var play = Boxes.Start(Boxes.Level(Boxes.Record("1", 2, distance: 0.25f), Boxes.Record("2", 4, delay: 5f, speed: 1f)));
        play.Seconds(1);
        using var dump = JsonDocument.Parse(StateDump.ToJson(play.Engine, 60));
        var nodes = dump.RootElement.GetProperty("nodes").EnumerateArray().ToList();

        int count = 0;
        // The scene's own walk over active nodes gives the expected count, so the test holds when
        // the scene gains or loses nodes.
        play.Engine.Scene.ForEachActive(_ => count++);
        Assert.Equal(count, nodes.Count);
        Assert.Equal(play.Engine.Scene.Roots.First(r => r.ActiveSelf).Name, nodes[0].GetProperty("name").GetString());
        // A root node has no parent, and the dump writes that as a JSON null instead of leaving
        // the property out.
        Assert.Equal(JsonValueKind.Null, nodes[0].GetProperty("parent").ValueKind);

        var swing = nodes.Single(n => n.GetProperty("name").GetString() == "ic1_0");
        Assert.Equal("ic1", swing.GetProperty("tag").GetString());
        Assert.Equal("ic1", swing.GetProperty("parent").GetString());
        Assert.Equal(new[] { -8.5f, 0f, 0f }, Vec(swing, "local"));
        Assert.Equal(-8.5f, Vec(swing, "world")[0], 3);
        // After one second the swing of 0.25 turns is at its far end, 90 degrees about y.
        Assert.InRange(Vec(swing, "euler")[1], 89f, 91f);

        // Hidden areas are left out: the stage-1 group nodes are not listed.
        Assert.DoesNotContain(nodes, n => n.GetProperty("parent").GetString() == "_Orta1");
        // The turret fires at the start and then waits 5 s, so after one second there is one
        // bullet to find. It carries its group's tag but hangs under the turret itself.
        var bullet = nodes.Single(n => n.GetProperty("name").GetString() == "mermi");
        Assert.Equal("ic2", bullet.GetProperty("tag").GetString());
        Assert.Equal("ic2_1", bullet.GetProperty("parent").GetString());
    }
}
