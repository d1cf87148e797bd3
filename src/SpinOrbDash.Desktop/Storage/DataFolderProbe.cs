using SpinOrbDash.Platform;

namespace SpinOrbDash.Desktop.Storage;

/// <summary>Whether the data folder takes a new file: a folder of mode 000, a read-only disk or
/// another owner's folder is found out once, before every file of it fails on its own.</summary>
public static class DataFolderProbe
{
    /// <summary>Null when a file can be made there; else the reason.</summary>
    public static string? WhyNotWritable(string dataFolder)
    {
        var probe = Path.Combine(dataFolder, $".write-probe-{Environment.ProcessId}");
        try
        {
            using (RegularFile.CreateNew(probe)) { }
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
