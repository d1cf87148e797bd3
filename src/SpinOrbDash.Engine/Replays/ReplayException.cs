namespace SpinOrbDash.Platform.Replays;

/// <summary>A replay that cannot be played; the message says which and why, for one line.</summary>
public sealed class ReplayException(string message) : Exception(message);
