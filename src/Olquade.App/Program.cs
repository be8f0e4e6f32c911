using System.Runtime.InteropServices;
using Olquade.Engine;
using Olquade.Engine.Raylib.Hosting;
using Olquade.Engine.Storage;

namespace Olquade.App;

/// <summary>
/// The executable: reads the command line and settings, checks for a display, opens the window and runs the
/// game until the window closes, or for --screenshot until the given game time has passed. Exit codes:
/// 0 done, 1 failed while running (a packaged data file missing or broken, no display, screenshot not written),
/// 2 bad command line or settings.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The packaged data files are read on a worker while the settings are read and the display is looked for.
        var install = Task.Run(DesktopScene.InstallProblem);
        CommandLine options;
        AppSettings settings;
        try
        {
            options = CommandLine.Parse(args);
            if (options.Help)
            {
                Console.Out.Write(CommandLine.Usage);
                return 0;
            }
            settings = SettingsLoader.Load(options, Environment.GetEnvironmentVariable);
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException)
        {
            Log.Error(e.Message);
            return 2;
        }

        var display = DisplayCheck.Problem();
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
        try
        {
            return Run(options, settings);
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
            return 1;
        }
    }

    private static int Run(CommandLine options, AppSettings settings)
    {
        Log.Info("settings: " + settings.Describe());
        var dataDir = string.IsNullOrWhiteSpace(settings.DataDir)
            ? SqlitePreferenceStore.DefaultFolder()
            : Path.GetFullPath(settings.DataDir);
        Log.Info("data folder: " + dataDir);

        // The store opens and the font is found (a fontconfig query) and rasterised while the window opens.
        var opening = Task.Run(() => new SqlitePreferenceStore(dataDir));
        using var host = new RaylibHost(() => FontLocator.Find(settings.FontPath), options.WindowWidth, options.WindowHeight);
        // Ctrl+C or a termination request closes the window the normal way, so the last frame is saved.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
        void Close(PosixSignalContext context)
        {
            context.Cancel = true;
            host.RequestClose();
        }
        using var store = opening.GetAwaiter().GetResult();
        var scene = DesktopScene.Create(settings, store, host.Audio, () => host.WindowSize);
        if (options.ScreenshotPath == null)
        {
            host.Run(scene);
            return 0;
        }

        bool Due() => scene.Time.FrameCount > 0 && scene.Time.TimeAsDouble + 1e-6 >= options.AfterSeconds;
        host.Run(scene, Due);
        if (!Due())
        {
            Log.Error("The window was closed before the screenshot was taken.");
            return 1;
        }
        host.SaveScreenshot(options.ScreenshotPath);
        Log.Info($"screenshot saved to {Path.GetFullPath(options.ScreenshotPath)} after {scene.Time.TimeAsDouble:0.###} s");
        return 0;
    }
}
