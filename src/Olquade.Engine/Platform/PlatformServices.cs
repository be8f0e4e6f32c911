namespace Olquade.Engine.Platform;

/// <summary>The platform services a scene uses; a desktop set for the app, a scripted set for tests.</summary>
public sealed class PlatformServices
{
    public required IClock Clock { get; init; }
    public required IRandomSource Random { get; init; }
    public required ISystemInfo System { get; init; }
    public required IUrlOpener Url { get; init; }
    public required ILocalization Localization { get; init; }

    /// <summary>Haptic feedback; a desktop has none.</summary>
    public IHaptics Haptics { get; init; } = new Desktop.DesktopHaptics();
}
