using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Levels;

/// <summary>
/// The real game on the headless host, played by a fixed way of pressing: by frame alone (a held
/// touch, a rhythm), or by the solver's presses each moved by some frames. It reads the outcome
/// from the screen, as the solver does.
/// </summary>
public static class ScriptedPlay
{
    /// <summary>How a scripted play ended: won or not, after how many frames, with how many presses that took a ball.</summary>
    public readonly record struct Outcome(bool Won, int Frames, int Shots);

    /// <summary>Presses in the frames <paramref name="pressedIn"/> says, seeing nothing of the play.</summary>
    public static Outcome Blind(ITextResources texts, int level, Func<int, bool> pressedIn, int maxFrames)
    {
        var play = LevelGame.Create(texts, level);
        LevelGame.Step(play);
        int frame = 1, shots = 0;
        var face = new SceneFace(play);
        Node? ball = null;
        while (frame < maxFrames && !face.Over && !Hit(face))
        {
            play.Input.BeginFrame(pressedIn(frame + 1), Solver.Pointer);
            LevelGame.Step(play);
            frame++;
            // A held touch launches the next ball as the last one goes: a new ball is told by its node.
            if (face.Ball is { } now && now != ball) { shots++; ball = now; }
        }
        return new Outcome(face.Won, frame, shots);
    }

    /// <summary>
    /// The plan's presses in order, press i moved by <paramref name="offset"/>(i) frames. A press
    /// waits for the launcher to stand ready (the ball before it home and the column closed), and one
    /// that would come before that comes as it does: a late press delays every press after it.
    /// </summary>
    public static Outcome Shots(ITextResources texts, int level, PressPlan plan, Func<int, int> offset, int maxFrames)
    {
        int firstLaunch = FirstLaunch.Frame(texts, level, Solver.Pointer, maxFrames);
        var play = LevelGame.Create(texts, level);
        LevelGame.Step(play);
        int frame = 1, shot = 0, target = -1;
        bool flying = false;
        var face = new SceneFace(play);
        var stage = face.Stage ?? StageTable.One;
        string slicesLeft = face.SlicesLeftText;
        while (frame < maxFrames && !face.Over && !Hit(face))
        {
            if (target < 0 && !flying && shot < plan.Count && frame + 1 >= firstLaunch && Solver.Ready(face, play, stage))
                target = Math.Max(frame + 1, plan.Frames[shot] + offset(shot));
            bool press = frame + 1 == target;
            play.Input.BeginFrame(press, Solver.Pointer);
            LevelGame.Step(play);
            frame++;
            if (press)
            {
                target = -1;
                // A press that took no ball is made again at the next ready frame.
                if (face.Ball != null) { shot++; flying = true; }
            }
            if (face.SlicesLeftText != slicesLeft)
            {
                slicesLeft = face.SlicesLeftText;
                flying = false;
            }
        }
        return new Outcome(face.Won, frame, shot);
    }

    /// <summary>The ball out has met a group piece (it vanishes in the explosion): the loss panel is a second away.</summary>
    private static bool Hit(SceneFace face) => face.Ball != null && !face.BallShown;
}
