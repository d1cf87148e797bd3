using Raylib_cs;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Replays;

namespace SpinOrbDash.Desktop.Window;

/// <summary>
/// Replays in the window: the replay's own engine is stepped at real speed by its recorded frame
/// times and drawn as the game is. Space pauses, Right plays ×2, ×4 and back to ×1, Escape leaves.
/// The devices are read only for these keys: the replay's input is the recorded one.
/// </summary>
public sealed partial class RaylibWindowHost : IReplayViewer
{
    private (ReplayPlayer Player, string Label)? _watch;
    private OffscreenFrame? _replayFrame;

    /// <summary>Plays the replay from the next frame on, in place of the game, which stands still until it ends.</summary>
    public void Watch(ReplayPlayer player, string label) => _watch = (player, label);

    private bool PlayWatchRequest()
    {
        if (_watch is not { } watch) return false;
        _watch = null;
        PlayReplay(watch.Player, watch.Label, holdSeconds: 2.0);
        // The game takes over again only once Escape is let go: held on, it would go back a screen too.
        while (!Raylib.WindowShouldClose() && Raylib.IsKeyDown(KeyboardKey.Escape))
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
        return true;
    }

    /// <summary>
    /// Plays <paramref name="player"/> to its end (frames leading up to a restarted attempt at once,
    /// unseen), shows the end for <paramref name="holdSeconds"/>, and returns; earlier on Escape or
    /// when the window closes. Returns 0, or 1 when the screenshot could not be saved.
    /// </summary>
    public int PlayReplay(ReplayPlayer player, string label, double holdSeconds, string? screenshotPath = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        int speed = 1;
        bool paused = false, leave = false, shotOk = true;
        double budget = 0, endedAt = -1;
        while (!leave)
        {
            leave = Raylib.WindowShouldClose() || Raylib.IsKeyPressed(KeyboardKey.Escape);
            if (Raylib.IsKeyPressed(KeyboardKey.Space)) paused = !paused;
            if (Raylib.IsKeyPressed(KeyboardKey.Right)) speed = speed >= 4 ? 1 : speed * 2;
            player.SkipLeadIn();
            if (!paused && !player.Finished)
            {
                budget += Math.Min(Raylib.GetFrameTime(), GameTime.MaxFrameTime) * speed;
                // A slow machine falls behind rather than stepping a second's frames between two draws.
                for (int steps = 0; !player.Finished && budget >= player.NextFrameTime && steps < 32; steps++)
                {
                    budget -= player.NextFrameTime;
                    player.Step();
                }
            }
            if (player.Finished)
            {
                if (endedAt < 0) endedAt = Raylib.GetTime();
                if (Raylib.GetTime() - endedAt >= holdSeconds) leave = true;
            }
            Raylib.BeginDrawing();
            DrawFitted(player.Engine);
            var state = player.Finished ? "the end" : paused ? "paused" : $"x{speed}";
            Raylib.DrawRectangle(0, 0, Raylib.GetRenderWidth(), 30, new Color(0, 0, 0, 150));
            Raylib.DrawText($"{label} - {state} - Space pause, Right faster, Esc leave", 8, 6, 18, Color.White);
            if (leave && screenshotPath != null) shotOk = Capture(screenshotPath);
            Raylib.EndDrawing();
        }
        return shotOk ? 0 : 1;
    }

    /// <summary>
    /// A replay plays at the screen size it was recorded at (its layout and hit tests depend on it):
    /// in a window of another size it is drawn at that size and fitted in, bordered in black.
    /// </summary>
    private void DrawFitted(Engine engine)
    {
        int w = engine.Screen.Width, h = engine.Screen.Height;
        int windowW = Raylib.GetRenderWidth(), windowH = Raylib.GetRenderHeight();
        if (w == windowW && h == windowH) { DrawScene(engine); return; }
        float scale = Math.Min((float)windowW / w, (float)windowH / h);
        DrawScene(engine, _replayFrame ??= new OffscreenFrame(_warn),
            new Rectangle((windowW - w * scale) / 2, (windowH - h * scale) / 2, w * scale, h * scale));
    }
}
