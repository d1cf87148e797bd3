/*
 * Runs one headless frame in which a probe logs a line and then throws. The logged line and the
 * exception's stack must reach the log sink, and a one-line summary naming the behaviour and its
 * node must reach the warning sink.
 */
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Tests.Platform;

public class LogSinkTests
{
    [Fact]
    public void Debug_lines_go_to_the_log_sink_and_a_callback_s_exception_to_the_warning_sink_with_its_stack_in_the_log()
    {
        var debug = new List<string>();
        var warnings = new List<string>();
        var engine = new Engine(new ServicesBuilder { LogSink = debug.Add, WarningSink = warnings.Add }.Build());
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

        Assert.Equal("levelismi 1", debug[0]);
        var stack = debug.Skip(1).ToList();
        Assert.InRange(stack.Count, 1, Engine.StackFramesLogged);
        Assert.All(stack, l => Assert.StartsWith("  at ", l));
        // The throwing lambda is declared in this class, so the innermost frame, logged first,
        // names it.
        Assert.Contains(nameof(LogSinkTests), stack[0]);
        Assert.Equal(new[] { "InvalidOperationException: boom (in Probe on 'thrower')" }, warnings);
    }
}
