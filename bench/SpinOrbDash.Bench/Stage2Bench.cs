using System.Diagnostics;
using System.Numerics;
using SpinOrbDash.Flow;
using SpinOrbDash.Levels;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Bench;

/// <summary>
/// Stage 2: level start of the shipped box level with the most boxes and slabs, and whole box
/// levels played headless by a player who remembers where every box was one swing ago (box
/// motion repeats with every out-and-back) and sees where bullets are going.
/// </summary>
public static class Stage2Bench
{
    private const int MaxFrames = 60 * 60 * 5;

    public static void Run()
    {
        var levels = BoxLevels();
        int largest = levels.OrderByDescending(l => l.Size).First().Level;
        Console.WriteLine($"stage 2: largest box level: {largest}");

        double start = FrameMeasures.MeanLevelStartMs(largest);
        Console.WriteLine($"stage 2: level start of level {largest} (first frame, start-up + level start): {start:F3} ms");

        // Sliding and swinging boxes only (no shots): what a standing frame costs and allocates.
        int still = levels.First(l => !HasTurret(l.Level)).Level;
        var game = BenchGame.Create(still);
        for (int i = 0; i < 300; i++) game.Frame(HeadlessHost.FrameTime);
        var (us, bytes) = FrameMeasures.Standing(game, 600);
        Console.WriteLine($"stage 2: standing frame of level {still} (boxes moving, no turret): {us:F2} µs, " +
                          $"{bytes} bytes over 600 frames");
        ShotFrames(levels.Select(l => l.Level).MaxBy(Turrets));

        foreach (var (level, _) in levels) Play(level);   // warm up
        double frames = 0, wall = 0;
        foreach (var (level, _) in levels)
        {
            var r = Play(level);
            frames += r.Frames;
            wall += r.WallMs;
            Console.WriteLine($"stage 2: level {level} {r.Outcome} after {r.Frames} frames ({r.Frames / 60.0:F1} s of game, {r.Hits} middle hits) " +
                              $"in {r.WallMs:F1} ms: {r.Frames / 60.0 * 1000 / r.WallMs:F0}× real time");
        }
        Console.WriteLine($"stage 2: all box levels together {frames / 60.0 * 1000 / wall:F0}× real time");
    }

    private static bool HasTurret(int level) => Turrets(level) > 0;

    private static int Turrets(int level) =>
        BenchGame.ShippedRecords()[level - 1][1].Split('|').Count(p => p.Split('=')[2] == "4");

    /// <summary>Bytes allocated in the frames where a turret fires, the level standing (no ball launched), after a warm-up.</summary>
    private static void ShotFrames(int level)
    {
        const int frames = 6000;
        var game = BenchGame.Create(level);
        game.Frame(HeadlessHost.FrameTime);   // the level is built on the first frame
        var turrets = new List<Node>();
        game.Scene.ForEachActive(n => { if (n.GetComponent<Pieces.Turret>() != null) turrets.Add(n); });
        var newest = new Node?[turrets.Count];
        int shots = 0, shotFrames = 0;
        long shotBytes = 0, otherBytes = 0;
        // The first frames only warm up, this loop's own code too, well past tiered compilation.
        for (int f = -3000; f < frames; f++)
        {
            for (int t = 0; t < turrets.Count; t++) newest[t] = Newest(turrets[t]);
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Frame(HeadlessHost.FrameTime);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            int fired = 0;
            for (int t = 0; t < turrets.Count; t++) if (Newest(turrets[t]) is { } b && b != newest[t]) fired++;
            if (f < 0) continue;
            if (fired == 0) { otherBytes += bytes; continue; }
            shots += fired;
            shotFrames++;
            shotBytes += bytes;
        }
        // What the bullet's own clone costs, for comparison: the part of a shot that is the new bullet.
        var template = turrets[0].GetComponent<Pieces.Turret>()!.Bullet!;
        long cloneBytes = GC.GetAllocatedBytesForCurrentThread();
        game.Instantiate(template, turrets[0]);
        cloneBytes = GC.GetAllocatedBytesForCurrentThread() - cloneBytes;
        Console.WriteLine($"stage 2: level {level}, {turrets.Count} turrets firing, no ball: {shots} shots in {shotFrames} of {frames} frames, " +
                          $"{shotBytes} bytes in those frames ({(double)shotBytes / Math.Max(1, shots):F0} a shot, of which a bullet's clone is {cloneBytes}), " +
                          $"{otherBytes} in the others");
    }

    private static Node? Newest(Node turret) => turret.ChildCount > 0 ? turret.GetChild(turret.ChildCount - 1) : null;

    private static List<(int Level, int Size)> BoxLevels()
    {
        var records = BenchGame.ShippedRecords();
        var found = new List<(int, int)>();
        for (int i = 0; i < records.Length; i++)
        {
            var parts = records[i];
            if (parts[0] != "2" || parts.Length < 2) continue;
            var groups = parts[1].Split('|').Select(p => p.Split('=')[0]).ToList();
            int changes = groups.Where((g, k) => k == 0 || g != groups[k - 1]).Count();
            found.Add((i + 1, groups.Count + 20 * changes));
        }
        return found;
    }

