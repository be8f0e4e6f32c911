using Olquade.Engine.Platform;
using Olquade.Engine.Scene;

namespace Olquade.Services;

/// <summary>Starts the push SDK on the first frame with the app id (a setting): no automatic permission prompt,
/// no launch URLs opened inside the app, notifications shown as ordinary ones in the foreground too; then asks
/// the player for permission.</summary>
public sealed class PushStartup : Component
{
    /// <summary>The push service's app id (a setting).</summary>
    public string appId = "";

    protected override void Start()
    {
        var push = Scene.Services.Push;
        push.Initialize(new PushOptions
        {
            AppId = appId,
            NotificationOpened = () => { },
            AutoPrompt = false,
            LaunchUrlsInApp = false,
            ForegroundDisplay = PushDisplay.Notification,
        });
        push.PromptForPermission(_ => { });
    }
}
