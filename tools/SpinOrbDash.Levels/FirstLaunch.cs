using System.Numerics;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Levels;

/// <summary>
/// When a press first takes a ball after the level starts: the launcher arms a moment after it
/// starts, and nothing on screen shows it. Found on a copy of the level by holding the touch from
/// the second frame on and watching the spawn point for a ball.
/// </summary>
internal static class FirstLaunch
{
    /// <summary>The first frame whose press launches; int.MaxValue when none does within <paramref name="maxFrames"/>.</summary>
    public static int Frame(ITextResources texts, int level, Vector2 pointer, int maxFrames)
    {
        var copy = LevelGame.Create(texts, level);
        LevelGame.Step(copy);
        var face = new SceneFace(copy);
        for (int frame = 2; frame <= maxFrames; frame++)
        {
            copy.Input.BeginFrame(true, pointer);
            LevelGame.Step(copy);
            if (face.Ball != null) return frame;
        }
        return int.MaxValue;
    }
}
