namespace Olquade.Engine.Rendering;

/// <summary>Where an image lives on disk and its size in pixels; <see cref="Exists"/> is false for a missing file.</summary>
public readonly record struct ImageInfo(string FilePath, int Width, int Height, bool Exists);
