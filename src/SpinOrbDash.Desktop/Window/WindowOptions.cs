namespace SpinOrbDash.Desktop.Window;

/// <summary>How the window is asked for: 4× multisampling, and whether frames wait for the display.</summary>
/// <param name="Antialias">Ask for a multisampled window (dear on a software renderer).</param>
/// <param name="Uncapped">No vsync and no frame cap: frames run as fast as the machine draws them.</param>
/// <param name="OwnAudio">Open the sound device with the window; else the caller opens it (on another
/// thread while the window opens) and hands it over with <see cref="RaylibWindowHost.UseAudio"/>.</param>
/// <param name="Place">Where the window was last time (moved onto a screen if need be); by default it opens
/// in the middle of the monitor, at the monitor's scale.</param>
public sealed record WindowOptions(bool Antialias = true, bool Uncapped = false, bool OwnAudio = true, WindowPlace? Place = null);
