namespace SpinOrbDash.Platform;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, WindowsEditor, Headless }

/// <summary>Application services: quit, open a URL, the device's identifier, the platform.</summary>
public interface IApplication
{
    void Quit();
    bool QuitRequested { get; }
    void OpenUrl(string url);
    string DeviceUniqueIdentifier { get; }
    RuntimePlatform Platform { get; }
}
