using System.Globalization;
using SpinOrbDash.Platform.Replays;

namespace SpinOrbDash.Flow;

/// <summary>
/// The start screen's watch controls: the level typed in the level field (or the level to play)
/// watched as the player's best win, or as the solver's run for any level up to the highest
/// reached. What cannot be watched is said on the message panel.
/// </summary>
public sealed class WatchChoice : FlowPart
{
    public const string NoWindow = "Replays are watched in the window";

    private readonly PlayState _play;
    private readonly StartScreen _startScreen;
    private readonly MessagePanel _messages;

    public WatchChoice(FlowController host) : base(host)
    {
        (_play, _startScreen, _messages) = (host.State, host.StartScreen, host.Messages);
    }

    public void WatchBestRun()
    {
        if (ChosenLevel() is { } level) Watch(level, WatchKind.BestRun);
    }

    public void ShowMe()
    {
        if (ChosenLevel() is not { } level) return;
        if (level > Math.Max(_play.MaxLevel, 1)) _messages.Show($"Show me plays levels up to {Dec(Math.Max(_play.MaxLevel, 1))}, the highest reached");
        else Watch(level, WatchKind.SolverRun);
    }

    private void Watch(int level, WatchKind kind)
    {
        var problem = Engine.ReplayShelf is { } shelf ? shelf.Watch(level, kind) : NoWindow;
        if (problem != null) _messages.Show(problem);
    }

    /// <summary>The level in the field, else the level the play control starts.</summary>
    private int? ChosenLevel()
    {
        var typed = (_startScreen.LevelField?.Value ?? "").Trim();
        if (typed.Length == 0) return Math.Max(_play.CurrentLevel, 1);
        if (int.TryParse(typed, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level >= 1) return level;
        _messages.Show(GameTexts.LevelNotUnlocked);
        return null;
    }
}
