using System.Numerics;
using Raylib_cs;
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Platform;
using SpinOrbDash.Tests.Game;
using SpinOrbDash.Tests.Ladder;
using Xunit.Abstractions;
using GameCamera = SpinOrbDash.Platform.Camera;
using Image = SpinOrbDash.Platform.Image;

namespace SpinOrbDash.Tests.Layout;

/// <summary>
/// The play screen's framing, worked out from the real scene, camera and layout (not a picture):
/// for the tallest tower of each stage kind among the shipped levels, at window shapes from 4:3 to
/// 21:9 and 9:16, the top bar's opaque backing spans the window's top and holds all of the bar, so
/// the world shows only below it; the tower, projected with the main camera as the world renderer
/// projects it, runs up behind the bar, and the ball's line to the tower stays in the world's part.
/// </summary>
public sealed class FramingTests(ITestOutputHelper output)
{
    private static readonly (int W, int H)[] Windows =
        [(800, 600), (1024, 768), (1280, 720), (1920, 1080), (2560, 1080), (540, 960), (1080, 1920)];

    /// <summary>Everything the bar holds: its texts, controls, progress bars, the coins and the title.</summary>
    private static readonly string[] BarParts =
    [
        NodeNames.Logo, NodeNames.LevelCaption, NodeNames.RemainingText, NodeNames.CoinIcon, NodeNames.CoinText,
        NodeNames.RestartControl, NodeNames.RestartControl + "Yazi", NodeNames.PauseControl, NodeNames.PauseControl + "Yazi",
        NodeNames.SpeedPurchase, NodeNames.SpeedPurchase + "Yazi",
        NodeNames.Section1Bar, NodeNames.Section1Bar + "Arka", NodeNames.Section2Bar, NodeNames.Section2Bar + "Arka",
        NodeNames.Section3Bar, NodeNames.Section3Bar + "Arka",
    ];

    public static TheoryData<int> StageKinds => new() { 1, 2, 3 };

