namespace SpinOrbDash.Platform.Replays;

/// <summary>
/// The engine's state a new scene starts from that no scene builds: the real and play clocks, the
/// frame count, the physics steps' leftover and the focus ring. A replay keeps it, so its scene
/// moves in the same phase as the recorded one.
/// </summary>
public readonly record struct CarryOver(double RealTime, double PlayTime, long FrameCount, double PhysicsAccumulator,
    bool FocusVisible, bool LaunchKeysActivate);
