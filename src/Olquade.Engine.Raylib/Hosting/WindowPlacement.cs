using System.Globalization;
using System.Text.Json;

namespace Olquade.Engine.Raylib.Hosting;

/// <summary>
/// Where the window sits: its position and size when windowed, and whether it is full screen. Kept in a small
/// JSON file between runs and fitted to the screen the window opens on.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>Share of the screen's height a first window takes.</summary>
    public const float FirstHeightShare = 0.9f;

    /// <summary>The smallest window, a quarter of the design size.</summary>
    public const int MinWidth = 180, MinHeight = 320;

    /// <summary>The first start's window: 9:16, about nine tenths of the screen's height, centred on it.</summary>
    public static WindowPlacement FirstStart(ScreenArea screen)
    {
        int height = (int)MathF.Round(screen.Height * FirstHeightShare);
        int width = height * 9 / 16;
        if (width > screen.Width)
        {
            width = screen.Width;
            height = width * 16 / 9;
        }
        return new WindowPlacement(0, 0, width, height, false).Centred(screen).FitTo(screen);
    }

    /// <summary>A window of the size asked for (--window): where the last one was left, windowed, or centred on a
    /// first start; moved and shrunk as little as needed to lie wholly on <paramref name="screen"/>.</summary>
    public static WindowPlacement Asked(int width, int height, WindowPlacement? saved, ScreenArea screen) =>
        (saved is { } last
            ? last with { Width = width, Height = height, FullScreen = false }
            : new WindowPlacement(0, 0, width, height, false).Centred(screen)).FitTo(screen);

    /// <summary>This placement moved and shrunk as little as needed to lie wholly on <paramref name="screen"/>,
    /// and never smaller than the smallest window.</summary>
    public WindowPlacement FitTo(ScreenArea screen)
    {
        int width = Math.Clamp(Width, Math.Min(MinWidth, screen.Width), screen.Width);
        int height = Math.Clamp(Height, Math.Min(MinHeight, screen.Height), screen.Height);
        int x = Math.Clamp(X, screen.X, screen.X + screen.Width - width);
        int y = Math.Clamp(Y, screen.Y, screen.Y + screen.Height - height);
        return this with { X = x, Y = y, Width = width, Height = height };
    }

    private WindowPlacement Centred(ScreenArea screen) =>
        this with { X = screen.X + (screen.Width - Width) / 2, Y = screen.Y + (screen.Height - Height) / 2 };

    /// <summary>The placement saved in <paramref name="path"/>, or null when there is none or it cannot be read.</summary>
    public static WindowPlacement? Read(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            return new WindowPlacement(root.GetProperty("x").GetInt32(), root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(),
                root.GetProperty("fullScreen").GetBoolean());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException
                                      or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Log.Warn($"Window placement {path} cannot be read ({e.Message}); the window opens at its first-start size.");
            return null;
        }
    }

    /// <summary>Saves this placement in <paramref name="path"/>; a failure is logged, not thrown.</summary>
    public void Write(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(path, string.Create(CultureInfo.InvariantCulture,
                $"{{\"x\": {X}, \"y\": {Y}, \"width\": {Width}, \"height\": {Height}, \"fullScreen\": {(FullScreen ? "true" : "false")}}}\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Window placement {path} cannot be saved ({e.Message}).");
        }
    }
}
