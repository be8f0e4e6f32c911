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

    /// <summary>The ad-mediation SDK; by default the desktop's simulated ad network.</summary>
    public IAdNetwork Ads { get; init; } = new Desktop.DesktopAdNetwork();

    /// <summary>Analytics; on the desktop its events go to the log.</summary>
    public IAnalytics Analytics { get; init; } = new Desktop.DesktopAnalytics();

    /// <summary>Attribution; on the desktop its events go to the log.</summary>
    public IAttribution Attribution { get; init; } = new Desktop.DesktopAttribution();

    /// <summary>The host activity bridge; on the desktop its calls go to the log.</summary>
    public IHostActivity HostActivity { get; init; } = new Desktop.DesktopHostActivity();

    /// <summary>The system clipboard; empty unless the host gives one.</summary>
    public IClipboard Clipboard { get; init; } = new Desktop.NoClipboard();

    /// <summary>The window's full-screen state; without a window, one that only remembers it.</summary>
    public IWindowMode Window { get; init; } = new Scripted.ScriptedWindowMode();

    /// <summary>Push notifications; a desktop has none.</summary>
    public IPushService Push { get; init; } = new Desktop.DesktopPush();
}
