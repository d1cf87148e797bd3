using System.Diagnostics;
using SpinOrbDash.Desktop.Config;
using SpinOrbDash.Desktop.Logging;
using SpinOrbDash.Desktop.Replays;
using SpinOrbDash.Desktop.Storage;
using SpinOrbDash.Desktop.Tools;
using SpinOrbDash.Desktop.Window;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;
using SpinOrbDash.Platform.Replays;
using SpinOrbDash.Content;

namespace SpinOrbDash.Desktop.Cli;

/// <summary>
/// The program from arguments to exit code: 0 done, 1 could not run (no display, no data
/// folder, an unexpected failure), 2 a wrong command line.
/// </summary>
public static class GameRunner
{
    public const int ExitOk = 0, ExitFailure = 1, ExitUsage = 2;
    /// <summary>A headless run with no --frames stops here (an hour of play) if the game never quits.</summary>
    public const long HeadlessFrameCap = 60L * 3600;

    public static int Run(IReadOnlyList<string> args) =>
        Run(args, Console.Out, Console.Error, Environment.GetEnvironmentVariable);

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Func<string, string?> environment)
    {
        CommandLineOptions options;
        try { options = CommandLine.Parse(args); }
        catch (CommandLineException e) { return Fail(stderr, e.Message, ExitUsage); }
        if (CommandLine.InfoText(options) is { } info)
        {
            stdout.WriteLine(info);
            return ExitOk;
        }
        if (options.VerifyFile is { } verify) return VerifyCommand.Run(verify, options.Level ?? 1, stdout, stderr);

        // A replay of another version of a level is refused before anything is made, as a wrong option is.
        if (options.Replay != null && ReplayGame.Mismatch(options.Replay, GameStart.LevelTexts(options)) is { } mismatch)
            return Fail(stderr, $"--replay: {options.ReplayPath}: {mismatch}", ExitUsage);

        // Opening a window without a display kills the process outright: ask first, and before
        // the data folder is made, so a run that cannot start leaves nothing behind.
        if (!options.Headless && !RaylibWindowHost.DisplayAvailable(out var reason))
            return Fail(stderr, $"cannot open the window: {reason}; or use --headless", ExitFailure);

        string dataFolder;
        try { dataFolder = DataFolder.Prepare(options.DataDir, environment); }
        catch (DataFolderException e) { return Fail(stderr, e.Message, ExitFailure); }

        // A folder the game cannot write is said once here; what each file then cannot do is a debug line.
        var unwritable = DataFolderProbe.WhyNotWritable(dataFolder);
        if (unwritable != null)
            stderr.WriteLine($"spinorbdash: cannot write the data folder '{dataFolder}' ({unwritable}); nothing is kept this run");
        using var log = unwritable == null ? DebugLog.Open(dataFolder, stderr, options.Verbose) : new DebugLog(stderr, options.Verbose);
        using var signals = new StopSignals(log.Write);
        try
        {
            return options.Replay != null
                ? ReplayRun.Play(options, options.Replay, dataFolder, log, signals, stderr, OpenWindow)
                : RunGame(options, dataFolder, unwritable == null, log, signals, stderr, environment);
        }
        catch (Exception e)
        {
            log.Warn($"spinorbdash: stopped by an unexpected {e.GetType().Name}: {e.Message}");
            log.WriteFileOnly(e.ToString());
            return ExitFailure;
        }
    }

    private static int RunGame(CommandLineOptions o, string dataFolder, bool folderWritable, DebugLog log, StopSignals signals,
        TextWriter stderr, Func<string, string?> environment)
    {
        // The settings, the store, the sound device and the first scene are made on another thread
        // while the window opens; the window reads only the two settings it needs.
        var starting = Task.Run(() => GameStart.Build(o, dataFolder,
            SettingsLoader.Load(AppContext.BaseDirectory, environment, log.Warn), log, signals, folderWritable));
        RaylibWindowHost? opened;
        try
        {
            // Read headless too, so a wrong value in the settings file is named in every run.
            var windowSettings = WindowSettings.Read(AppContext.BaseDirectory, log.Warn);
            opened = o.Headless ? null : OpenWindow(o, windowSettings, dataFolder, log);
        }
        catch
        {
            try { starting.GetAwaiter().GetResult().Dispose(); } catch (Exception) { } // the window's failure is the one to report
            throw;
        }
        using var window = opened;
        using var start = WaitFor(starting, window);
        var engine = start.Engine!;
        var app = start.App!;
        var script = o.Script != null ? new InputScript(o.Script) : null;
        // Every attempt is kept in the data folder's replays/, written off the frame path.
        var keeper = folderWritable ? new ReplayKeeper(new ReplayFolder(dataFolder, log.Write), log.Write) : null;
        var recorder = AttemptRecorder.Attach(engine, ReplayKind.Attempt, start.Game!.Settings, CommandLine.ProgramVersion,
            r => keeper?.Enqueue(r));
        engine.ReplayShelf = new ReplayShelf(new ReplayFolder(dataFolder, log.Write), start.Texts!, window, log.Write);
        long frames;
        if (window == null)
        {
            var host = new HeadlessHost(engine, script);
            var clock = Stopwatch.StartNew();
            host.Run(o.Frames ?? HeadlessFrameCap);
            frames = host.Frames;
            if (o.Frames == null && !app.QuitRequested) log.Write($"headless run stopped after {frames} frames (the cap without --frames)");
            LogMemory(log);
            log.Report($"{frames} frames in {clock.Elapsed.TotalSeconds:0.00} s (headless)");
        }
        else
        {
            window.Run(engine, script, o.Frames, o.ScreenshotPath);
            frames = engine.Time.FrameCount;
            LogMemory(log);
            log.Report(window.Summary!);
            if (folderWritable)
            {
                // Kept after the run, not before its first frame: the next start reads it before its window opens.
                RendererMemory.Remember(dataFolder, window.RendererName, log.Write);
                WindowPlaceFile.Write(dataFolder, window.Place, log.Write);
            }
        }
        recorder.Finish();
        keeper?.Flush();

        if (o.DumpStatePath != null)
        {
            try { StateDump.Write(engine, frames, o.DumpStatePath, start.Game); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Fail(stderr, $"cannot write the state to '{o.DumpStatePath}': {e.Message}", ExitFailure);
            }
        }
        if (o.DumpRenderPath != null)
        {
            try { RenderDump.Write(engine, o.DumpRenderPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Fail(stderr, $"cannot write the render dump to '{o.DumpRenderPath}': {e.Message}", ExitFailure);
            }
        }
        return ExitOk;
    }

    /// <summary>Where the run's memory went, just before its summary (which stays the log's last line).</summary>
    private static void LogMemory(DebugLog log)
    {
        if (MemoryReport.Line() is { } memory) log.Write(memory);
    }

    /// <summary>Multisampling is chosen before the window opens, from the renderer the last run found
    /// (a software one pays for it on every pixel) unless the settings force it; on a first start, from a
    /// probe of the display's OpenGL. The window opens where it was last time, fullscreen if it was (the
    /// store, read later, has the last word).</summary>
    internal static RaylibWindowHost OpenWindow(CommandLineOptions o, WindowSettings settings, string dataFolder, DebugLog log)
    {
        var remembered = RendererMemory.Read(dataFolder);
        using var probe = remembered == null && settings.Antialiasing == RendererMemory.Auto
            ? GlProbe.Open(Environment.GetEnvironmentVariable("DISPLAY")) : null;
        if (probe != null) log.Write($"OpenGL renderer before the window: {probe.Renderer ?? "unknown"}");
        var options = new WindowOptions(
            Antialias: RendererMemory.Antialias(settings.Antialiasing, remembered ?? probe?.Renderer),
            Uncapped: o.Uncapped || settings.Uncapped, OwnAudio: false, Place: WindowPlaceFile.Read(dataFolder, log.Write));
        return new RaylibWindowHost(title: GameTexts.WindowTitle, log: log.Write, warn: log.Warn, options: options);
    }

    /// <summary>The game's start once made; the window, if it is open, plays its sound.</summary>
    private static GameStart WaitFor(Task<GameStart> starting, RaylibWindowHost? window)
    {
        GameStart start;
        try { start = starting.GetAwaiter().GetResult(); }
        catch
        {
            window?.Dispose();
            throw;
        }
        window?.UseAudio(start.Audio);
        window?.UsePreparedMeshes(start.Meshes);
        return start;
    }

    private static int Fail(TextWriter stderr, string message, int code)
    {
        stderr.WriteLine($"spinorbdash: {message}");
        return code;
    }
}
