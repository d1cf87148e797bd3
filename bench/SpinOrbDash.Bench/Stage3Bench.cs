using System.Diagnostics;
using System.Numerics;
using SpinOrbDash.Flow;
using SpinOrbDash.Levels;
using SpinOrbDash.Pieces;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Bench;

/// <summary>
/// Stage 3 on the shipped levels: level start of the largest row level, standing frames of
/// levels with moving rows (time and bytes), and whole levels played by a player who holds the
/// touch only when no row piece will be on the ball's line as the ball gets there.
/// </summary>
public static class Stage3Bench
{
    private const int MaxFrames = 60 * 60 * 5;

    public static void Run()
    {
        var levels = RowLevels();
        if (levels.Count == 0) { Console.WriteLine("stage 3: no row level in the shipped file"); return; }
        int largest = levels.MaxBy(l => l.Size).Level;
        LevelStart(largest);
        foreach (var (level, _, rows) in levels.Where(l => l.Rows >= 3)) StandingFrames(level, rows);
        foreach (var l in levels) Play(l.Level, quiet: true);   // warm up
        foreach (var l in levels)
        {
            // The median of five plays: one play is short enough for a collection to show.
            var plays = Enumerable.Range(0, 5).Select(i => Play(l.Level, quiet: i > 0)).OrderBy(p => p.Ms).ToList();
            var (outcome, frames, hits, ms, flightBytes, flightFrames) = plays[2];
            Console.WriteLine($"stage 3: level {l.Level} {outcome} after {frames} frames ({frames / 60.0:F1} s of game, {hits} middle hits) " +
                              $"in {ms:F1} ms: {frames / 60.0 * 1000 / ms:F0}× real time; {flightBytes} bytes over {flightFrames} frames of flight alone");
        }
    }

    /// <summary>Row levels of the shipped file with their size (row pieces plus middle pieces) and number of rows.</summary>
    private static List<(int Level, int Size, int Rows)> RowLevels()
    {
        var records = BenchGame.ShippedRecords();
        var found = new List<(int, int, int)>();
        for (int i = 0; i < records.Length; i++)
        {
            var parts = records[i];
            if (parts[0] != "3" || parts.Length < 2) continue;
            int size = 0, rows = 0;
            string previous = "";
            foreach (var piece in parts[1].Split('*')[0].Split('|'))
            {
                var f = piece.Split('=');
                if (f.Length < 2 || !int.TryParse(f[1], out var count)) continue;
                size += count + (f[0] != previous ? (previous == "" ? 21 : 19) : 0);
                rows++;
                previous = f[0];
            }
            found.Add((i + 1, size, rows));
        }
        return found;
    }

    private static void LevelStart(int level)
    {
        double start = FrameMeasures.MeanLevelStartMs(level);
        Console.WriteLine($"stage 3: level start of the largest row level ({level}): {start:F3} ms (first frame, start-up + level start)");
    }

    private static void StandingFrames(int level, int rows)
    {
        var game = BenchGame.Create(level);
        for (int i = 0; i < 300; i++) game.Frame(HeadlessHost.FrameTime);
        const int frames = 3000;
        var (us, bytes) = FrameMeasures.Standing(game, frames);
        Console.WriteLine($"stage 3: level {level}, {rows} moving rows, no shot: {us:F2} µs a frame, " +
                          $"{bytes} bytes over {frames} frames");
    }

    private static (string Outcome, int Frames, int Hits, double Ms, long FlightBytes, int FlightFrames) Play(int level, bool quiet)
    {
        var engine = BenchGame.Create(level);
        // Only the game's frames are timed; the player's look-ahead is the harness's own work.
        var clock = Stopwatch.StartNew();
        engine.Frame(HeadlessHost.FrameTime);
        clock.Stop();
        var face = new SceneFace(engine);
        var player = new RowPlayer(engine, face);
        var pointer = new Vector2(270, 480);
        int frames = 0, flightFrames = 0, hits = 0;
        long flightBytes = 0;
        while (!face.Over && frames < MaxFrames)
        {
            engine.Input.BeginFrame(player.WantsToLaunch(), pointer);
            var ball = face.Ball;
            string slicesLeft = face.SlicesLeftText;
            int coins = engine.Services.Prefs.GetInt(StoredKeys.Coins), behaviours = engine.BehaviourCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Start();
            engine.Frame(HeadlessHost.FrameTime);
            clock.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            bool hit = face.SlicesLeftText != slicesLeft;
            if (hit) hits++;
            // A frame of flight only: the same ball before and after and still shown, no hit, no coin, nothing removed.
            bool flight = ball != null && !ball.IsDestroyed && face.Ball == ball && face.BallShown
                && !hit && engine.Services.Prefs.GetInt(StoredKeys.Coins) == coins
                && engine.BehaviourCount >= behaviours && !face.Over;
            if (flight) { flightBytes += allocated; flightFrames++; }
        }
        string outcome = face.Won ? "won" : face.Lost ? "lost" : "unfinished";
        if (!quiet && outcome == "lost") Console.WriteLine($"stage 3: the player lost level {level} after {hits} hits");
        return (outcome, frames, hits, clock.Elapsed.TotalMilliseconds, flightBytes, flightFrames);
    }

