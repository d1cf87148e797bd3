using System.Diagnostics;

namespace SpinOrbDash.Bench;

/// <summary>Runs a child process of a bench to its end and hands back what it printed.</summary>
internal static class ChildProcess
{
    /// <summary>Standard output then standard error, both read while it runs (neither pipe fills and stalls it).</summary>
    public static string Output(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var p = Process.Start(start)!;
        var err = p.StandardError.ReadToEndAsync();
        var text = p.StandardOutput.ReadToEnd() + err.Result;
        p.WaitForExit();
        return text;
    }
}
