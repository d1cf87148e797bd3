/*
 * Tests the command line at two levels: GameRunner.Run as a whole, judged by exit code, stdout and
 * stderr, and CommandLine.Parse alone, judged by the options it returns. Exit code 2 means the
 * arguments were refused before anything was created, 1 that the data folder could not be made,
 * and 0 success. The constructor fills a temporary folder with script files, and "{dir}" in the
 * arguments stands for that folder until Expand replaces it. xUnit builds a new instance for each
 * test case, so cases do not share files.
 */
using SpinOrbDash.Content;
using SpinOrbDash.Desktop.Cli;
using SpinOrbDash.Tests.Game;
using SpinOrbDash.Platform.Headless;

namespace SpinOrbDash.Tests.Desktop;

public sealed class CommandLineTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public CommandLineTests()
    {
        // The '#' line is skipped by the parser, so this script yields two events.
        File.WriteAllText(_dir.File("good.script"), "# start\n0.5 click 270 480\n1 key escape\n");
        File.WriteAllText(_dir.File("bad.script"), "0.5 click 270 480\n1 jump\n");
        File.WriteAllText(_dir.File("nan.script"), "0.5 click NaN 480\n");
        // In C# "\0" is the NUL character alone and the letters after it are ordinary text, so the
        // NUL sits in the middle of the key name.
        File.WriteAllText(_dir.File("nul.script"), "0.5 click 270 480\n1 key esc\0ape\n");
        // A named pipe with no writer would block a plain open for reading, so the runner has to
        // look at the file type first. 0x180 is octal 600, read and write for the owner, written
        // in hex because C# has no octal literals.
        if (OperatingSystem.IsLinux()) Assert.Equal(0, mkfifo(_dir.File("fifo.script"), 0x180));
    }

    /// <summary>
    /// Called through libc. It returns 0 on success, which the constructor asserts, so a failed
    /// setup shows up there and not as a puzzling test result.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Attribute arguments must be constants, so the theory cannot name the temporary folder
    /// directly.
    /// </summary>
    private string[] Expand(string[] args) => args.Select(a => a.Replace("{dir}", _dir.Path)).ToArray();

    /// <summary>
    /// Runs the game in this process with captured output. The environment lookup answers
    /// XDG_DATA_HOME with the temporary folder and everything else with null, so a run without
    /// --data-dir uses the "spinorbdash" folder inside it and stays out of the user's real data.
    /// </summary>
    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = GameRunner.Run(Expand(args), stdout, stderr, k => k == "XDG_DATA_HOME" ? _dir.Path : null);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// The first string is a part of the expected message and the rest are the arguments. They
    /// cover unknown, missing, repeated and conflicting options, values of the wrong type, and
    /// paths of the wrong kind.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unexpected argument 'main'", "main")]
    [InlineData("--frames needs a value", "--headless", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--headless")]
    [InlineData("'0' is not a whole number", "--frames", "0")]
    [InlineData("'-3' is not a whole number", "--frames", "-3")]
    [InlineData("'1.5' is not a whole number", "--frames", "1.5")]
    [InlineData("--frames is given more than once", "--frames", "5", "--frames", "6")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--data-dir needs a value", "--data-dir", "")]
    [InlineData("unknown type 'bool'", "--set", "bool:sesdurum=1")]
    [InlineData("has an empty key", "--set", "int:=1")]
    [InlineData("is not TYPE:KEY=VALUE", "--set", "int:para")]
    [InlineData("is not TYPE:KEY=VALUE", "--set", "para=1")]
    [InlineData("'1.5' is not an int", "--set", "int:para=1.5")]
    [InlineData("'99999999999' is not an int", "--set", "int:para=99999999999")]
    [InlineData("'1,5' is not a float", "--set", "float:hiz=1,5")]
    [InlineData("'NaN' is not a float", "--set", "float:hiz=NaN")]
    [InlineData("'' is not a float", "--set", "float:hiz=")]
    [InlineData("not found", "--script", "{dir}/missing.script")]
    [InlineData("script line 2: unknown action 'jump'", "--script", "{dir}/bad.script")]
    [InlineData("--levels: folder", "--levels", "{dir}/no-such-folder")]
    [InlineData("cannot be used with --headless", "--headless", "--screenshot", "{dir}/shot.png")]
    [InlineData("not found", "--dump-state", "{dir}/no-such-folder/state.json")]
    [InlineData("is a folder", "--dump-state", "{dir}")]
    [InlineData("--scene: there is no scene 'nosuch' (main or OyunEkrani or editor)", "--headless", "--scene", "nosuch")]
    [InlineData("--script: '{dir}' is a folder, not a file", "--script", "{dir}")]
    [InlineData("script line 1: 'NaN 480' is not 'X Y'", "--script", "{dir}/nan.script")]
    [InlineData("--verbose is given more than once", "--verbose", "--verbose")]
    [InlineData("--uncapped is given more than once", "--uncapped", "--uncapped")]
    [InlineData("--data-dir: '{dir}/good.script' is a file, not a folder", "--headless", "--data-dir", "{dir}/good.script")]
    [InlineData("--levels: '{dir}/good.script' is a file, not a folder", "--levels", "{dir}/good.script")]
    [InlineData("script line 2: holds the control character U+0000", "--script", "{dir}/nul.script")]
    [InlineData("is a named pipe, not a regular file", "--script", "{dir}/fifo.script")]
    [InlineData("/dev/zero is a character device, not a regular file", "--script", "/dev/zero")]
    public void A_wrong_command_line_is_one_line_on_stderr_and_exit_code_2(string expected, params string[] args)
    {
        // Some expected messages quote a path, so they need the same replacement as the arguments.
        expected = expected.Replace("{dir}", _dir.Path);
        var (code, stdout, stderr) = Run(args);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("spinorbdash: ", line);
        Assert.Contains(expected, line);
        Assert.DoesNotContain("Exception", line); // a message, not a crash report
        // Arguments must be checked in full before the data folder is prepared; creating it
        // earlier would leave a folder behind after a typing mistake.
        Assert.False(Directory.Exists(_dir.File("spinorbdash")), "the data folder was made for a run that never started");
    }

    [Fact]
    public void The_scenes_the_command_line_accepts_are_the_ones_the_game_builds()
    {
        var game = new GameHarness().Start();
        // Ties the list of scene names to the engine: a name listed there that the game does not
        // build fails here.
        Assert.All(SpinOrbGame.Scenes, scene => Assert.True(game.Engine.HasScene(scene), scene));
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        // Help was asked for, so it goes to stdout with code 0, while a wrong command line goes to
        // stderr with code 2.
        var (code, stdout, stderr) = Run("--help");
        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        Assert.Contains("--dump-state FILE|-", stdout);
        Assert.Contains("--set TYPE:KEY=VALUE", stdout);
    }

    [Fact]
    public void No_arguments_mean_the_window_and_the_start_screen()
    {
        var o = CommandLine.Parse(Array.Empty<string>());
        Assert.False(o.Headless);
        // Null means that no frame limit was given.
        Assert.Null(o.Frames);
        Assert.Equal("main", o.Scene);
        Assert.Empty(o.Sets);
        Assert.Null(o.Script);
        Assert.Null(o.DumpStatePath);
        Assert.False(o.Uncapped);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var o = CommandLine.Parse(Expand(new[]
        {
            "--data-dir", "{dir}/data", "--headless", "--frames", "120", "--scene", "OyunEkrani",
            "--set", "int:normallevel=-5", "--set", "float:hiz=90.5", "--set", "string:removeads=evet",
            "--set", "string:empty=", "--set", "string:url=a=b:c", "--set", "float:OrtaPitch=1e-2",
            "--script", "{dir}/good.script", "--levels", "{dir}", "--dump-state", "-", "--uncapped",
        }));

        Assert.Equal(_dir.File("data"), o.DataDir);
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal("OyunEkrani", o.Scene);
        // Assignments keep their command-line order. The type ends at the first ':' and the key at
        // the next '=', so "string:url=a=b:c" has the value "a=b:c". Floats may use an exponent:
        // 1e-2 is 0.01.
        Assert.Equal(new[]
        {
            new PrefAssignment(PrefType.Int, "normallevel", -5),
            new PrefAssignment(PrefType.Float, "hiz", 90.5f),
            new PrefAssignment(PrefType.String, "removeads", "evet"),
            new PrefAssignment(PrefType.String, "empty", ""),
            new PrefAssignment(PrefType.String, "url", "a=b:c"),
            new PrefAssignment(PrefType.Float, "OrtaPitch", 0.01f),
        }, o.Sets);
        Assert.Equal(new[] { ScriptAction.Click, ScriptAction.Key }, o.Script!.Select(e => e.Action));
        Assert.Equal(Path.GetFullPath(_dir.Path), o.LevelsDir);
        // "-" is kept as it is, while file paths are made absolute, as the next test shows.
        Assert.Equal("-", o.DumpStatePath);
        Assert.True(o.Uncapped);
    }

    [Fact]
    public void Output_files_are_made_absolute()
    {
        var o = CommandLine.Parse(Expand(new[] { "--screenshot", "{dir}/shot.png", "--dump-state", "{dir}/s.json" }));
        Assert.Equal(_dir.File("shot.png"), o.ScreenshotPath);
        Assert.Equal(_dir.File("s.json"), o.DumpStatePath);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_one_line_and_the_game_plays_on()
    {
        // Root writes through any mode: a folder of the process file system, where no one makes files, stands in.
        var folder = _dir.File("locked");
        if (Environment.UserName == "root") folder = "/proc/self";
        else
        {
            Directory.CreateDirectory(folder);
            // Takes away all permissions, the owner's included.
            File.SetUnixFileMode(folder, UnixFileMode.None);
        }
        try
        {
            var (code, stdout, stderr) = Run("--headless", "--frames", "30", "--data-dir", folder);
            Assert.Equal(0, code);
            Assert.Equal("", stdout);
            var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // The run loses its saved data but not the game: one line for the warning, one for the
            // frame count, and still exit code 0.
            Assert.Equal(2, lines.Length);
            Assert.StartsWith($"spinorbdash: cannot write the data folder '{folder}'", lines[0]);
            Assert.Matches(@"^30 frames in [\d.]+ s \(headless\)$", lines[1]);
        }
        finally
        {
            // Gives the owner access again before Dispose removes the temporary folder. The
            // process file system was not changed, so it is left alone.
            if (folder != "/proc/self") File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_stops_with_exit_code_1()
    {
        // A path below a regular file cannot be created, not even by root. Naming the file itself
        // as the data folder is refused earlier, with code 2.
        File.WriteAllText(_dir.File("file"), "x");
        var (code, _, stderr) = Run("--headless", "--data-dir", "{dir}/file/sub");
        Assert.Equal(1, code);
        Assert.StartsWith("spinorbdash: cannot create the data folder", stderr);
    }
}
