using System.Diagnostics;
using Raylib_cs;

namespace Olquade.AssetGen;

/// <summary>One bold TTF, loaded at each pixel size asked for so glyphs are never scaled up.</summary>
internal sealed class FontBook(string path) : IDisposable
{
    private readonly Dictionary<int, Font> _sizes = [];

    public string Path { get; } = path;

    public Font At(int pixelSize)
    {
        if (!_sizes.TryGetValue(pixelSize, out var font))
        {
            font = Raylib.LoadFontEx(Path, pixelSize, null, 0);
            _sizes[pixelSize] = font;
        }
        return font;
    }

    /// <summary>The font given on the command line, else the system's bold DejaVu Sans found through fontconfig.</summary>
    public static FontBook Locate(string? given)
    {
        var path = given ?? AskFontconfig("DejaVu Sans:bold");
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
            throw new FileNotFoundException("No bold sans-serif font found; pass one with --font <file.ttf>.");
        return new FontBook(path);
    }

    public void Dispose()
    {
        foreach (var font in _sizes.Values) Raylib.UnloadFont(font);
        _sizes.Clear();
    }

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern]) { RedirectStandardOutput = true };
            using var process = Process.Start(info);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return output;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
