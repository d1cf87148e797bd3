using System.Numerics;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Levels;

/// <summary>
/// Plays one level through the real game with the launching touch only, as a player who knows
/// where every piece will be when the ball gets there. Before each shot it looks at the launch
/// times of the next moments (from the look-ahead copy), picks a clear window, and presses in it.
/// It judges play by what the screen shows (<see cref="SceneFace"/>): the outcome panels, the
/// slices-left count, a ball out, the pieces of the groups and the middle.
/// </summary>
public static class Solver
{
    public const double FrameMs = 1000.0 / 60.0;
    /// <summary>How far ahead a shot is planned, in frames: a wider look only when the nearer one holds no comfortable window.</summary>
    private static readonly int[] Horizons = { 90, 180, 360 };
    private const int Horizon = 360;
    /// <summary>Frames the look-ahead runs beyond the horizon, so that every planned ghost has landed.</summary>
    private const int Landing = 60;
    /// <summary>A window that leaves this much on both sides of the press is taken at once rather than waiting for a wider one.</summary>
    private const int ComfortFrames = 12;
    /// <summary>In a wider window the press comes this far into it, not at its middle: a player does not wait a second for a middle.</summary>
    private const int WideMarginFrames = 15;
    /// <summary>How long it waits for a comfortable window before it takes the best one in view: about as long as a player would.</summary>
    private const int PatienceFrames = 60 * 4;
    /// <summary>Waiting this long with no clear launch time at all means none will come.</summary>
    private const int GiveUpFrames = 60 * 30;
    private const int MaxFrames = 60 * 60 * 15;
    internal static readonly Vector2 Pointer = new(270, 600);

    public static LevelResult Solve(string folder, int level) => Solve(new FolderTextResources(folder), level);

    /// <summary>When the play can stop early: a shot tighter than the slack, a level longer than the seconds, or more presses.</summary>
    public readonly record struct Limits(double MinSlackMs, double MaxGameSeconds, int MaxShots = int.MaxValue)
    {
        public static readonly Limits None = new(double.NegativeInfinity, MaxFrames / 60.0);
    }

    public static LevelResult Solve(ITextResources texts, int level) => Solve(texts, level, Limits.None);

