using System.Diagnostics;
using SpinOrbDash.Content;
using SpinOrbDash.Desktop.Config;
using SpinOrbDash.Desktop.Logging;
using SpinOrbDash.Desktop.Tools;
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;
using SpinOrbDash.Platform.Replays;

namespace SpinOrbDash.Desktop.Cli;

/// <summary>
/// <c>--replay FILE</c>: the replay played by the real game on a copy of its stored keys in memory,
/// headless as fast as it goes or in the window at real speed; the player's store, statistics and
/// push registration are not opened. Exit 1 when a replay recorded as won does not end won.
/// </summary>
internal static class ReplayRun
{
    public static int Play(CommandLineOptions o, Replay replay, string dataFolder, DebugLog log, StopSignals signals, TextWriter stderr,
        Func<CommandLineOptions, WindowSettings, string, DebugLog, RaylibWindowHost> openWindow)
    {
        var texts = GameStart.LevelTexts(o);
        using var window = o.Headless ? null : openWindow(o, WindowSettings.Read(AppContext.BaseDirectory, log.Warn), dataFolder, log);
        var audio = window == null ? new SilentAudio() : RaylibAudio.Open(log.Warn, log.Write, new SpinOrbGame().Clips);
        try
        {
            window?.UseAudio(audio);
            var player = ReplayGame.Start(replay, texts, audio, log.Write, log.Warn);
            var app = (RecordingApplication)player.Engine.Services.App;
            signals.OnStop(app.Quit);
            var clock = Stopwatch.StartNew();
            int shotResult = 0;
            if (window == null) { while (!app.QuitRequested && player.Step()) { } }
            else shotResult = window.PlayReplay(player, $"Replay of level {replay.Level}", holdSeconds: 2.0, o.ScreenshotPath);
            clock.Stop();

            bool won = ReplayGame.Won(player.Engine);
            double played = replay.SecondsOf(0, player.Next);
            log.Report($"replay of level {replay.Level}: {player.Next} of {replay.Frames.Length} frames ({played:0.0} s of play) in " +
                       $"{clock.Elapsed.TotalSeconds:0.00} s ({played / Math.Max(clock.Elapsed.TotalSeconds, 1e-6):0}x real time); " +
                       $"{(won ? "won" : "not won")}, {replay.Shots} shots");
            if (o.DumpStatePath != null) StateDump.Write(player.Engine, player.Next, o.DumpStatePath, new SpinOrbGame());
            if (player.Finished && replay.Outcome == ReplayOutcome.Won && !won)
            {
                stderr.WriteLine($"spinorbdash: the replay of level {replay.Level} was recorded won but did not end won");
                return GameRunner.ExitFailure;
            }
            return shotResult == 0 ? GameRunner.ExitOk : GameRunner.ExitFailure;
        }
        finally { (audio as IDisposable)?.Dispose(); }
    }
}
