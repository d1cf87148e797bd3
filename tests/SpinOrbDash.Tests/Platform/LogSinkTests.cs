using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Tests.Platform;

public class LogSinkTests
{
    [Fact]
    public void Debug_lines_go_to_the_log_sink_and_a_callback_s_exception_to_the_warning_sink()
    {
        var debug = new List<string>();
        var warnings = new List<string>();
        var engine = new Engine(new Services
        {
            Prefs = new MemoryPreferences(), Audio = new RecordingAudio(), Http = new RecordingHttp(),
            Ads = new NoAdvertising(), Push = new ScriptedPush(), Analytics = new RecordingAnalytics(),
            App = new RecordingApplication(), Texts = new InlineTexts(),
            LogSink = debug.Add, WarningSink = warnings.Add,
        });
        var node = engine.Spawn(new Node("thrower"));
        node.AddComponent(new Probe
        {
            OnUpdate = p =>
            {
                p.Engine.Log("levelismi 1");
                throw new InvalidOperationException("boom");
            },
        });

        new HeadlessHost(engine).Step();

        Assert.Equal(new[] { "levelismi 1" }, debug);
        Assert.Equal(new[] { "InvalidOperationException: boom (in Probe on 'thrower')" }, warnings);
    }
}
