namespace SpinOrbDash.Platform.Replays;

/// <summary>One recorded frame: the time the host stepped it by, the window's size, and the input it read.</summary>
public struct ReplayFrame
{
    public float Dt;
    public ushort Width, Height;
    public InputSnapshot Input;
}
