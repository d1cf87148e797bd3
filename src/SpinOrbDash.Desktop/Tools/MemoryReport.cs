using System.Globalization;
using System.Text;

namespace SpinOrbDash.Desktop.Tools;

/// <summary>
/// Where this process's memory is, from the kernel's own account (/proc/self/status and smaps)
/// and the runtime's (the GC heap): one line for the log at the end of a run, read by the bench.
/// </summary>
public static class MemoryReport
{
    public const string Mark = "Memory:";

    /// <summary>Peak and current resident set, the GC heap, and the resident set by what is mapped;
    /// null where /proc cannot be read.</summary>
    public static string? Line()
    {
        long? peak = StatusKb("VmHWM"), now = StatusKb("VmRSS");
        if (peak == null || now == null) return null;
        var gc = GC.GetGCMemoryInfo();
        var text = new StringBuilder(string.Create(CultureInfo.InvariantCulture,
            $"{Mark} peak RSS {peak} kB, RSS {now} kB; GC heap {GC.GetTotalMemory(false) / 1024} kB, committed {gc.TotalCommittedBytes / 1024} kB"));
        // The runtime knows its committed size only from its last collection.
        if (gc.Index == 0) text.Append(" (no collection yet)");
        var groups = ResidentByGroup();
        if (groups.Count > 0)
            text.Append("; resident by mapping: ").AppendJoin(", ", groups.OrderByDescending(g => g.Value).Select(g => $"{g.Key} {g.Value} kB"));
        return text.ToString();
    }

    /// <summary>A field of /proc/self/status in kB.</summary>
    public static long? StatusKb(string field, string path = "/proc/self/status")
    {
        try
        {
            foreach (var line in File.ReadLines(path))
                if (line.StartsWith(field + ":", StringComparison.Ordinal)
                    && long.TryParse(line[(field.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture, out var kb))
                    return kb;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>Resident kB of /proc/self/smaps summed by kind of mapping.</summary>
    public static Dictionary<string, long> ResidentByGroup(string path = "/proc/self/smaps")
    {
        var groups = new Dictionary<string, long>();
        try
        {
            string group = "other";
            foreach (var line in File.ReadLines(path))
            {
                if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
                {
                    var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                    group = Group(parts.Length >= 6 ? parts[5].Trim() : "");
                }
                else if (line.StartsWith("Rss:", StringComparison.Ordinal)
                         && long.TryParse(line[4..].Trim().Split(' ')[0], CultureInfo.InvariantCulture, out var kb) && kb > 0)
                    groups[group] = groups.GetValueOrDefault(group) + kb;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return groups;
    }

    private static string Group(string name)
    {
        if (name.Length == 0) return "anonymous";
        if (name == "[heap]") return "malloc heap";
        if (name.StartsWith('[')) return "stacks and kernel";
        if (name.Contains("memfd:doublemapper")) return "jitted code";
        var file = Path.GetFileName(name);
        if (file.Contains("dri") || file.Contains("LLVM") || file.Contains("gallium") || file.Contains("libGL") || file.Contains("glapi"))
            return "OpenGL driver";
        if (file.StartsWith("libcoreclr") || file.StartsWith("libclrjit") || file.StartsWith("libSystem.") || name.Contains("Microsoft.NETCore.App"))
            return ".NET runtime";
        if (file.StartsWith("SpinOrbDash") || file.StartsWith("Raylib") || file.StartsWith("Microsoft.Data") || file.StartsWith("SQLite"))
            return "game assemblies";
        if (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".txt", StringComparison.OrdinalIgnoreCase)) return "game files";
        return "other libraries";
    }
}