    public static LevelResult Solve(ITextResources texts, int level, Limits limits)
    {
        int maxFrames = (int)Math.Min(MaxFrames, limits.MaxGameSeconds * 60);
        var warnings = new List<string>();
        var play = LevelGame.Create(texts, level, warnings.Add);
        using var replay = ReplayWriter.Follow(play);
        LevelGame.Step(play);
        int frame = 1;
        var face = new SceneFace(play);
        var stage = face.Stage ?? StageTable.One;
        if (warnings.Count > 0 || face.Missing != null)
            return new LevelResult(level, stage.Number, 0, false, warnings.Count > 0 ? warnings[0] : $"the game screen shows no \"{face.Missing}\"",
                0, 0, double.NaN, double.NaN, Broken: true);

        // The launcher arms a moment after the level starts, which nothing on screen shows: a copy finds when.
        int firstLaunch = FirstLaunch.Frame(texts, level, Pointer, maxFrames);
        var groups = new Node?[Stage.Groups + 1];
        var hadPieces = new bool[Stage.Groups + 1];
        int groupCount = 0;
        for (int k = 1; k <= Stage.Groups; k++)
        {
            groups[k] = play.Scene.Find(NodeNames.GroupPrefix + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
            hadPieces[k] = groups[k] is { ChildCount: > 0 };
            if (hadPieces[k]) groupCount++;
        }

        var removals = new List<(int Frame, int Group)>();
        var ahead = new Lookahead(texts, level, removals, 1);
        var shot = new ShotStats();
        var blockers = new Dictionary<(int Group, bool Bullet), int>();
        int planned = -1, waitingSince = -1;
        string slicesLeft = face.SlicesLeftText;

        while (frame < maxFrames)
        {
            SolveCancellation.Check();
            if (face.Won)
                return shot.Result(level, stage.Number, groupCount, true, null, frame);
            if (face.Lost)
                return shot.Result(level, stage.Number, groupCount, false, $"the ball of shot {shot.Count} met a group piece; the level was lost in frame {frame}", frame);

            if (planned < 0 && frame + 1 >= firstLaunch && Ready(face, play, stage))
            {
                Choice? choice = null;
                foreach (int h in Horizons)
                {
                    ahead.RunTo(frame + h + Landing);
                    choice = Choose(ahead, frame + 1, h);
                    if (choice is { SlackFrames: >= ComfortFrames }) break;
                }
                if (ahead.GhostOf(frame + 1) is { Fate: not Fate.Flying } seen)
                {
                    shot.Looked++;
                    if (seen.Fate == Fate.Clear) shot.Open++;
                }
                bool take = choice is { SlackFrames: >= ComfortFrames }
                    || (choice != null && waitingSince >= 0 && frame - waitingSince > PatienceFrames);
                if (choice is { } c && take)
                {
                    planned = c.Launch;
                    shot.Add(c);
                    if (c.SlackFrames * FrameMs < limits.MinSlackMs)
                        return shot.Result(level, stage.Number, groupCount, false,
                            $"shot {shot.Count} leaves {c.SlackFrames * FrameMs:0} ms of slack, less than {limits.MinSlackMs:0}", frame);
                    if (shot.Count > limits.MaxShots)
                        return shot.Result(level, stage.Number, groupCount, false, $"more than {limits.MaxShots} presses", frame);
                    waitingSince = -1;
                    blockers.Clear();
                }
                else
                {
                    if (waitingSince < 0) waitingSince = frame;
                    if (choice != null) blockers.Clear();
                    if (ahead.GhostOf(frame + 1) is { Fate: Fate.Blocked } g)
                        blockers[(g.BlockedBy, g.ByBullet)] = blockers.GetValueOrDefault((g.BlockedBy, g.ByBullet)) + 1;
                    if (frame - waitingSince > GiveUpFrames)
                        return shot.Result(level, stage.Number, groupCount, false, Unwinnable.Reason(stage.Number, blockers), frame);
                }
            }

            bool press = frame + 1 == planned;
            play.Input.BeginFrame(press, Pointer);
            LevelGame.Step(play);
            frame++;
            if (press && face.Ball == null)
                return shot.Result(level, stage.Number, groupCount, false, $"the launcher took no ball at the press in frame {frame}", frame);

            bool removed = false;
            for (int k = 1; k <= Stage.Groups; k++)
            {
                if (!hadPieces[k] || groups[k] is { ChildCount: > 0, IsDestroyed: false }) continue;
                hadPieces[k] = false;
                removals.Add((frame, k));
                removed = true;
            }
            // The copy ran ahead with the removed group still there: it is made again from the start.
            if (removed) ahead = new Lookahead(texts, level, removals, frame + 1);

            // A hit shows as the slices-left count changing.
            if (face.SlicesLeftText != slicesLeft || face.Over)
            {
                slicesLeft = face.SlicesLeftText;
                planned = -1;
            }
        }
        return shot.Result(level, stage.Number, groupCount, false, $"not won within {maxFrames / 60} s of play", frame);
    }

    /// <summary>No ball out, no outcome, and the middle closed again after the last hit (or cleared).</summary>
    internal static bool Ready(SceneFace face, Engine play, Stage stage)
    {
        if (!face.Ready) return false;
        if (face.SlicesLeft <= 0) return true;
        var container = play.Scene.Find(stage.Container);
        if (container == null) return true;
        var bottom = stage.Slot(0);
        var children = container.Children;
        for (int i = 0; i < children.Count; i++)
            if (!children[i].IsDestroyed && Vector3.DistanceSquared(children[i].LocalPosition, bottom) < 1e-4f) return true;
        return false;
    }

    /// <summary>A press frame, the width of its window, and the clear frames before and after the press within the usable part.</summary>
    internal readonly record struct Choice(int Launch, int GapFrames, int EarlyFrames, int LateFrames)
    {
        /// <summary>The smaller margin: how far off the press may be on its worse side.</summary>
        public int SlackFrames => Math.Min(EarlyFrames, LateFrames);
    }

    /// <summary>
    /// Among the windows of clear launch times from <paramref name="first"/> on, the first whose
    /// smaller margin is comfortable, else the one with the widest smaller margin. The usable part
    /// of a window starts no earlier than <paramref name="first"/> (a press before the launcher
    /// stands ready takes no ball); the press goes in its middle, or <see cref="ComfortFrames"/>
    /// past the middle's need in a window so wide that a player would not wait for its middle.
    /// </summary>
    private static Choice? Choose(Lookahead ahead, int first, int horizon)
    {
        Choice? best = null;
        int last = first + horizon - 1;
        int n = first;
        while (n <= last)
        {
            if (!Clear(ahead, n)) { n++; continue; }
            int a = n, b = n;
            // Past the horizon too, as far as the copy has run: a window cut there would show a late margin too small.
            while (Clear(ahead, b + 1)) b++;
            int start = a;
            while (start - 1 >= 1 && start > first - Horizon && Clear(ahead, start - 1)) start--;
            int press = a + Math.Min((b - a) / 2, WideMarginFrames);
            var c = new Choice(press, b - start + 1, press - a, b - press);
            if (c.SlackFrames >= ComfortFrames) return c;
            if (best == null || c.SlackFrames > best.Value.SlackFrames) best = c;
            n = b + 1;
        }
        return best;
    }

    private static bool Clear(Lookahead ahead, int frame) => ahead.GhostOf(frame) is { Fate: Fate.Clear };

    private sealed class ShotStats
    {
        public int Count;
        /// <summary>Launch times looked at while ready, and how many of them were clear.</summary>
        public int Looked, Open;
        public double OpenShare => Looked == 0 ? double.NaN : Open / (double)Looked;
        public double NarrowestMs = double.PositiveInfinity;
        public double HardestSlackMs = double.PositiveInfinity;
        private readonly List<int> _frames = new(), _early = new(), _late = new();

        public void Add(Choice c)
        {
            Count++;
            NarrowestMs = Math.Min(NarrowestMs, c.GapFrames * FrameMs);
            HardestSlackMs = Math.Min(HardestSlackMs, c.SlackFrames * FrameMs);
            _frames.Add(c.Launch);
            _early.Add(c.EarlyFrames);
            _late.Add(c.LateFrames);
        }

        public LevelResult Result(int level, int stage, int groups, bool won, string? reason, int frame) =>
            new(level, stage, groups, won, reason, frame / 60.0, Count, NarrowestMs, HardestSlackMs, OpenShare,
                Plan: won ? new PressPlan(_frames.ToArray(), _early.ToArray(), _late.ToArray()) : null);
    }
}