    private sealed record Result(string Outcome, int Frames, int Hits, double WallMs);

    private static Result Play(int level)
    {
        var engine = BenchGame.Create(level);
        var pointer = new Vector2(270, 480);
        var clock = Stopwatch.StartNew();
        engine.Frame(HeadlessHost.FrameTime);
        var face = new SceneFace(engine);
        var player = new RememberingPlayer(engine, face);
        int frames = 0, hits = 0;
        while (!face.Over && frames < MaxFrames)
        {
            player.Look(frames);
            engine.Input.BeginFrame(player.WantsToLaunch(frames), pointer);
            string slicesLeft = face.SlicesLeftText;
            engine.Frame(HeadlessHost.FrameTime);
            frames++;
            if (face.SlicesLeftText != slicesLeft) hits++;
        }
        clock.Stop();
        string outcome = face.Won ? "won" : face.Lost ? "lost" : "unfinished";
        return new Result(outcome, frames, hits, clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>
    /// Keeps, per lane, where along the ball's line a box of that lane stood in each frame of the last
    /// out-and-back (a swinging box crosses the line away from its own lane).
    /// </summary>
    private sealed class RememberingPlayer
    {
        /// <summary>Frames of one out-and-back of a box: two legs, the same for slides and swings.</summary>
        private static readonly int Period = (int)MathF.Round(2 * GameRules.BoxLegSeconds / HeadlessHost.FrameTime);
        private const float Room = 0.4f;         // beyond the ball's radius
        private readonly SceneFace _face;
        private readonly Node?[] _lanes = new Node?[Stage.Groups + 1];
        private readonly float[,] _blockedAt = new float[Stage.Groups + 1, Period];
        private readonly float _ballSpeed, _margin;

        public RememberingPlayer(Engine engine, SceneFace face)
        {
            _face = face;
            _ballSpeed = BenchGame.BallSpeed(engine);
            _margin = BenchGame.BallRadius(engine) + Room;
            for (int k = 1; k <= Stage.Groups; k++) _lanes[k] = engine.Scene.Find(NodeNames.GroupPrefix + k);
        }

        public void Look(int frame)
        {
            for (int k = 1; k <= Stage.Groups; k++)
            {
                float at = float.NaN;
                var lane = _lanes[k];
                if (lane != null)
                    foreach (var box in lane.Children)
                        if (!box.IsDestroyed && box.GetComponent<Pieces.Turret>() == null && OnLine(box, _margin, out var z)) at = z;
                _blockedAt[k, frame % Period] = at;
            }
        }

        private static bool OnLine(Node box, float margin, out float z)
        {
            z = 0;
            var collider = box.GetComponent<BoxCollider>();
            if (collider == null) return false;
            var m = box.WorldMatrix;
            var centre = Vector3.Transform(collider.Center, m);
            z = centre.Z;
            var size = collider.Size * box.LossyScale;
            float reach = new Vector2(size.X, size.Z).Length() / 2;
            return MathF.Abs(centre.X) < reach + margin;
        }

        public bool WantsToLaunch(int frame)
        {
            if (!_face.Ready || frame < Period + 60) return false;
            float from = _face.Spawn?.Position.Z ?? StageTable.Two.SpawnZ;
            for (int k = 1; k <= Stage.Groups; k++)
            {
                var lane = _lanes[k];
                if (lane == null || lane.ChildCount == 0) continue;
                float seconds = (lane.Position.Z - from) / _ballSpeed;
                // A box will be where it was one period before; it blocks if the ball reaches
                // the place where it stood then within a few frames of that time.
                int near = Arrival(lane.Position.Z - 10f, from), far = Arrival(lane.Position.Z + 10f, from);
                for (int a = near; a <= far; a++)
                {
                    float z = _blockedAt[k, (frame + a) % Period];
                    if (!float.IsNaN(z) && Math.Abs(Arrival(z, from) - a) <= 3) return false;
                }
                if (BulletWillCross(lane, seconds)) return false;
            }
            return true;
        }

        private int Arrival(float z, float from) => Math.Max(0, (int)MathF.Round((z - from) / _ballSpeed / HeadlessHost.FrameTime));

        private static bool BulletWillCross(Node lane, float seconds)
        {
            foreach (var turret in lane.Children)
            {
                if (turret.IsDestroyed || turret.GetComponent<Pieces.Turret>() is not { } gun) continue;
                foreach (var bullet in turret.Children)
                {
                    if (bullet.IsDestroyed || bullet.GetComponent<Pieces.Bullet>() is not { } mover) continue;
                    float x = bullet.Position.X + (mover.ToRight ? 1 : -1) * mover.Speed * seconds;
                    if (MathF.Abs(x) < 1.2f + mover.Speed * 0.06f) return true;
                }
                // A shot not yet fired could reach the line too when it is fast.
                if (gun.BulletSpeed * seconds > MathF.Abs(turret.Position.X) - 1.5f) return true;
            }
            return false;
        }
    }
}
