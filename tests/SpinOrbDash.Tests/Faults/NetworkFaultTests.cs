using System.Diagnostics;
using SpinOrbDash.Content;
using SpinOrbDash.Desktop.Cli;
using SpinOrbDash.Desktop.Config;
using SpinOrbDash.Desktop.Net;
using SpinOrbDash.Desktop.ServiceClients;
using SpinOrbDash.Flow;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;
using SpinOrbDash.Tests.Desktop;
using Xunit.Abstractions;

namespace SpinOrbDash.Tests.Faults;

/// <summary>
/// The statistics and push clients against a server that refuses, answers 500, never answers,
/// answers a byte a second or sends a huge header, and against an unresolvable host and a
/// malformed base address: no frame waits for the network (each under <see cref="FrameBound"/>),
/// and neither closing the clients nor the real program's exit waits for it (<see cref="ExitBound"/>).
/// </summary>
[Collection(FaultCollection.Name)]
public class NetworkFaultTests(ITestOutputHelper output)
{
    // A faulty server holds a request for the client's whole 10 s time-out, so a frame or an exit that
    // waited for it would take far longer than these bounds, which leave room for a busy machine.
    private static readonly TimeSpan FrameBound = TimeSpan.FromSeconds(1), ExitBound = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan PlayTime = TimeSpan.FromSeconds(1.5);

    /// <summary>A whole ring that does not turn: the first ball loses the level, which reports it.</summary>
    private const string Wall = "1$1=360=0=False=0=0=0=False=1=1";

    public static TheoryData<NetworkFault> Faults() => new(Enum.GetValues<NetworkFault>());

    [Theory]
    [MemberData(nameof(Faults))]
    public void No_frame_waits_for_the_network_and_closing_the_clients_is_prompt(NetworkFault fault)
    {
        using var server = fault.Server();
        using var data = new TempFolder();
        var log = new List<string>();
        var settings = new GameSettings { StatisticsBaseUrl = fault.Address(server) };
        var prefs = new MemoryPreferences();
        prefs.SetString(StoredKeys.ProgressResetDone, StoredKeys.Yes);
        var texts = new InlineTexts();
        foreach (var suffix in new[] { "", "cube", "3" }) texts.Texts[ResourceNames.LevelFile + suffix] = Wall;
        var http = new HttpClientHttp();
        var push = new DesktopPush(data.Path, l => { lock (log) log.Add(l); }, pollInbox: false);
        var app = new DesktopApplication(data.Path, settings, _ => { }, _ => { });
        var engine = GameComposition.Compose(new SpinOrbGame(settings), SceneNames.Game, prefs, new RecordingAudio(), http, app, push,
            texts, data.Path, l => { lock (log) log.Add(l); }, l => { lock (log) log.Add(l); });
        var host = new HeadlessHost(engine);

        // Frames at the display's pace; a new attempt every quarter second reports its loss (one
        // report per attempt), and a new push registration goes half way, so requests are always on their way.
        var slowest = TimeSpan.Zero;
        int frames = 0, reports = 0;
        var clock = Stopwatch.StartNew();
        var frame = new Stopwatch();
        // A failure the client is told of at once is waited for (a busy machine may take a while to say it).
        bool failsAtOnce = fault is NetworkFault.Answers500 or NetworkFault.Refuses;
        while (clock.Elapsed < PlayTime || (failsAtOnce && Failures(log) < 2 && clock.Elapsed < TimeSpan.FromSeconds(15)))
        {
            frame.Restart();
            if (frames % 15 == 1) engine.LoadScene(SceneNames.Game);
            if (frames % 15 == 2) { engine.Scene.Find(NodeNames.Ui)!.GetComponent<FlowController>()!.DecideAdvert("fail"); reports++; }
            if (frames == 45) push.Refresh();
            host.Step();
            if (frame.Elapsed > slowest) slowest = frame.Elapsed;
            frames++;
            var left = TimeSpan.FromSeconds((frames) / 60.0) - clock.Elapsed;
            if (left > TimeSpan.Zero) Thread.Sleep(left);
        }
        var closing = Stopwatch.StartNew();
        http.Dispose();
        push.Dispose();
        closing.Stop();

        int errors = Failures(log), sent;
        lock (log) sent = log.Count(l => l.StartsWith(GameTexts.UrlLogPrefix));
        output.WriteLine($"network fault {fault}: {frames} frames, slowest {slowest.TotalMilliseconds:F1} ms (bound {FrameBound.TotalMilliseconds:F0} ms); " +
                         $"{reports} losses and 2 push registrations asked for, {sent} requests sent, {server?.Connections ?? 0} connections taken, " +
                         $"{errors} registration failures logged; " +
                         $"clients closed in {closing.Elapsed.TotalMilliseconds:F0} ms");
        Assert.True(slowest < FrameBound, $"{fault}: a frame took {slowest.TotalMilliseconds:F0} ms");
        Assert.True(closing.Elapsed < ExitBound, $"{fault}: closing the clients took {closing.Elapsed.TotalMilliseconds:F0} ms");
        if (fault == NetworkFault.MalformedAddress) Assert.Contains(GameTexts.StatisticsOffLog, log);
        else Assert.Equal(reports + 2, sent);
        if (failsAtOnce) Assert.True(errors == 2, $"{fault}: {errors} registration failures logged");
    }

