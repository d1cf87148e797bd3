using System.Diagnostics;

namespace SpinOrbDash.Editor;

/// <summary>
/// One verify of a level text on its own thread, so the editor keeps drawing. Cancelling is seen
/// at once: the run is over for the editor in that frame, and the solver stops at its next check.
/// </summary>
public sealed class VerifyRun
{
    private readonly CancellationTokenSource _cancel = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private volatile Verdict? _verdict;
    private volatile string? _failure;
    private double _playedSeconds;

    public string Text { get; }
    public Thread Worker { get; }

    public VerifyRun(ILevelVerifier verifier, string text)
    {
        Text = text;
        var token = _cancel.Token;
        Worker = new Thread(() =>
        {
            try
            {
                var verdict = verifier.Verify(text, token, s => Volatile.Write(ref _playedSeconds, s));
                if (!token.IsCancellationRequested) _verdict = verdict;
            }
            catch (OperationCanceledException) { }
            catch (Exception e) { _failure = $"{e.GetType().Name}: {e.Message}"; }
        })
        { IsBackground = true, Name = "verify", Priority = ThreadPriority.BelowNormal };
        Worker.Start();
    }

    public Verdict? Verdict => _verdict;
    public string? Failure => _failure;
    public bool Cancelled => _cancel.IsCancellationRequested;
    public bool Done => _verdict != null || _failure != null || Cancelled;
    public double ElapsedSeconds => _clock.Elapsed.TotalSeconds;
    public double PlayedSeconds => Volatile.Read(ref _playedSeconds);

    public void Cancel() => _cancel.Cancel();
}
