namespace SpinOrbDash.Platform.Replays;

/// <summary>
/// The frames of the scene being recorded, in a buffer made ahead: recording a frame copies its
/// time, window size and input into the next slot and allocates nothing. Past the first ten
/// minutes it doubles (once in a long while, never per frame) up to <see cref="ReplayFormat.MaxFrames"/>;
/// beyond that the scene's frames are no longer kept (<see cref="Overflowed"/>).
/// </summary>
public sealed class FrameLog
{
    public const int InitialFrames = 60 * 60 * 10;
    private ReplayFrame[] _frames = new ReplayFrame[InitialFrames];
    private char[] _typed = new char[1024];
    private int _typedCount;

    public int Count { get; private set; }
    public bool Overflowed { get; private set; }

    public void Clear()
    {
        Count = 0;
        _typedCount = 0;
        Overflowed = false;
    }

    public void Add(float dt, ScreenInfo screen, InputState input)
    {
        if (Overflowed) return;
        if (Count == _frames.Length)
        {
            if (Count >= ReplayFormat.MaxFrames) { Overflowed = true; return; }
            Array.Resize(ref _frames, Math.Min(_frames.Length * 2, ReplayFormat.MaxFrames));
        }
        ref var f = ref _frames[Count++];
        f.Dt = dt;
        f.Width = (ushort)Math.Clamp(screen.Width, 1, ushort.MaxValue);
        f.Height = (ushort)Math.Clamp(screen.Height, 1, ushort.MaxValue);
        input.Capture(out f.Input);
        var typed = input.TypedCharacters;
        int n = f.Input.TypedCount;
        if (n == 0) return;
        if (_typedCount + n > _typed.Length) Array.Resize(ref _typed, Math.Max(_typed.Length * 2, _typedCount + n));
        for (int i = 0; i < n; i++) _typed[_typedCount++] = typed[i];
    }

    /// <summary>The frames so far, copied out (when an attempt ends, not per frame).</summary>
    public (ReplayFrame[] Frames, char[] Typed) Copy() => (_frames[..Count], _typed[.._typedCount]);
}
