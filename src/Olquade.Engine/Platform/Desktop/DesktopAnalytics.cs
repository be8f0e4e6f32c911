using System.Globalization;

namespace Olquade.Engine.Platform.Desktop;

/// <summary>Analytics on the desktop: its dependencies are always there, and events go to the log only.</summary>
public sealed class DesktopAnalytics : IAnalytics
{
    public void CheckAndFixDependencies(Action<AnalyticsDependencyStatus> done) => done(AnalyticsDependencyStatus.Available);

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>>? parameters = null) =>
        Log.Info("analytics event: " + name + Describe(parameters));

    internal static string Describe(IEnumerable<KeyValuePair<string, object>>? values)
    {
        if (values == null || !values.Any()) return "";
        return " " + string.Join(", ", values.Select(p => p.Key + "=" + Convert.ToString(p.Value, CultureInfo.InvariantCulture)));
    }
}
