namespace Olquade.Engine.Platform.Desktop;

/// <summary>A desktop receives no push notifications: initialising does nothing visible and permission is
/// never granted.</summary>
public sealed class DesktopPush : IPushService
{
    public void Initialize(PushOptions options) => Log.Info("push: no push notifications on the desktop");

    public void PromptForPermission(Action<bool> response) => response(false);
}
