using SpinOrbDash.Platform.Replays;

namespace SpinOrbDash.Desktop.Replays;

/// <summary>
/// Writes closed attempts to the replay folder on a background thread, one after the other, so the
/// frame that closes an attempt only hands it over. <see cref="Flush"/> waits for what is queued
/// (the game does before it exits).
/// </summary>
public sealed class ReplayKeeper
{
    private readonly ReplayFolder _folder;
    private readonly Action<string> _log;
    private readonly object _gate = new();
    private Task _queue = Task.CompletedTask;

    public ReplayKeeper(ReplayFolder folder, Action<string> log) => (_folder, _log) = (folder, log);

    public void Enqueue(Replay replay)
    {
        lock (_gate) _queue = _queue.ContinueWith(_ => Keep(replay), TaskScheduler.Default);
    }

    public void Flush()
    {
        Task queue;
        lock (_gate) queue = _queue;
        queue.Wait();
    }

    private void Keep(Replay replay)
    {
        try { _folder.Keep(replay); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Replay: the attempt at level {replay.Level} could not be kept ({e.Message})");
        }
    }
}