    /// <summary>
    /// Walks each row piece forward along its square by its current speed to the moment the ball
    /// crosses that square's near side (and, once the tower is gone, its far side), and launches
    /// only when none will be across the line there. The squares stand about the group nodes,
    /// which stand at the tower; the ball leaves from the spawn point.
    /// </summary>
    private sealed class RowPlayer
    {
        /// <summary>Room kept between a row piece and the ball, beyond the two.</summary>
        private const float Room = 0.4f;
        private readonly Node?[] _groups = new Node?[SquarePathMover.PathCount + 1];
        private readonly SceneFace _face;
        private readonly float _ballSpeed, _ballRadius;

        public RowPlayer(Engine engine, SceneFace face)
        {
            _face = face;
            for (int k = 1; k <= SquarePathMover.PathCount; k++) _groups[k] = engine.Scene.Find(NodeNames.GroupPrefix + k);
            _ballSpeed = BenchGame.BallSpeed(engine);
            _ballRadius = BenchGame.BallRadius(engine);
        }

        public bool WantsToLaunch()
        {
            if (!_face.Ready) return false;
            float from = _face.Spawn!.Position.Z;
            for (int k = 1; k <= SquarePathMover.PathCount; k++)
            {
                var group = _groups[k];
                if (group == null) continue;
                float tower = group.Position.Z, half = SquarePathMover.HalfSideOf(k);
                var pieces = group.Children;
                for (int i = 0; i < pieces.Count; i++)
                {
                    var mover = pieces[i].GetComponent<SquarePathMover>();
                    if (pieces[i].IsDestroyed || mover == null) continue;
                    float clear = HalfWidth(pieces[i]) + _ballRadius + Room;
                    if (Blocks(pieces[i], mover, half, tower - half - from, clear, near: true)) return false;
                    if (_face.SlicesLeft <= 0 && Blocks(pieces[i], mover, half, tower + half - from, clear, near: false)) return false;
                }
            }
            return true;
        }

        private static float HalfWidth(Node piece) =>
            piece.GetComponent<BoxCollider>() is { } box ? box.Size.X * MathF.Abs(piece.LossyScale.X) / 2 : 0;

        private bool Blocks(Node piece, SquarePathMover mover, float half, float distance, float clear, bool near)
        {
            float s = PerimeterPlace(piece.LocalPosition, mover.Corner, half);
            for (float dt = -3 * GameTime.FixedStep; dt <= 3.05f * GameTime.FixedStep; dt += GameTime.FixedStep)
            {
                float t = MathF.Max(0, distance / _ballSpeed + HeadlessHost.FrameTime + dt);
                // A ramped piece may speed up or slow down by one step's change each physics step until then.
                float speed = mover.RampOn ? mover.RampSpeed : mover.Speed / GameTime.FixedStep;
                float spread = mover.RampOn ? mover.RampStep * t / GameTime.FixedStep : 0;
                for (int k = -2; k <= 2; k++)
                {
                    float travelled = MathF.Max(0, speed + spread * k / 2) * t;
                    var (x, z) = PointAt(s + (mover.Clockwise ? -travelled : travelled), half);
                    bool onSide = near ? MathF.Abs(z + half) < 0.5f : MathF.Abs(z - half) < 0.5f;
                    if (onSide && MathF.Abs(x) < clear) return true;
                }
            }
            return false;
        }

        /// <summary>Distance along the square from corner (L, −L), running a → b → c → d.</summary>
        private static float PerimeterPlace(Vector3 p, string side, float l)
        {
            float x = Math.Clamp(p.X, -l, l), z = Math.Clamp(p.Z, -l, l);
            return side switch
            {
                "a" => l - x,
                "b" => 2 * l + (z + l),
                "c" => 4 * l + (x + l),
                _ => 6 * l + (l - z),
            };
        }

        private static (float X, float Z) PointAt(float s, float l)
        {
            float p = 8 * l;
            s = ((s % p) + p) % p;
            if (s < 2 * l) return (l - s, -l);
            if (s < 4 * l) return (-l, s - 3 * l);
            if (s < 6 * l) return (s - 5 * l, l);
            return (l, 7 * l - s);
        }
    }
}
