/*
 * Runs the built executable as a child process through AppProcess and judges it from outside: exit
 * code, lines on standard error and standard output, and the files left behind. Each test works in
 * its own temporary folder, handed to the child, where relative names such as shot.png and
 * broken.json end up. AppProcess.Run is used where the child ends by itself. AppProcess.Start is
 * used where it must stay open, and then the test waits for a line, terminates it and waits for
 * the exit before reading the code. Tests marked DisplayFact open the game; the others take the
 * display variables away.
 */
namespace Olquade.Window.Tests.Process;

/// <summary>
/// The built executable as a user or a packager meets it: its exit codes and one-line messages, standard output
/// left to --help, one copy per data folder, and where its files go.
/// </summary>
public sealed class AppProcessTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no lock, log or screenshot of one case
    /// reaches another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("olquade-app-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// A null value means the variable is unset in the child, which is the state the "No display"
    /// message reports.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// Columns are a case name for failure messages, the arguments, the exit code and the start of
    /// the one expected line. Exit code 2 marks a bad command line or settings file, 1 a machine
    /// without a display.
    /// </summary>
    public static TheoryData<string, string[], int, string> Refusals => new()
    {
        { "bad option", ["--bogus"], 2, "[error] Unknown option '--bogus'. Try --help." },
        { "bad value", ["--after", "soon", "--screenshot", "a.png"], 2, "[error] --after needs a number of seconds, not 'soon'." },
        { "bad settings", ["--settings", "broken.json"], 2, "[error] Settings file '" },
        { "no display", [], 1, "[error] No display: DISPLAY and WAYLAND_DISPLAY are unset." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_start_says_why_in_one_line_on_standard_error(string what, string[] args, int exitCode, string line)
    {
        // Written for each case, though only "bad settings" names it. The JSON stops after the
        // key, so it cannot be parsed.
        File.WriteAllText(Path.Combine(folder, "broken.json"), "{ \"dev\": ");
        using var app = AppProcess.Run(folder, args, NoDisplay);
        Assert.True(exitCode == app.ExitCode, $"{what}: exit code {app.ExitCode}");
        // Assert.Single returns the element, so this checks both that there is exactly one line
        // and how it starts.
        Assert.StartsWith(line, Assert.Single(app.Stderr));
        Assert.Empty(app.Stdout);
    }

    [Fact]
    public void Help_alone_writes_to_standard_output()
    {
        // Running without a display shows that help is answered before a display is demanded.
        using var app = AppProcess.Run(folder, ["--help"], NoDisplay);
        Assert.Equal(0, app.ExitCode);
        Assert.StartsWith("Usage: Olquade [options]", app.Stdout[0]);
        Assert.Empty(app.Stderr);
    }

    [DisplayFact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_leaves_the_first_running()
    {
        var data = Path.Combine(folder, "save");
        using var first = AppProcess.Start(folder, ["--data-dir", data, "--verbose"]);
        // The test takes this line as the sign that the first copy holds the data folder; without
        // the wait the second could get there first.
        first.WaitForStderr("data folder: ");
        using var second = AppProcess.Run(folder, ["--data-dir", data]);
        Assert.Equal(1, second.ExitCode);
        Assert.Equal([$"[error] Olquade is already running on the data folder {data}; close it first."], second.Stderr);
        Assert.Empty(second.Stdout);

        // A requested termination must count as a normal close, with exit code 0. The code can be
        // read only after the wait.
        first.Terminate();
        first.WaitForExit();
        Assert.Equal(0, first.ExitCode);
        Assert.Empty(first.Stdout);
        // Taking a screenshot makes this run end by itself.
        using var third = AppProcess.Run(folder, ["--data-dir", data, "--screenshot", "shot.png"]);
        Assert.Equal(0, third.ExitCode); // the lock went with the first copy
    }

    [DisplayFact]
    public void A_font_file_that_is_not_a_font_gives_one_warning_and_the_game_runs()
    {
        // The file exists and has a font's extension, so only its content can cause the warning.
        File.WriteAllText(Path.Combine(folder, "font.ttf"), "not a font at all\n");
        using var app = AppProcess.Run(folder, ["--screenshot", "shot.png"],
            new Dictionary<string, string?> { ["OLQUADE_FONT_PATH"] = Path.Combine(folder, "font.ttf") });
        Assert.Equal(0, app.ExitCode);
        // The predicate leaves room for other warnings, such as one about a missing sound device.
        Assert.Single(app.Stderr, l => l.Contains("font.ttf' is not a usable font"));
        AssertShowsAPicture(Path.Combine(folder, "shot.png"));
        Assert.Empty(app.Stdout);
    }

    [DisplayFact]
    public void A_failure_after_start_up_is_one_line_and_its_trace_goes_to_the_log_file()
    {
        // A plain file stands where the screenshot path needs a folder, so start-up succeeds and
        // only the saving fails, with an IOException.
        File.WriteAllText(Path.Combine(folder, "file"), "");
        using var app = AppProcess.Run(folder, ["--screenshot", Path.Combine(folder, "file", "shot.png")]);
        Assert.Equal(1, app.ExitCode);
        var log = Path.Combine(folder, "state-home", "olquade", "olquade.log");
        Assert.StartsWith($"[error] The game failed (details in {log}): IOException: ", app.Stderr.Last());
        // Stack trace lines of .NET start with "at " once trimmed: none may reach the user, and
        // the log must hold at least one from the game's own code.
        Assert.DoesNotContain(app.Stderr, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        Assert.Contains(File.ReadAllLines(log), l => l.TrimStart().StartsWith("at Olquade.", StringComparison.Ordinal));
        Assert.Empty(app.Stdout);
    }

    [DisplayFact]
    public void Without_a_home_folder_the_game_plays_without_saving_and_writes_nothing_into_the_working_folder()
    {
        using var app = AppProcess.Run(folder, ["--screenshot", "shot.png"],
            new Dictionary<string, string?> { ["HOME"] = null, ["XDG_DATA_HOME"] = null, ["XDG_STATE_HOME"] = null });
        Assert.Equal(0, app.ExitCode);
        Assert.Single(app.Stderr, l => l.StartsWith("[error] No home folder"));
        // The listing covers folders as well as files, so a stray save or log folder fails the
        // test too.
        Assert.Equal(["shot.png"], Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName));
        Assert.Empty(app.Stdout);
    }

    [DisplayFact]
    public void Without_a_sound_device_a_start_and_close_prints_only_its_own_lines_to_standard_error()
    {
        // A missing ALSA configuration leaves no sound device even on a machine that has one, and makes ALSA talk.
        using var app = AppProcess.Run(folder, ["--screenshot", "shot.png"],
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = Path.Combine(folder, "none.conf") });
        Assert.Equal(0, app.ExitCode);
        Assert.Empty(app.Stdout);
        Assert.DoesNotContain(app.Stderr, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
        // The predicate also matches audio lines of the window library, so any such line beside
        // the game's own warning breaks the single match.
        Assert.Equal("[warn] No sound device could be opened; the game runs without sound.",
            Assert.Single(app.Stderr, l => l.Contains("AUDIO") || l.Contains("sound device")));
        // A line printed straight by a native library lacks this prefix and fails here.
        Assert.All(app.Stderr, l => Assert.Matches(@"^\[(info|warn|error)\] ", l));
        Assert.Contains(File.ReadAllLines(Path.Combine(folder, "state-home", "olquade", "olquade.log")), l => l.Contains("screenshot saved"));
    }

    /// <summary>The screenshot is a picture of the game, not one flat colour nor a dark frame (a scene gone before it
    /// was saved draws nothing).</summary>
    private static void AssertShowsAPicture(string path)
    {
        Assert.True(File.Exists(path), path + " was not written");
        // Decoding an image needs no window, so the test process can do it itself.
        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            // Samples every 40th pixel both ways; a 720 x 1280 picture would give 18 x 32 = 576
            // samples.
            var colours = new HashSet<(byte, byte, byte)>();
            int lit = 0;
            for (int y = 0; y < image.Height; y += 40)
                for (int x = 0; x < image.Width; x += 40)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                    if (c.R + c.G + c.B > 60) lit++;
                }
            Assert.True(colours.Count > 20, $"the screenshot shows only {colours.Count} colours");
            Assert.True(lit > 100, $"only {lit} sampled pixels of the screenshot are lit");
        }
        finally
        {
            // The pixels are native memory that the garbage collector does not free, so they are
            // released even when an assertion throws.
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
