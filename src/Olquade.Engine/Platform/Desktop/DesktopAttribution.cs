namespace Olquade.Engine.Platform.Desktop;

/// <summary>Attribution on the desktop: the device id is a random id made once, when the service is created,
/// and kept; events go to the log only.</summary>
public sealed class DesktopAttribution : IAttribution
{
    public string DeviceId { get; } = Guid.NewGuid().ToString("N");

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        Log.Info("attribution event: " + name + DesktopAnalytics.Describe(values.Select(v => new KeyValuePair<string, object>(v.Key, v.Value))));
}
