namespace Olquade.Engine.Platform;

/// <summary>The push-notification SDK.</summary>
public interface IPushService
{
    void Initialize(PushOptions options);

    /// <summary>Asks the player for permission to show notifications; <paramref name="response"/> gets the answer.</summary>
    void PromptForPermission(Action<bool> response);
}
