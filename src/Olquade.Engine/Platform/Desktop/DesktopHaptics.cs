namespace Olquade.Engine.Platform.Desktop;

/// <summary>A desktop has no vibration motor: haptic feedback does nothing.</summary>
public sealed class DesktopHaptics : IHaptics
{
    public void Selection() { }
}
