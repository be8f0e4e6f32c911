namespace Olquade.Engine.Platform.Scripted;

/// <summary>Analytics that keeps every event and reports the dependency status it is given.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public AnalyticsDependencyStatus Status { get; set; } = AnalyticsDependencyStatus.Available;
    public List<(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)> Events { get; } = new();

    public void CheckAndFixDependencies(Action<AnalyticsDependencyStatus> done) => done(Status);

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>>? parameters = null) =>
        Events.Add((name, parameters ?? []));
}
