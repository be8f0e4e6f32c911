using System.Diagnostics;

namespace Olquade.Window.Tests;

/// <summary>Sends real X input and window requests with xdotool, and reads window properties with xprop.</summary>
internal static class XDoTool
{
    public static bool IsInstalled => OnPath("xdotool");

    /// <summary>Starts xdotool with these arguments; the caller runs frames while it works.</summary>
    public static System.Diagnostics.Process Start(params string[] args) => Launch("xdotool", args);

    /// <summary>Runs a command to its end and gives its standard output.</summary>
    public static string Run(string tool, params string[] args)
    {
        using var process = Launch(tool, args);
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(10_000)) throw new TimeoutException($"{tool} did not finish.");
        return output;
    }

    /// <summary>The X window id of the game's window: the newest one with its title and on screen (a window closed
    /// a moment ago may still be listed).</summary>
    public static string GameWindow()
    {
        var ids = Run("xdotool", "search", "--onlyvisible", "--name", "^Olquade$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (ids.Length == 0)
        {
            var all = Run("xdotool", "search", "--name", "^Olquade$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
            throw new InvalidOperationException("No visible game window: " + string.Join("; ", all.Select(id => Run("xwininfo", "-id", id).Replace('\n', ' '))));
        }
        return ids.Select(long.Parse).Max().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static System.Diagnostics.Process Launch(string tool, string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return System.Diagnostics.Process.Start(start)!;
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Any(dir => File.Exists(Path.Combine(dir, tool)));
}
