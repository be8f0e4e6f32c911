/*
 * Starts the executable with chosen arguments, settings file and environment, and compares what it
 * prints on standard error with the expected lines. The Refusals cases run without a display, so a
 * start with acceptable settings still ends, on the display line, and no window is needed. The
 * Runs cases open the game, take a screenshot and check which levels of message appear on standard
 * error and in the log. The last test keeps a window open, inspects it with X tools, then closes
 * it and reads the placement file. Each case has its own temporary folder for settings, saves and
 * logs.
 */
using Olquade.Engine.Raylib.Hosting;

namespace Olquade.Window.Tests.Process;

/// <summary>
/// What the executable says on standard error for a command line, a settings file and environment values: warnings
/// and errors only, a failure in one line, a value out of its range or form refused with exit code 2, and
/// information lines only with --verbose.
/// </summary>
public sealed class StartMessagesTests : IDisposable
{
    /// <summary>
    /// A new instance, and so a new folder, is made for each case; the log read by one case holds
    /// only its own run.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("olquade-start-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Seeing this line proves that the settings before it were accepted.
    /// </summary>
    private const string NoDisplayLine = "[error] No display: DISPLAY and WAYLAND_DISPLAY are unset.";

    /// <summary>Environment values given as "NAME=value" pairs; each case runs with no display, so a start that
    /// gets past its settings ends on the display line.</summary>
    public static TheoryData<string, string?, string[], string[], int, string[]> Refusals => new()
    {
        { "load seconds below zero", null, [], ["OLQUADE_AD_LOAD_SECONDS=-5"], 2,
            ["[error] OLQUADE_AD_LOAD_SECONDS: '-5' is not a number from 0 to 600."] },
        { "revenue below zero", null, [], ["OLQUADE_AD_REVENUE=-1"], 2,
            ["[error] OLQUADE_AD_REVENUE: '-1' is not a number from 0 to 1000."] },
        { "an infinite duration", null, [], ["OLQUADE_AD_VIDEO_SECONDS=Infinity"], 2,
            ["[error] OLQUADE_AD_VIDEO_SECONDS: 'Infinity' is not a number from 0 to 600."] },
        { "a video of 1e10 seconds in the file", """{ "adVideoSeconds": 1e10 }""", [], [], 2,
            ["[error] Settings file 's.json' is not valid: 'adVideoSeconds' must be a number from 0 to 600, not 10000000000."] },
        { "load failures below zero in the file", """{ "adLoadFailures": -1 }""", [], [], 2,
            ["[error] Settings file 's.json' is not valid: 'adLoadFailures' must be a whole number from 0 to 1000, not -1."] },
        { "a backend address that is no URL", """{ "backendBaseUrl": "not a url" }""", [], [], 2,
            ["[error] Settings file 's.json' is not valid: 'backendBaseUrl' must be an absolute http or https URL (or empty), not 'not a url'."] },
        { "a relative backend address", null, [], ["OLQUADE_BACKEND_BASE_URL=/api"], 2,
            ["[error] OLQUADE_BACKEND_BASE_URL: '/api' is not an absolute http or https URL (or empty)."] },
        { "a cash-out address of another scheme", null, [], ["OLQUADE_CASH_OUT_BASE_URL=ftp://cash.example"], 2,
            ["[error] OLQUADE_CASH_OUT_BASE_URL: 'ftp://cash.example' is not an absolute http or https URL (or empty)."] },
        { "a verbose flag with a value", null, ["--verbose=yes"], [], 2, ["[error] --verbose takes no value."] },
        // Good values pass on to the display check.
        { "good values", """{ "backendBaseUrl": "https://backend.example/", "adVideoSeconds": 0 }""", [],
            ["OLQUADE_CASH_OUT_BASE_URL=http://127.0.0.1:5090", "OLQUADE_AD_REVENUE=0.002"], 1, [NoDisplayLine] },
        { "a misspelt variable", null, [], ["OLQUADE_ADLOADSECONDS=5"], 1,
            ["[warn] The environment variable OLQUADE_ADLOADSECONDS names no setting; it is ignored.", NoDisplayLine] },
    };

    /// <summary>
    /// Turns one row into a settings file, arguments and environment, runs the executable and
    /// compares its standard error line by line.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_start_says_only_what_is_wrong(string what, string? settingsFile, string[] args, string[] environment, int exitCode, string[] lines)
    {
        // The file is named relative to the test folder, so the message quotes plain 's.json' and
        // the expected text needs no temporary path. A null means the case has no settings file.
        if (settingsFile != null)
        {
            File.WriteAllText(Path.Combine(folder, "s.json"), settingsFile);
            args = ["--settings", "s.json", .. args];
        }
        var variables = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        // Splits at the first '=', so "OLQUADE_AD_REVENUE=-1" gives the name and "-1", and a value
        // may itself contain '='. A pair without '=' would throw here.
        foreach (var pair in environment) variables[pair[..pair.IndexOf('=')]] = pair[(pair.IndexOf('=') + 1)..];
        using var app = AppProcess.Run(folder, args, variables);
        Assert.True(exitCode == app.ExitCode, $"{what}: exit code {app.ExitCode}, standard error: {string.Join(" | ", app.Stderr)}");
        // Comparing the counts first catches extra lines and keeps the loop below within both
        // arrays.
        Assert.Equal(lines.Length, app.Stderr.Length);
        for (int i = 0; i < lines.Length; i++) Assert.StartsWith(lines[i], app.Stderr[i]);
        Assert.Empty(app.Stdout);
    }

