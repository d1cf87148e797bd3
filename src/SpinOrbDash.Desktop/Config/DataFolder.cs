namespace SpinOrbDash.Desktop.Config;

/// <summary>Raised when the data folder cannot be made; the message is meant for the player.</summary>
public sealed class DataFolderException(string message) : Exception(message);

/// <summary>
/// Where the player's data lives: <c>--data-dir</c>, else $XDG_DATA_HOME/spinorbdash, else
/// ~/.local/share/spinorbdash.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "spinorbdash";

    /// <summary>The folder to use, as a full path; nothing is created.</summary>
    public static string Resolve(string? commandLineDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(commandLineDir)) return Path.GetFullPath(commandLineDir);
        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            throw new DataFolderException("cannot find the home folder (HOME is not set); use --data-dir DIR");
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>Resolves the folder and creates it if missing.</summary>
    public static string Prepare(string? commandLineDir, Func<string, string?> environment)
    {
        var dir = Resolve(commandLineDir, environment);
        try
        {
            if (File.Exists(dir)) throw new DataFolderException($"the data folder '{dir}' is a file, not a folder");
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new DataFolderException($"cannot create the data folder '{dir}': {e.Message}");
        }
        return dir;
    }
}
