/*
 * Turns the command-line arguments into one immutable record of settings. Parse starts from
 * defaults, replaces them option by option, and checks rules that span several options once all
 * are read. Bad input does not throw: it comes back as Error, which the caller must look at before
 * using the rest.
 */
using System.Globalization;

/// <summary>The tool's command line.</summary>
internal sealed record Options(string Command, string Levels, string Out, string Docs, int From, int To, string? Error)
{
    /// <summary>generate with --levels: compare that folder with the ladder instead of writing.</summary>
    public bool Compare { get; init; }

    public const string Usage = "usage: spinorb-levels solve|check [--levels DIR] [--from N] [--to M] | calibrate | generate [--out DIR] [--docs DIR] | generate --levels DIR | replays [LEVELS] [OUT]";

    private static string BuiltIn => Path.Combine(AppContext.BaseDirectory, "assets", "levels");

    public static Options Parse(string[] args)
    {
        // Without arguments the command is solve, and the range 1 to int.MaxValue takes in every
        // level.
        var o = new Options(args.Length > 0 ? args[0] : "solve", BuiltIn, "src/SpinOrbDash/assets/levels", "docs", 1, int.MaxValue, null);
        if (o.Command is not ("solve" or "check" or "calibrate" or "generate")) return o with { Error = $"unknown command \"{o.Command}\"" };
        // Remembers which options were named, since a value equal to its default would not show
        // that.
        var given = new HashSet<string>();
        for (int i = 1; i < args.Length; i++)
        {
            string name = args[i];
            given.Add(name);
            if (i + 1 >= args.Length) return o with { Error = $"{name} needs a value" };
            string value = args[++i];
            switch (name)
            {
                case "--levels": o = o with { Levels = value }; break;
                case "--out": o = o with { Out = value }; break;
                case "--docs": o = o with { Docs = value }; break;
                case "--from" or "--to":
                    // NumberStyles.None takes digits only, so "+3", "-3" and " 3" fail to parse,
                    // while "0" parses and is refused by n < 1.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                        return o with { Error = $"{name} needs a level number, not \"{value}\"" };
                    o = name == "--from" ? o with { From = n } : o with { To = n };
                    break;
                default: return o with { Error = $"unknown option \"{name}\"" };
            }
        }
        if (o.Command == "generate" && given.Contains("--levels"))
            return given.Contains("--out") || given.Contains("--docs")
                ? o with { Error = "generate --levels compares a folder with the ladder and writes nothing: leave out --out and --docs" }
                : o with { Compare = true };
        // The default output paths are relative, so both must be given unless the solution file
        // shows this is the root.
        if (o.Command == "generate" && !File.Exists("SpinOrbDash.slnx") && (!given.Contains("--out") || !given.Contains("--docs")))
            return o with { Error = "generate writes into the repository: run it from the repository root, or give --out and --docs" };
        return o;
    }
}
