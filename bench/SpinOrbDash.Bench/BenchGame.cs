using SpinOrbDash.Ads.HouseAds;
using SpinOrbDash.Content;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Bench;

/// <summary>The real game on the headless host, on the shipped levels, for measurements.</summary>
public static class BenchGame
{
    public static string LevelsFolder => Path.Combine(AppContext.BaseDirectory, "assets", "levels");

    public static Engine Create(int level, string scene = SceneNames.Game, ITextResources? texts = null)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(StoredKeys.ProgressResetDone, StoredKeys.Yes);
        prefs.SetInt(StoredKeys.NormalLevel, level);
        var services = new ServicesBuilder
        {
            Prefs = prefs, Audio = new SilentAudio(), Ads = new HouseAdvertising(new GameSettings()),
            Texts = texts ?? new FolderTextResources(LevelsFolder),
        }.Build();
        return new SpinOrbGame().StartGame(services, scene);
    }

    /// <summary>The speed the game's next ball will fly at; the game screen stores it on its first frame.</summary>
    public static float BallSpeed(Engine game) => game.Time.FrameCount > 0
        ? Ball.BallFlight.StoredSpeed(game.Services.Prefs)
        : throw new InvalidOperationException("the ball speed is stored on the game's first frame; ask after it");

    /// <summary>The radius of the game's ball, from the template the launcher clones.</summary>
    public static float BallRadius(Engine game)
    {
        var ball = game.Scene.Find(NodeNames.GameScreen)?.GetComponent<Ball.Launcher>()?.BallTemplate
            ?? throw new InvalidOperationException($"\"{NodeNames.GameScreen}\" has no launcher with a ball template");
        var shape = ball.GetComponent<SphereCollider>() ?? throw new InvalidOperationException("the ball template has no sphere collider");
        return shape.Radius * Levels.NodeScale.Largest(ball);
    }

    /// <summary>The shipped level records, each split at '$' into its stage and its pieces; record i is level i + 1.</summary>
    public static string[][] ShippedRecords() =>
        File.ReadAllText(Path.Combine(LevelsFolder, Levels.LevelFolder.Rings)).Split(']').Select(r => r.Trim().Split('$')).ToArray();

    private static readonly string[] StageKinds = Levels.LadderTable.StageNames[1..];

    /// <summary>The level of each stage kind (rings, boxes, rows) whose built scene draws the most objects
    /// (ties: the most triangles), each shipped level built once as the game builds it.</summary>
    public static IReadOnlyList<(string Kind, int Level)> HeaviestLevels()
    {
        var records = ShippedRecords();
        var best = new (int Level, int Objects, long Triangles)[StageKinds.Length];
        for (int i = 0; i < records.Length; i++)
        {
            if (!int.TryParse(records[i][0], out int stage) || stage < 1 || stage > StageKinds.Length || records[i].Length < 2) continue;
            var engine = Create(i + 1); // about 10 ms each
            engine.Frame(HeadlessHost.FrameTime);
            var frame = Desktop.Tools.RenderDump.Capture(engine);
            if (frame == null) continue;
            long triangles = frame.Objects.Sum(o => (long)frame.Meshes[o.Mesh].TriangleCount);
            var b = best[stage - 1];
            if (frame.Objects.Count > b.Objects || (frame.Objects.Count == b.Objects && triangles > b.Triangles))
                best[stage - 1] = (i + 1, frame.Objects.Count, triangles);
        }
        return best.Select((b, k) => (StageKinds[k], b.Level)).Where(b => b.Level > 0).ToList();
    }

    /// <summary>The stage-1 level of the shipped file with the most ring pieces and middle pieces.</summary>
    public static int LargestStage1Level()
    {
        var records = ShippedRecords();
        int best = 1, bestSize = -1;
        for (int i = 0; i < records.Length; i++)
        {
            var parts = records[i];
            if (parts[0] != "1" || parts.Length < 2) continue;
            int size = 0;
            string previous = "";
            foreach (var piece in parts[1].Split('*')[0].Split('|'))
            {
                var f = piece.Split('=');
                if (f.Length < 2 || !int.TryParse(f[1], out var arc)) continue;
                size += arc / 10 + (f[0] != previous ? 21 : 0);
                previous = f[0];
            }
            if (size > bestSize) { bestSize = size; best = i + 1; }
        }
        return best;
    }
}
