namespace Olquade.Engine.Platform.Desktop;

/// <summary>The desktop has no host activity: each call is logged and no answer ever comes.</summary>
public sealed class DesktopHostActivity : IHostActivity
{
    public void Call(string method, string? argument = null) =>
        Log.Info(argument == null ? $"host activity: {method}()" : $"host activity: {method}({argument})");

    public void SetReceiver(Action<string, string>? receiver) { }
}
