using Olquade.Engine.Assets;

namespace Olquade.Engine.Audio;

/// <summary>A sound by name with its length; <see cref="AudioSystem.LoadClip"/> makes one from a packaged sound.
/// A clip with no file plays silently but still takes its length of game time.</summary>
public sealed class AudioClip(string name, float lengthSeconds, string? filePath = null)
{
    /// <summary>Clips at least this long are streamed from their file (music) rather than decoded whole.</summary>
    public const float StreamAtSeconds = 10f;

    public string Name { get; } = name;
    public float LengthSeconds { get; } = Math.Max(0f, lengthSeconds);
    public string? FilePath { get; } = filePath;
    public bool IsStreamed => LengthSeconds >= StreamAtSeconds;

    public static AudioClip FromAsset(SoundAsset asset) => new(asset.Name, asset.LengthSeconds, asset.FilePath);
}
