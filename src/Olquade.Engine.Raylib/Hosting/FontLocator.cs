using System.ComponentModel;
using System.Diagnostics;
using Olquade.Engine.Raylib.Rendering;

namespace Olquade.Engine.Raylib.Hosting;

/// <summary>
/// Chooses the font file the renderer loads: the configured file when it exists and is a usable font
/// (<see cref="FontFileCheck"/>), else the system's standard
/// sans-serif (bold, then regular) as fontconfig names it, else null (the renderer's built-in font).
/// </summary>
public static class FontLocator
{
    private static readonly string[] Patterns = ["sans-serif:bold", "sans-serif"];

    public static string? Find(string? configuredPath) => Find(configuredPath, QueryFontconfig);

    /// <param name="query">Maps a fontconfig pattern to a file path, or null.</param>
    internal static string? Find(string? configuredPath, Func<string, string?> query)
    {
        if (!string.IsNullOrWhiteSpace(configuredPath))
        {
            if (!File.Exists(configuredPath)) Log.Warn($"Font file '{configuredPath}' not found; looking for a system font.");
            else if (FontFileCheck.Problem(configuredPath) is { } problem)
                Log.Warn($"Font file '{configuredPath}' is not a usable font ({problem}); looking for a system font.");
            else return configuredPath;
        }
        foreach (var pattern in Patterns)
        {
            var file = query(pattern);
            if (!string.IsNullOrWhiteSpace(file) && File.Exists(file) && FontFileCheck.Problem(file) == null) return file;
        }
        Log.Warn("No system font found (fontconfig's fc-match gave none); using the built-in font.");
        return null;
    }

    private static string? QueryFontconfig(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return null;
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            _ = stderr.Result;
            return process.ExitCode == 0 ? stdout.Result.Trim() : null;
        }
        catch (Win32Exception)
        {
            return null; // fc-match is not installed
        }
    }
}