    [Theory]
    [MemberData(nameof(StageKinds))]
    public void The_world_shows_only_below_the_top_bar_and_the_balls_line_stays_in_view(int stageKind)
    {
        int level = TallestTower(stageKind);
        var problems = new List<string>();
        foreach (var (width, height) in Windows)
        {
            var game = StartShipped(level, width, height);
            string at = $"level {level} at {width} × {height}";
            var backing = game.Find(NodeNames.TopBar)!.GetComponent<Image>()!;
            var bar = backing.ScreenRect;
            float barBottom = bar.Y;

            if (backing.Color.A != 255) problems.Add($"{at}: the bar's backing lets the world through (alpha {backing.Color.A})");
            if (bar.X > 0.5f || bar.X + bar.W < width - 0.5f || bar.Y + bar.H < height - 0.5f)
                problems.Add($"{at}: the bar's backing {bar} does not span the window's top");
            var order = game.Engine.Widgets;
            int backingAt = IndexOf(order, backing.Node);
            foreach (var name in BarParts)
            {
                var part = game.Find(name)!.GetComponent<Widget>()!;
                var r = part.ScreenRect;
                if (r.X < bar.X - 0.5f || r.X + r.W > bar.X + bar.W + 0.5f || r.Y < bar.Y - 0.5f || r.Y + r.H > bar.Y + bar.H + 0.5f)
                    problems.Add($"{at}: {name} {r} hangs out of the bar {bar} over the world");
                if (IndexOf(order, part.Node) < backingAt) problems.Add($"{at}: {name} is drawn under the bar's backing");
            }

            // Where the renderer draws the world: the tower, as the main camera projects it.
            var camera = MainCamera(game);
            var stage = StageTable.All[stageKind - 1];
            var towerTop = TowerTop(game, stage, camera, width, height, out int slices);
            // The line's near end passes under the camera, below the window: what of it is on screen is below the bar,
            // and it reaches the tower in view.
            var spawn = game.Find(NodeNames.BallSpawn)!.Position;
            float lineTop = float.MinValue;
            for (float z = spawn.Z + 2f; z <= stage.TowerZ - 2f; z += 1f)
            {
                var p = Project(new Vector3(0, spawn.Y, z), camera, width, height);
                lineTop = MathF.Max(lineTop, p.Y);
                if (p.Y > barBottom) problems.Add($"{at}: the ball's line at z {z} is drawn at y {p.Y:0}, under the bar (from y {barBottom:0})");
            }
            var face = Project(new Vector3(0, spawn.Y, stage.TowerZ - 2f), camera, width, height);
            if (face.X < 0 || face.X > width || face.Y < 0) problems.Add($"{at}: the ball's line meets the tower off the window, at ({face.X:0}, {face.Y:0})");
            output.WriteLine($"{at}: {slices} slices, bar from y {barBottom:0} up, the tower's top projects to y {towerTop:0}, the ball's line up to y {lineTop:0}");
            if (towerTop <= lineTop) problems.Add($"{at}: the tower's top ({towerTop:0}) is not above the ball's line ({lineTop:0}): the tower was not found");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The shipped level of that stage kind with the most groups, so the tallest middle column.</summary>
    private static int TallestTower(int stageKind)
    {
        var records = File.ReadAllText(Path.Combine(BuiltInLadder.Folder, "md5connect.txt")).Split(']').Select(r => r.Trim()).ToArray();
        int best = 0, bestGroups = -1;
        for (int i = 0; i < records.Length; i++)
        {
            var record = records[i];
            if (record.Length < 2 || record[0] - '0' != stageKind || record[1] != '$') continue;
            var groups = record[2..].Split('*')[0].Split('|').Select(p => p.Split('=')[0]).ToList();
            int changes = groups.Where((g, k) => k == 0 || g != groups[k - 1]).Count();
            if (changes > bestGroups) (best, bestGroups) = (i + 1, changes);
        }
        Assert.True(best > 0, $"no shipped level of stage kind {stageKind}");
        return best;
    }

    private static GameHarness StartShipped(int level, int width, int height)
    {
        var game = new GameHarness().WithShippedLevels();
        game.StartAtLevel(level);
        game.Engine.Screen.Width = width;
        game.Engine.Screen.Height = height;
        game.Step(30);
        return game;
    }

    private static GameCamera MainCamera(GameHarness game)
    {
        GameCamera? main = null;
        game.Engine.Scene.ForEachActive(n => main ??= n.GetComponent<GameCamera>() is { IsMain: true } c ? c : null);
        return main ?? throw new InvalidOperationException("no main camera");
    }

    /// <summary>The highest point on screen (y up) of the stage's middle column, over every vertex of its slices in front of the camera.</summary>
    private static float TowerTop(GameHarness game, Stage stage, GameCamera camera, int width, int height, out int slices)
    {
        var column = game.Ui.Area.Area(stage)!.FindDescendant(stage.Container)!;
        var eye = camera.Node.Position;
        var forward = camera.Node.Forward;
        float top = float.MinValue;
        slices = 0;
        foreach (var slice in column.Children)
        {
            if (!slice.ActiveInHierarchy || slice.GetComponent<MeshRenderer>() is not { Enabled: true, Mesh: { } mesh }) continue;
            slices++;
            var world = slice.WorldMatrix;
            foreach (var v in mesh.Vertices)
            {
                var p = Vector3.Transform(v, world);
                if (Vector3.Dot(p - eye, forward) > camera.Near) top = MathF.Max(top, Project(p, camera, width, height).Y);
            }
        }
        return top;
    }

    /// <summary>A world point in window pixels (y up), with the camera the world renderer makes and raylib's projection.</summary>
    private static Vector2 Project(Vector3 point, GameCamera camera, int width, int height)
    {
        var view = RaylibSpace.Camera(camera.Node.Position, camera.Node.Rotation, camera.FieldOfView);
        var p = Raylib.GetWorldToScreenEx(RaylibSpace.FlipZ(point), view, width, height);
        return new Vector2(p.X, height - p.Y);
    }

    private static int IndexOf(WidgetOrder order, Node node)
    {
        for (int i = 0; i < order.Count; i++) if (order[i] == node) return i;
        return -1;
    }
}
