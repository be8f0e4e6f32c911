namespace Olquade.Engine.Platform.Desktop;

/// <summary>Attribution on the desktop: the device id is the one given (the data folder's, kept between starts;
/// by default a random one for this run); events go to the log only.</summary>
public sealed class DesktopAttribution(string deviceId) : IAttribution
{
    public DesktopAttribution() : this(Guid.NewGuid().ToString("N")) { }

    public string DeviceId { get; } = deviceId;

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        Log.Info("attribution event: " + name + DesktopAnalytics.Describe(values.Select(v => new KeyValuePair<string, object>(v.Key, v.Value))));
}
