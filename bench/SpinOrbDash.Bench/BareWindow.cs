using Raylib_cs;

namespace SpinOrbDash.Bench;

/// <summary>The start-up yardstick, run as its own process: a raylib window that draws one frame
/// and prints the clock time when it is shown.</summary>
public static class BareWindow
{
    public const string ChildMode = "bare-window";
    public const string ShownMark = "First frame drawn";

    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        Console.WriteLine($"{ShownMark} (at {DateTime.UtcNow:O})");
        Raylib.CloseWindow();
    }
}
