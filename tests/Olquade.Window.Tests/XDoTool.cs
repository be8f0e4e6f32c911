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

    /// <summary>The X window id of the game's window (by its title).</summary>
    public static string GameWindow() =>
        Run("xdotool", "search", "--name", "^Olquade$").Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();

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
