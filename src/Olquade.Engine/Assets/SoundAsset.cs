namespace Olquade.Engine.Assets;

/// <summary>A packaged sound by name: its file and length. A missing sound has no file and length 0.</summary>
public sealed class SoundAsset
{
    internal SoundAsset(string name, string? filePath, float lengthSeconds)
    {
        Name = name;
        FilePath = filePath;
        LengthSeconds = lengthSeconds;
    }

    public string Name { get; }

    /// <summary>Full path of the WAV or OGG file, or null when the sound is missing.</summary>
    public string? FilePath { get; }

    /// <summary>Play length read from the file header; 0 when it could not be read.</summary>
    public float LengthSeconds { get; }

    public bool IsMissing => FilePath == null;
}
