namespace Olquade.Engine.Platform.Scripted;

/// <summary>A push service that keeps how it was initialised and counts permission requests.</summary>
public sealed class RecordingPush : IPushService
{
    public PushOptions? Options { get; private set; }
    public int PermissionRequests { get; private set; }

    public void Initialize(PushOptions options) => Options = options;

    public void PromptForPermission(Action<bool> response)
    {
        PermissionRequests++;
        response(false);
    }
}
