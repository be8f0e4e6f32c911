namespace Olquade.Engine.Platform;

/// <summary>How the push SDK is initialised.</summary>
public sealed class PushOptions
{
    /// <summary>The push service's id of this app.</summary>
    public required string AppId { get; init; }

    /// <summary>Runs when the player opens a notification.</summary>
    public Action? NotificationOpened { get; init; }

    /// <summary>The SDK asks for permission by itself at start.</summary>
    public bool AutoPrompt { get; init; } = true;

    /// <summary>A notification's launch URL opens inside the app.</summary>
    public bool LaunchUrlsInApp { get; init; } = true;

    public PushDisplay ForegroundDisplay { get; init; } = PushDisplay.InAppAlert;
}