    /// <summary>
    /// A null line means that no particular line is required. /proc accepts no new files, so the
    /// last case fails while saving, whatever rights the user has.
    /// </summary>
    public static TheoryData<string, string[], int, string?> Runs => new()
    {
        { "a screenshot", ["--screenshot", "s.png"], 0, null },
        { "a screenshot with --verbose", ["--screenshot", "s.png", "--verbose"], 0, "[info] settings: " },
        { "a window of its own size", ["--window", "400x1000", "--screenshot", "s.png"], 0, null },
        { "a screenshot nowhere it can be written", ["--screenshot", "/proc/s.png"], 1,
            "[error] The game failed (details in " },
    };

    /// <summary>
    /// Checks the levels of the printed lines, the number of errors and the log for one run that
    /// ends by itself.
    /// </summary>
    [DisplayTheory]
    [MemberData(nameof(Runs))]
    public void A_run_writes_warnings_and_errors_and_information_only_when_asked(string what, string[] args, int exitCode, string? line)
    {
        using var app = AppProcess.Run(folder, ["--data-dir", "save", .. args]);
        Assert.True(exitCode == app.ExitCode, $"{what}: exit code {app.ExitCode}, standard error: {string.Join(" | ", app.Stderr)}");
        // Information lines are allowed only when the case asked for them, so the pattern below
        // depends on the arguments.
        bool verbose = args.Contains("--verbose");
        // A machine without a sound device adds its one warning; nothing else is said unless asked.
        Assert.All(app.Stderr, l => Assert.Matches(verbose ? @"^\[(info|warn|error)\] " : @"^\[(warn|error)\] ", l));
        Assert.DoesNotContain(app.Stderr, l => l.Contains("raylib"));
        // A successful run prints no error and a failed one exactly one, so a failure reported
        // twice is caught.
        Assert.Equal(exitCode == 0 ? 0 : 1, app.Stderr.Count(l => l.StartsWith("[error] ", StringComparison.Ordinal)));
        if (line != null) Assert.Contains(app.Stderr, l => l.StartsWith(line, StringComparison.Ordinal));
        // The log must hold the settings line in each case, also when standard error was not asked
        // to show it.
        var log = File.ReadAllLines(Path.Combine(folder, "state-home", "olquade", "olquade.log"));
        Assert.Contains(log, l => l.Contains("[info] settings: "));
    }

    /// <summary>
    /// Needs a live X window, because its properties are read from outside with xprop and xwininfo.
    /// </summary>
    [XEventsFact]
    public void A_window_of_a_given_size_has_the_icon_and_class_and_its_placement_is_kept()
    {
        // Start rather than Run, since the window has to stay open while the tools query it.
        using var app = AppProcess.Start(folder, ["--data-dir", "save", "--window", "400x1000", "--verbose"]);
        app.WaitForStderr("data folder: ");
        var window = WaitForWindow();
        Assert.Contains("\"Olquade\", \"Olquade\"", XDoTool.Run("xprop", "-id", window, "WM_CLASS"));
        // xprop prints the type in brackets only when the property exists, so this checks that an
        // icon is set, not what it shows.
        Assert.Contains("_NET_WM_ICON(CARDINAL)", XDoTool.Run("xprop", "-id", window, "_NET_WM_ICON"));
        Assert.Contains("Width: 400", XDoTool.Run("xwininfo", "-id", window));
        // The placement file is read only after the process has ended, so a placement written
        // during closing is there.
        app.Terminate();
        app.WaitForExit();
        Assert.Equal(0, app.ExitCode);
        var placement = WindowPlacement.Read(Path.Combine(folder, "state-home", "olquade", "window.json"));
        // The height is checked only here; the window query above looks at the width alone.
        Assert.Equal((400, 1000, false), (placement!.Value.Width, placement.Value.Height, placement.Value.FullScreen));
    }

    /// <summary>
    /// Polls until the game window can be found and returns its id for the X tools.
    /// </summary>
    private static string WaitForWindow()
    {
        var deadline = DateTime.UtcNow + AppProcess.Patience;
        while (true)
        {
            // The filter stops catching once the deadline has passed, so the last exception leaves
            // the method and fails the test with its own message instead of looping on.
            try { return XDoTool.GameWindow(); }
            catch (InvalidOperationException) when (DateTime.UtcNow < deadline) { Thread.Sleep(50); }
        }
    }
}
