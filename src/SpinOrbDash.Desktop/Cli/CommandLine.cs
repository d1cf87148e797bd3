using System.Globalization;
using System.Reflection;
using SpinOrbDash.Content;
using SpinOrbDash.Desktop.Replays;
using SpinOrbDash.Platform.Replays;
using SpinOrbDash.Platform;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Desktop.Cli;

/// <summary>A wrong command line; the message says what is wrong, for one line on standard error.</summary>
public sealed class CommandLineException(string message) : Exception(message);

public enum PrefType { Int, Float, String }

/// <summary>One <c>--set TYPE:KEY=VALUE</c>: a stored key written before the first scene.</summary>
public sealed record PrefAssignment(PrefType Type, string Key, object Value);

public sealed class CommandLineOptions
{
    public string? DataDir { get; set; }
    public bool Headless { get; set; }
    public long? Frames { get; set; }
    public string Scene { get; set; } = "main";
    public List<PrefAssignment> Sets { get; } = new();
    public string? ScriptPath { get; set; }
    public List<ScriptEvent>? Script { get; set; }
    public string? LevelsDir { get; set; }
    public string? ScreenshotPath { get; set; }
    /// <summary>A file, or "-" for standard output.</summary>
    public string? DumpStatePath { get; set; }
    /// <summary>Where to write what the world renderer draws in the last frame.</summary>
    public string? DumpRenderPath { get; set; }
    public bool Help { get; set; }
    /// <summary>Print the version and stop.</summary>
    public bool Version { get; set; }
    /// <summary>Debug lines on the terminal too, not only in the log file.</summary>
    public bool Verbose { get; set; }
    /// <summary>No vsync and no frame cap.</summary>
    public bool Uncapped { get; set; }
    /// <summary>The level file <c>--editor FILE</c> opens in the editor (the editor is the first scene).</summary>
    public string? EditorFile { get; set; }
    /// <summary>The level file whose verdict <c>--verify</c> prints in place of a run.</summary>
    public string? VerifyFile { get; set; }
    /// <summary>The record of the --verify or --editor file (default 1).</summary>
    public int? Level { get; set; }
    public string? ReplayPath { get; set; }
    /// <summary>The replay to play in place of a game, read and checked as the command line is.</summary>
    public Replay? Replay { get; set; }
}

/// <summary>Reads the program's arguments. Everything is checked here, before anything starts.</summary>
public static class CommandLine
{
    public const string Usage =
        """
        Usage: spinorbdash [options]

          --data-dir DIR          where player data lives (default $XDG_DATA_HOME/spinorbdash
                                  or ~/.local/share/spinorbdash)
          --headless              no window and no sound; runs as fast as it can
          --frames N              stop after N frames (N >= 1)
          --scene NAME            first scene (default "main")
          --set TYPE:KEY=VALUE    write a stored key before the first scene; TYPE is int,
                                  float or string; numbers use a dot (repeatable)
          --script FILE           timed input, one event a line: "SECONDS press X Y",
                                  "release", "click X Y", "key NAME", "type TEXT"
          --levels DIR            read the level files from DIR
          --screenshot FILE       save the window as PNG after the last frame
          --dump-state FILE|-     write the final state as JSON (- for standard output)
          --dump-render FILE      write what the world renderer draws in the last frame
                                  (meshes, objects, camera; headless runs too)
          --replay FILE           play a replay (.sor) through the game; in the window Space
                                  pauses, Right plays faster, Escape leaves
          --uncapped              no vsync and no frame cap: frames as fast as they draw
          --editor [FILE]         start in the level editor, on level N of FILE if given
          --verify FILE           print whether level N of FILE can be won and exit
                                  (0 winnable, 1 not, 2 cannot read it)
          --level N               the level of the --verify or --editor file (default 1)
          --verbose               show the debug lines on the terminal too (they are always
                                  in spinorbdash.log in the data folder)
          --version               print the version
          --help                  show this text

        README.md (beside the program in a release, or at the top of the source tree)
        tells about the data folder, the settings file, the level files and installing.
        """;

