using SpinOrbDash.Content;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Desktop.Cli;

/// <summary>
/// Builds the first scene once more on a stand-in game with headless services and plays two
/// frames of it, on the start thread while the window opens. The window's first frame then runs
/// code already compiled, with its types loaded, instead of paying for that in front of the player.
/// Nothing of the stand-in is kept: it has its own store in memory and sends nothing anywhere.
/// </summary>
public static class FirstFrameRehearsal
{
    /// <summary>Plays two frames of <paramref name="scene"/> on the stand-in; a failure is only a log line.</summary>
    public static void Run(GameSettings settings, string scene, ITextResources texts, int width, int height, Action<string> log)
    {
        try
        {
            var engine = new SpinOrbGame(settings).StartGame(new ServicesBuilder { Texts = texts }.Build(), scene);
            engine.Screen.Width = width;
            engine.Screen.Height = height;
            engine.Frame(GameTime.FixedStep);
            engine.Frame(GameTime.FixedStep);
        }
        catch (Exception e)
        {
            // Only a head start is lost: the real scene reports its own faults.
            log($"the first frame's rehearsal stopped: {e.GetType().Name}: {e.Message}");
        }
    }
}
