namespace Olquade.Engine.Platform.Scripted;

/// <summary>Attribution with a settable device id that keeps every event.</summary>
public sealed class RecordingAttribution : IAttribution
{
    public string DeviceId { get; set; } = "scripted-device";
    public List<(string Name, IReadOnlyDictionary<string, string> Values)> Events { get; } = new();

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) => Events.Add((name, values));
}
