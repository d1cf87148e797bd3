using System.Diagnostics;

namespace SpinOrbDash.Desktop.Net;

/// <summary>Hands a web address to the desktop's opener (xdg-open, open, or the Windows shell) without waiting for it.</summary>
public static class SystemUrlOpener
{
    public static void Open(string url, Action<string> log) => _ = Task.Run(async () =>
    {
        try
        {
            using var process = Process.Start(StartInfo(url));
            if (process == null) return;
            await process.WaitForExitAsync().ConfigureAwait(false);
            if (process.ExitCode != 0) log($"open url: {process.StartInfo.FileName} ended with code {process.ExitCode} for {Describe(url)}");
        }
        catch (Exception e)
        {
            log($"open url: cannot open {Describe(url)} ({e.Message})");
        }
    });

    /// <summary>The address goes in as one argument; no command interpreter ever sees it.</summary>
    public static ProcessStartInfo StartInfo(string url)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        psi.ArgumentList.Add(url);
        return psi;
    }

    /// <summary>Scheme and host only: a query may carry things that do not belong in a log.</summary>
    public static string Describe(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) ? $"{u.Scheme}://{u.Host}{u.AbsolutePath}" : "a malformed address";
}
