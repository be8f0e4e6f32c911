using System.Runtime.InteropServices;
using Olquade.Engine;
using Olquade.Engine.Raylib.Hosting;
using Olquade.Engine.Storage;

namespace Olquade.App;

/// <summary>
/// The executable: reads the command line and settings, checks for a display, opens the window and runs the
/// game until the window closes, or for --screenshot until the given game time has passed. Exit codes:
/// 0 done, 1 failed while running (a packaged data file missing or broken, no display, a second copy on the same
/// data folder, screenshot not written), 2 bad command line or settings. Only --help writes to standard output;
/// every log line goes to the log file in the per-user state folder, which also keeps the stack trace of a
/// failure, and warnings and errors (with --verbose every line) to standard error.
/// </summary>
public static class Program
{
    public const string PlacementFileName = "window.json";
    public const string IconAsset = "Cubes/25";
    /// <summary>The folder in the data folder that the pause window saves replays in.</summary>
    public const string ReplayFolderName = "replays";

    private static bool verbose;
    private static Action<string> terminal = Console.Error.WriteLine;

    /// <summary>The terminal (standard error) gets warnings and errors, and information lines only with --verbose.</summary>
    private static void Terminal(string line)
    {
        if (verbose || !line.StartsWith("[info] ", StringComparison.Ordinal)) terminal(line);
    }

    public static int Main(string[] args)
    {
        MallocSettings.Apply();
        terminal = Log.SetSink(Terminal);
        // The packaged data files are read on a worker while the settings are read and the display is looked for.
        var install = Task.Run(DesktopScene.InstallProblem);
        CommandLine options;
        AppSettings settings;
        try
        {
            options = CommandLine.Parse(args);
            verbose = options.Verbose;
            if (options.Help)
            {
                Console.Out.Write(CommandLine.Usage);
                return 0;
            }
            settings = SettingsLoader.Load(options, Environment.GetEnvironmentVariable,
                Environment.GetEnvironmentVariables().Keys.Cast<string>());
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException)
        {
            Log.Error(e.Message);
            return 2;
        }

        var display = DisplayCheck.GraphicsProblem();
        if (install.GetAwaiter().GetResult() is { } broken)
        {
            Log.Error(broken);
            return 1;
        }
        if (display is { } problem)
        {
            Log.Error(problem);
            return 1;
        }
        var stateDir = UserFolders.State();
        using var logFile = stateDir == null ? null : LogFile.Open(stateDir);
        if (logFile != null)
        {
            Log.SetSink(line =>
            {
                Terminal(line);
                logFile.Write(line);
            });
            Log.SetDetailSink(logFile.Write);
        }
        try
        {
            return Run(options, settings, stateDir);
        }
        catch (Exception e)
        {
            Log.Error(logFile == null ? "The game failed" : $"The game failed (details in {logFile.FilePath})", e);
            return 1;
        }
    }

    private static int Run(CommandLine options, AppSettings settings, string? stateDir)
    {
        // Ctrl+C or a termination request closes the window the normal way, so the last frame is saved; one that
        // comes while the window opens closes it after its first frame.
        RaylibHost? opened = null;
        bool closeAsked = false;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
        void Close(PosixSignalContext context)
        {
            context.Cancel = true;
            closeAsked = true;
            opened?.RequestClose();
        }
        Log.Info("settings: " + settings.Describe());
        var dataDir = string.IsNullOrWhiteSpace(settings.DataDir) ? UserFolders.Data() : Path.GetFullPath(settings.DataDir);
        DataFolderLock? folderLock = null;
        if (dataDir == null)
        {
            Log.Error("No home folder (HOME is unset or missing, and XDG_DATA_HOME is not set): progress of this run will not be saved. Set --data-dir to keep it.");
        }
        else if (!DataFolderLock.TryTake(dataDir, out folderLock))
        {
            Log.Error($"Olquade is already running on the data folder {dataDir}; close it first.");
            return 1;
        }
        using var heldLock = folderLock;
        if (dataDir != null) Log.Info("data folder: " + dataDir);

        // The store opens, the font is found (a fontconfig query) and rasterised, and the first frame's largest
        // images are decoded while the window opens.
        var opening = Task.Run(() => dataDir == null ? SqlitePreferenceStore.InMemory() : new SqlitePreferenceStore(dataDir));
        var placement = stateDir == null ? null : Path.Combine(stateDir, PlacementFileName);
        Func<string?> font = () => FontLocator.Find(settings.FontPath);
        // The window comes back where it was left, at the size from the command line when one is given.
        var firstImages = DesktopScene.FirstFrameImages.Select(DesktopScene.AssetFile).ToList();
        using var host = opened = new RaylibHost(font, placement, DesktopScene.AssetFile(IconAsset), firstImages,
            options.WindowSizeGiven ? (options.WindowWidth, options.WindowHeight) : null);
        if (closeAsked) host.RequestClose();
        using var store = opening.GetAwaiter().GetResult();
        // A data folder removed under the game comes back with the store; so must its lock, or a second copy could
        // start on it.
        store.FolderMadeAgain = folder =>
        {
            if (folderLock?.Retake() == false) Log.Warn($"Another copy of Olquade took the data folder {folder} when it was made again.");
        };
        var scene = DesktopScene.Create(settings, store, host.Audio, () => host.WindowSize, host,
            dataDir == null ? null : Path.Combine(dataDir, ReplayFolderName));
        if (options.ScreenshotPath == null)
        {
            host.Run(scene);
            return 0;
        }

        bool Due() => scene.Time.FrameCount > 0 && (options.AfterHome
            ? DesktopScene.HomeTakesPresses(scene)
            : scene.Time.TimeAsDouble + 1e-6 >= options.AfterSeconds);
        // The screenshot is taken while the run still holds the scene: when the run ends the scene is disposed and
        // has nothing left to draw.
        bool due = false;
        Exception? failed = null;
        double at = 0;
        host.Run(scene, () =>
        {
            if (!Due()) return false;
            due = true;
            at = scene.Time.TimeAsDouble;
            try { host.SaveScreenshot(options.ScreenshotPath); }
            catch (Exception e) { failed = e; }
            return true;
        });
        if (!due)
        {
            Log.Error("The window was closed before the screenshot was taken.");
            return 1;
        }
        if (failed != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failed).Throw();
        Log.Info($"screenshot saved to {Path.GetFullPath(options.ScreenshotPath)} after {at:0.###} s");
        return 0;
    }
}
