using SpinOrbDash.Tests.Desktop;

namespace SpinOrbDash.Tests.Faults;

/// <summary>How a loopback server misbehaves, and the two addresses that never reach one.</summary>
public enum NetworkFault { Refuses, Answers500, NeverAnswers, OneByteASecond, HugeHeader, UnresolvableHost, MalformedAddress }

internal static class NetworkFaults
{
    /// <summary>The loopback server that plays the fault, or none for the addresses that never reach one.</summary>
    public static LoopbackServer? Server(this NetworkFault fault) => fault switch
    {
        NetworkFault.Refuses => new LoopbackServer(Reply.Refuses),
        NetworkFault.Answers500 => new LoopbackServer(Reply.ServerError),
        NetworkFault.NeverAnswers => new LoopbackServer(Reply.NeverAnswers),
        NetworkFault.OneByteASecond => new LoopbackServer(Reply.OneByteASecond),
        NetworkFault.HugeHeader => new LoopbackServer(Reply.HugeHeader),
        _ => null,
    };

    /// <summary>The statistics base address of the fault: its server's, or one that reaches no server.</summary>
    public static string Address(this NetworkFault fault, LoopbackServer? server) => server?.Root ?? fault switch
    {
        NetworkFault.UnresolvableHost => "http://statistics.nosuchhost.invalid",
        NetworkFault.MalformedAddress => "http//127.0.0.1:80 /stats",
        _ => throw new ArgumentOutOfRangeException(nameof(fault)),
    };
}
