namespace Olquade.Engine.Rendering;

/// <summary>A rectangle of image pixels, measured from the image's top-left corner.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
