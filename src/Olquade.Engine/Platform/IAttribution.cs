namespace Olquade.Engine.Platform;

/// <summary>The attribution SDK: the device's attribution id and named events with text values.</summary>
public interface IAttribution
{
    /// <summary>The SDK's id of this device; empty until the SDK knows it.</summary>
    string DeviceId { get; }

    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
}
