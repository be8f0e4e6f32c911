namespace Olquade.Engine.Platform;

/// <summary>The device's haptic feedback.</summary>
public interface IHaptics
{
    /// <summary>The lightest feedback (a selection tick), at the default intensity and sharpness.</summary>
    void Selection();
}
