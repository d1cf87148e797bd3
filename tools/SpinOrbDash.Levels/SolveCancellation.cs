namespace SpinOrbDash.Levels;

/// <summary>
/// A stop and a progress count for the solver on one thread: the solver calls <see cref="Check"/>
/// once a frame of play, which throws once the verify is cancelled and tells how far play has got.
/// Outside a <see cref="Use"/> it costs a field read.
/// </summary>
public static class SolveCancellation
{
    [ThreadStatic] private static Scope? _current;

    public static void Check()
    {
        if (_current is not { } scope) return;
        scope.Token.ThrowIfCancellationRequested();
        if (++scope.Frames % 60 == 0) scope.Progress?.Invoke(scope.Frames / 60.0);
    }

    /// <summary>Checks on this thread see <paramref name="token"/> until the scope is disposed.</summary>
    public static IDisposable Use(CancellationToken token, Action<double>? progress)
    {
        var scope = new Scope(token, progress, _current);
        _current = scope;
        return scope;
    }

    private sealed class Scope(CancellationToken token, Action<double>? progress, Scope? outer) : IDisposable
    {
        public readonly CancellationToken Token = token;
        public readonly Action<double>? Progress = progress;
        public int Frames;
        public void Dispose() => _current = outer;
    }
}
