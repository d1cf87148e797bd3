using SpinOrbDash.Flow;
using SpinOrbDash.Platform;

namespace SpinOrbDash.Content;

/// <summary>"Watch best run" and "Show me" in a row under the level field of the start screen.</summary>
public static class WatchControls
{
    public const string WatchBestRunControl = "watchBestRun", ShowMeControl = "showMe";
    private const float RowY = 180;

    public static void Build(Node canvas, FlowController ui)
    {
        var choice = new WatchChoice(ui);
        UiFactory.Button(canvas, WatchBestRunControl, 190, RowY, 230, 40, UiFactory.Panel, nameof(WatchChoice.WatchBestRun),
            choice.WatchBestRun, "Watch best run", 22);
        UiFactory.Button(canvas, ShowMeControl, 385, RowY, 150, 40, UiFactory.Panel, nameof(WatchChoice.ShowMe), choice.ShowMe, "Show me", 22);
    }
}
