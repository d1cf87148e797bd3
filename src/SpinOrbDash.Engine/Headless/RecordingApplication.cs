/*
 * Answers the application calls without acting on them: URLs are only listed, and Quit only sets a
 * flag, which HeadlessHost.Run checks before each step.
 */
namespace SpinOrbDash.Platform.Headless;

public sealed class RecordingApplication : IApplication
{
    public List<string> OpenedUrls { get; } = new();
    public bool QuitRequested { get; private set; }
    public string DeviceUniqueIdentifier { get; set; } = "test-device";
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Headless;
    public void Quit() => QuitRequested = true;
    public void OpenUrl(string url) => OpenedUrls.Add(url);
}
