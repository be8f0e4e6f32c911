namespace Olquade.Engine.Platform;

/// <summary>The analytics SDK: a check of its platform dependencies, then named events with parameters.</summary>
public interface IAnalytics
{
    /// <summary>The name of the SDK's standard login event.</summary>
    const string LoginEvent = "login";

    /// <summary>Checks and, where it can, fixes the SDK's dependencies; <paramref name="done"/> runs on the main
    /// thread when the check completes.</summary>
    void CheckAndFixDependencies(Action<AnalyticsDependencyStatus> done);

    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>>? parameters = null);
}