    private static int Failures(List<string> log)
    {
        lock (log) return log.Count(l => l.StartsWith(GameTexts.RequestErrorLogPrefix));
    }

    [Fact]
    public void The_real_program_exits_as_soon_without_a_working_server_as_with_none()
    {
        using var levels = new TempFolder();
        foreach (var suffix in new[] { "", "cube", "3" }) File.WriteAllText(levels.File(ResourceNames.LevelFile + suffix + ".txt"), Wall);
        // Lose to the wall, then ask for the continue video, which fails to load and so reports the loss.
        using var scripts = new TempFolder();
        File.WriteAllText(scripts.File("hold.txt"), $"0.5 press 270 480\n1.5 release\n4 click {WatchControl()}\n");

        var baseline = RunProgram("", levels.Path, scripts.File("hold.txt"), out _);
        var lines = new List<string> { $"network fault exit: no server set {baseline.TotalMilliseconds:F0} ms" };
        foreach (var fault in Enum.GetValues<NetworkFault>())
        {
            using var server = fault.Server();
            var took = RunProgram(fault.Address(server), levels.Path, scripts.File("hold.txt"), out var log);
            lines.Add($"{fault} {took.TotalMilliseconds:F0} ms");
            if (fault != NetworkFault.MalformedAddress)
                Assert.Contains(log, l => l.Contains(GameTexts.UrlLogPrefix) && l.Contains("tip=fail")); // the loss was reported
            Assert.True(took - baseline < ExitBound, $"{fault}: the run took {took.TotalMilliseconds:F0} ms against {baseline.TotalMilliseconds:F0} ms");
        }
        output.WriteLine(string.Join("; ", lines));
    }

    /// <summary>Where the continue offer's watch control is, in script pixels from the top-left.</summary>
    private static string WatchControl()
    {
        var game = new SpinOrbDash.Tests.Game.GameHarness().Start(SceneNames.Game);
        // The offer is hidden until a loss: look it up among every node, shown or not.
        var offer = game.Engine.Scene.Roots.Select(r => r.FindDescendant(NodeNames.ContinueOffer)).First(n => n != null)!;
        var (x, y, w, h) = offer.FindChild(NodeNames.ContinueWatchButton)!.GetComponent<Widget>()!.ScreenRect;
        return FormattableString.Invariant($"{x + w / 2:0} {ScreenInfo.ReferenceHeight - (y + h / 2):0}");
    }

    /// <summary>Runs the program for 600 frames on the game screen: a loss, and a continue video that fails; how long the process lived.</summary>
    private static TimeSpan RunProgram(string statisticsBase, string levels, string script, out string[] log)
    {
        using var data = new TempFolder();
        var clock = Stopwatch.StartNew();
        using var program = DesktopProgram.Start(new Dictionary<string, string>
            {
                ["SPINORBDASH_STATISTICS_BASE_URL"] = statisticsBase, ["SPINORBDASH_AD_FAILURE_RATE"] = "1",
                ["SPINORBDASH_AD_LOAD_DELAY"] = "0.1",
            },
            "--headless", "--frames", "600", "--scene", SceneNames.Game, "--levels", levels, "--script", script,
            "--data-dir", data.Path, "--set", $"string:{StoredKeys.ProgressResetDone}={StoredKeys.Yes}");
        bool exited = program.WaitForExit(30_000);
        var took = clock.Elapsed;
        if (!exited) program.Kill();
        Assert.True(exited, "the program did not exit within 30 s");
        log = File.ReadAllLines(Path.Combine(data.Path, SpinOrbDash.Desktop.Logging.DebugLog.FileName));
        return took;
    }
}
