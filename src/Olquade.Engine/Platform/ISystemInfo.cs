using System.Numerics;

namespace Olquade.Engine.Platform;

/// <summary>Facts about the device the game runs on.</summary>
public interface ISystemInfo
{
    /// <summary>The system language by its English name, such as "English" or "Indonesian".</summary>
    string Language { get; }

    /// <summary>The device's screen in pixels (on the desktop, the window's client area).</summary>
    Vector2 ScreenSize { get; }
}
