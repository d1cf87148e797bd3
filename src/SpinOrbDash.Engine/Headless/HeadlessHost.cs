using SpinOrbDash.Platform.Replays;

namespace SpinOrbDash.Platform.Headless;

/// <summary>
/// Runs the engine with no window: a fixed 1/60 s frame, scripted input, as fast as the machine
/// goes. The same script gives the same result every time. A replay asked to be watched plays one
/// recorded frame a step in place of the game (which stands still, its script too) until it ends
/// or the back key is pressed, as the window plays it.
/// </summary>
public sealed class HeadlessHost : IReplayViewer
{
    public const float FrameTime = 1f / 60f;

    public HeadlessHost(Engine engine, InputScript? script = null)
    {
        Engine = engine;
        Script = script;
    }

    public Engine Engine { get; }
    public InputScript? Script { get; set; }
    public long Frames { get; private set; }
    /// <summary>Frame times taken in turn in place of the fixed one (a window's uneven frames); null for the fixed 1/60 s.</summary>
    public IReadOnlyList<float>? FrameTimes { get; set; }

    /// <summary>The replay being watched now, or null.</summary>
    public ReplayPlayer? Watching { get; private set; }
    /// <summary>The last replay watched, kept after it ended, to look at where it got to.</summary>
    public ReplayPlayer? LastWatched { get; private set; }

    public void Watch(ReplayPlayer player, string label) => Watching = LastWatched = player;

    /// <summary>The time the next frame is stepped by.</summary>
    public float NextFrameTime => FrameTimes is { Count: > 0 } times ? times[(int)(Frames % times.Count)] : FrameTime;

    /// <summary>Steps one frame; input comes from the script, or stays as the test left it.</summary>
    public void Step()
    {
        float dt = NextFrameTime;
        if (Script != null) Script.Apply(Engine.Input, Engine.Screen, Engine.Time.RealTime + dt);
        if (Watching != null) { StepWatch(Watching); return; }
        Engine.Frame(dt);
        Frames++;
    }

    private void StepWatch(ReplayPlayer player)
    {
        var input = Engine.Input;
        if (input.BackKeyDown)
        {
            // The back key left the replay: the game does not see it too.
            input.BeginFrame(input.PointerHeld, input.PointerPosition);
            Watching = null;
            return;
        }
        player.SkipLeadIn();
        if (!player.Step()) Watching = null;
    }

    public void Run(long frames)
    {
        for (long i = 0; i < frames && !Engine.Services.App.QuitRequested; i++) Step();
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if it never did within the frames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void RunSeconds(double seconds) => Run((long)Math.Ceiling(seconds / FrameTime));
}
