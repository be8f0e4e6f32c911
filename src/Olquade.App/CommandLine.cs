/*
 * Turns the argument list into one object of typed options, which the start-up code and the
 * settings loader read. Parse walks the list once from left to right: Split cuts an inline value
 * off each argument, the switch picks the option, and a needed value comes from the inline part or
 * else the next argument. Rules that tie one option to another are checked after the walk, so
 * options may come in any order. The setters are private, so a caller gets a finished object or an
 * ArgumentException, which Main reports and turns into exit code 2.
 */
using System.Globalization;

namespace Olquade.App;

/// <summary>The app's command-line options. <see cref="Parse"/> throws <see cref="ArgumentException"/> with a
/// message for the user on anything it does not understand.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// The blank line before the closing quotes gives the text its final line break, since Main
    /// prints it with Write, which adds none.
    /// </summary>
    public const string Usage = """
        Usage: Olquade [options]
          --settings PATH     read settings from PATH instead of settings.json beside the executable
          --data-dir DIR      keep the preference database in DIR
          --screenshot FILE   run the game, save a PNG of the 720x1280 game screen to FILE and exit
          --after SECONDS     game time to run before the screenshot (default 0: after the first frame);
                              "home": the first frame after the loading screen has gone (the home screen,
                              or on a first start the tutorial, takes presses)
          --window WxH        open the window at this size in pixels (fitted to the screen); without it the
                              window opens as it was left, the first time 9:16 at nine tenths of the screen height
          --dev               turn on the developer keys
          --verbose           also write the log's information lines to standard error
          --help              show this text
        Every setting can also be given as an environment variable OLQUADE_<NAME>, e.g. OLQUADE_DATA_DIR.

        """;

    public string? SettingsPath { get; private set; }
    /// <summary>
    /// Null means not given, and the settings loader then keeps the folder from the file or the
    /// environment; an empty text from "--data-dir=" does replace it.
    /// </summary>
    public string? DataDir { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public double AfterSeconds { get; private set; }

    /// <summary>The screenshot is due once the loading screen has gone and the home screen takes presses.</summary>
    public bool AfterHome { get; private set; }
    public int WindowWidth { get; private set; } = Engine.Raylib.Hosting.RaylibHost.DefaultWidth;
    public int WindowHeight { get; private set; } = Engine.Raylib.Hosting.RaylibHost.DefaultHeight;

    /// <summary>The window's size was given with --window.</summary>
    public bool WindowSizeGiven { get; private set; }
    public bool Dev { get; private set; }

    /// <summary>Information lines go to standard error as well as to the log file.</summary>
    public bool Verbose { get; private set; }
    public bool Help { get; private set; }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLine();
        // Tells an explicit "--after 0" from the default of 0 seconds, so that it too is refused
        // without --screenshot.
        bool afterGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            // Shares the loop's i: taking the next argument moves i on, so the loop does not read
            // that value as an option. A next argument starting with "--" counts as an option, so
            // such a value must be inline, as in "--settings=--odd.json".
            string Value()
            {
                if (inlineValue != null) return inlineValue;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{name} needs a value.");
                return args[++i];
            }
            switch (name)
            {
                case "--settings": options.SettingsPath = Value(); break;
                case "--data-dir": options.DataDir = Value(); break;
                case "--screenshot": options.ScreenshotPath = Value(); break;
                case "--after":
                    var text = Value();
                    if (text == "home")
                    {
                        options.AfterHome = true;
                        afterGiven = true;
                        break;
                    }
                    // NaN and infinity can parse as numbers, and NaN < 0 is false, hence the
                    // separate finite test. The invariant culture takes 1.5 and refuses 1,5
                    // whatever the system's language.
                    if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                        || !double.IsFinite(seconds) || seconds < 0)
                        throw new ArgumentException($"--after needs a number of seconds, not '{text}'.");
                    options.AfterSeconds = seconds;
                    afterGiven = true;
                    break;
                case "--window":
                    var size = Value();
                    var parts = size.Split('x');
                    // The length test comes first because parts[1] exists only after a split at
                    // "x". NumberStyles.None takes digits alone, so "+540x960" and "540 x 960" are
                    // refused; 180x320 and 8192x8192 are the smallest and largest sizes that pass.
                    if (parts.Length != 2
                        || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
                        || width < 180 || height < 320 || width > 8192 || height > 8192)
                        throw new ArgumentException($"--window needs a size such as 540x960 (at least 180x320), not '{size}'.");
                    (options.WindowWidth, options.WindowHeight) = (width, height);
                    options.WindowSizeGiven = true;
                    break;
                case "--dev": options.Dev = NoValue(name, inlineValue); break;
                case "--verbose": options.Verbose = NoValue(name, inlineValue); break;
                case "--help" or "-h": options.Help = NoValue(name, inlineValue); break;
                default: throw new ArgumentException($"Unknown option '{args[i]}'. Try --help.");
            }
        }
        if (afterGiven && options.ScreenshotPath == null) throw new ArgumentException("--after needs --screenshot.");
        // The ending may be in any letter case, so "SHOT.PNG" passes; the empty name from
        // "--screenshot=" fails here.
        if (options.ScreenshotPath != null && !options.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException("--screenshot needs a file name ending in .png.");
        return options;
    }

    /// <summary>
    /// Cuts at the first "=" only, so "--settings=a=b.json" gives the value "a=b.json". Nothing
    /// after the "=" gives an empty text, not null, and so still counts as a value.
    /// </summary>
    private static (string name, string? value) Split(string arg)
    {
        int eq = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 0 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    /// <summary>
    /// Returns true or throws, so a switch option can only be turned on: "--dev=false" is refused,
    /// not read as off.
    /// </summary>
    private static bool NoValue(string name, string? inlineValue) =>
        inlineValue == null ? true : throw new ArgumentException($"{name} takes no value.");
}