    /// <summary>The release's version, as the project file gives it.</summary>
    public static string ProgramVersion { get; } =
        typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(CommandLine).Assembly.GetName().Version?.ToString() ?? "unknown";

    /// <summary>What --version prints.</summary>
    public static string VersionLine => $"Spin Orb Dash {ProgramVersion}";

    /// <summary>What --help or --version prints in place of a run; null when the game is to run.</summary>
    public static string? InfoText(CommandLineOptions o) => o.Help ? Usage : o.Version ? VersionLine : null;

    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            var option = args[i];
            if (IsKnown(option) && !seen.Add(option))
                throw new CommandLineException($"{option} is given more than once");
            switch (option)
            {
                case "--help": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "--headless": o.Headless = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--uncapped": o.Uncapped = true; break;
                case "--editor":
                    o.Scene = SceneNames.Editor;
                    // The file is optional: a next word that is an option is not one.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) o.EditorFile = LevelFile(option, args[++i]);
                    break;
                case "--verify": o.VerifyFile = LevelFile(option, Value(args, ref i)); break;
                case "--level": o.Level = LevelNumber(Value(args, ref i)); break;
                case "--data-dir": o.DataDir = FolderOrNothing(option, Value(args, ref i)); break;
                case "--frames": o.Frames = Frames(Value(args, ref i)); break;
                case "--scene": o.Scene = Scene(Value(args, ref i)); break;
                case "--set": o.Sets.Add(Assignment(Value(args, ref i))); break;
                case "--script": o.ScriptPath = Value(args, ref i); o.Script = Script(o.ScriptPath); break;
                case "--replay": o.ReplayPath = Value(args, ref i); o.Replay = Replay(o.ReplayPath); break;
                case "--levels": o.LevelsDir = ExistingFolder(Value(args, ref i)); break;
                case "--screenshot": o.ScreenshotPath = OutputFile(option, Value(args, ref i)); break;
                case "--dump-state":
                    var dump = Value(args, ref i);
                    o.DumpStatePath = dump == "-" ? dump : OutputFile(option, dump);
                    break;
                case "--dump-render": o.DumpRenderPath = OutputFile(option, Value(args, ref i)); break;
                default:
                    throw new CommandLineException(option.StartsWith('-')
                        ? $"unknown option '{option}' (try --help)"
                        : $"unexpected argument '{option}' (try --help)");
            }
        }
        if (o.Level != null && o.VerifyFile == null && o.EditorFile == null)
            throw new CommandLineException("--level needs --verify FILE or --editor FILE");
        if (o.Replay != null && (o.Script != null || o.Sets.Count > 0 || seen.Contains("--scene")))
            throw new CommandLineException("--replay plays the recorded input from its own start: it cannot be used with --script, --set or --scene");
        if (o.Headless && o.ScreenshotPath != null)
            throw new CommandLineException("--screenshot needs the window; it cannot be used with --headless");
        return o;
    }

    private static bool IsKnown(string option) => option is "--help" or "--version" or "--headless" or "--verbose" or "--uncapped" or "--data-dir" or "--frames"
        or "--scene" or "--script" or "--levels" or "--screenshot" or "--dump-state" or "--dump-render" or "--editor" or "--verify" or "--level" or "--replay";

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var option = args[i];
        // "--x --y" is a forgotten value, not a value that looks like an option.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineException($"{option} needs a value");
        var value = args[++i];
        if (value.Length == 0) throw new CommandLineException($"{option} needs a value");
        return value;
    }

    private static long Frames(string text)
    {
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
            throw new CommandLineException($"--frames: '{text}' is not a whole number of at least 1");
        return n;
    }

    private static string Scene(string name)
    {
        if (!SpinOrbGame.Scenes.Contains(name))
            throw new CommandLineException($"--scene: there is no scene '{name}' ({string.Join(" or ", SpinOrbGame.Scenes)})");
        return name;
    }

    private static PrefAssignment Assignment(string text)
    {
        int colon = text.IndexOf(':');
        int eq = colon < 0 ? -1 : text.IndexOf('=', colon + 1);
        if (colon < 0 || eq < 0)
            throw new CommandLineException($"--set: '{text}' is not TYPE:KEY=VALUE");
        var typeName = text[..colon];
        var key = text[(colon + 1)..eq];
        var value = text[(eq + 1)..];
        if (key.Length == 0) throw new CommandLineException($"--set: '{text}' has an empty key");
        switch (typeName)
        {
            case "int":
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
                    throw new CommandLineException($"--set: '{value}' is not an int (for key '{key}')");
                return new PrefAssignment(PrefType.Int, key, i);
            case "float":
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f))
                    throw new CommandLineException($"--set: '{value}' is not a float (for key '{key}'; use a dot, e.g. 0.5)");
                return new PrefAssignment(PrefType.Float, key, f);
            case "string":
                return new PrefAssignment(PrefType.String, key, value);
            default:
                throw new CommandLineException($"--set: unknown type '{typeName}' (int, float or string)");
        }
    }

    /// <summary>A script is a few thousand lines at most; a longer file is not read.</summary>
    public const int MaxScriptBytes = 4 * 1024 * 1024;

    private static List<ScriptEvent> Script(string path)
    {
        if (Directory.Exists(path)) throw new CommandLineException($"--script: '{path}' is a folder, not a file");
        string text;
        // Only a regular file, opened without waiting: a named pipe or a device is refused at once.
        try { text = RegularFile.ReadAllText(path, MaxScriptBytes); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new CommandLineException($"--script: file '{path}' not found");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineException($"--script: cannot read '{path}': {e.Message}");
        }
        try { return ScriptEvent.ParseScript(text); }
        catch (FormatException e) { throw new CommandLineException($"--script: {path}: {e.Message}"); }
    }

    private static int LevelNumber(string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
            throw new CommandLineException($"--level: '{text}' is not a whole number of at least 1");
        return n;
    }

    /// <summary>A level file named on the command line: there, and not a folder; what it holds is read later, with the reason for a refusal.</summary>
    private static string LevelFile(string option, string path)
    {
        if (Directory.Exists(path)) throw new CommandLineException($"{option}: '{path}' is a folder, not a file");
        if (!File.Exists(path) && RegularFile.OddKindAt(path) == null) throw new CommandLineException($"{option}: file '{path}' not found");
        return Path.GetFullPath(path);
    }

    private static Replay Replay(string path)
    {
        try { return ReplayFile.Load(path); }
        catch (ReplayException e) { throw new CommandLineException($"--replay: {path}: {e.Message}"); }
    }

    private static string ExistingFolder(string path)
    {
        if (File.Exists(path)) throw new CommandLineException($"--levels: '{path}' is a file, not a folder");
        if (!Directory.Exists(path)) throw new CommandLineException($"--levels: folder '{path}' not found");
        return Path.GetFullPath(path);
    }

    /// <summary>A folder that may not be there yet (it is made later), but not something else of that name.</summary>
    private static string FolderOrNothing(string option, string path)
    {
        if (File.Exists(path)) throw new CommandLineException($"{option}: '{path}' is a file, not a folder");
        return path;
    }

    /// <summary>The file is written at the end of the run: its folder must exist now, not after a long run.</summary>
    private static string OutputFile(string option, string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new CommandLineException($"{option}: '{path}' is not a file name");
        }
        if (Directory.Exists(full)) throw new CommandLineException($"{option}: '{path}' is a folder, not a file");
        var folder = Path.GetDirectoryName(full);
        if (folder != null && !Directory.Exists(folder)) throw new CommandLineException($"{option}: folder '{folder}' not found");
        return full;
    }
}
