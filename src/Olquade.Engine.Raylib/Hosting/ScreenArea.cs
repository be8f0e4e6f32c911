namespace Olquade.Engine.Raylib.Hosting;

/// <summary>A screen's rectangle on the desktop, in pixels, origin top-left.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height);
