using System.Runtime.InteropServices;

namespace SpinOrbDash.Desktop.Cli;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) ask the game to stop after the frame it is in, so the store is
/// closed and the run ends as if the player had quit. A second signal while stopping ends the
/// process at once, for a run that does not stop.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly object _gate = new();
    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly Action<string> _log;
    private Action? _stop;
    private bool _requested;

    public StopSignals(Action<string> log)
    {
        _log = log;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try { _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { /* the system's default stays */ }
        }
    }

    /// <summary>What stopping means once the game runs; called at once if a signal came first.</summary>
    public void OnStop(Action stop)
    {
        lock (_gate)
        {
            _stop = stop;
            if (_requested) stop();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        lock (_gate)
        {
            if (_requested) return; // not cancelled: the second signal ends the process
            context.Cancel = true;
            _requested = true;
            _log($"{context.Signal} received: stopping");
            _stop?.Invoke();
        }
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
