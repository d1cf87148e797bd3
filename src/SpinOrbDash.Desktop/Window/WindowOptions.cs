namespace SpinOrbDash.Desktop.Window;

/// <summary>How the window is asked for: 4× multisampling, and whether frames wait for the display.</summary>
/// <param name="Antialias">Ask for a multisampled window (dear on a software renderer).</param>
/// <param name="Uncapped">No vsync and no frame cap: frames run as fast as the machine draws them.</param>
public sealed record WindowOptions(bool Antialias = true, bool Uncapped = false);
