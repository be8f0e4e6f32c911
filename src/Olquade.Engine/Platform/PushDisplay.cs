namespace Olquade.Engine.Platform;

/// <summary>How a push notification that arrives while the app is in the foreground is shown.</summary>
public enum PushDisplay
{
    None,
    Notification,
    InAppAlert,
}
