using Olquade.Engine;
using Olquade.Engine.Platform;
using Olquade.Engine.Scene;

namespace Olquade.Services;

/// <summary>Starts the analytics SDK on the first frame: once its dependency check reports everything
/// available, the SDK is kept and its standard login event is logged; otherwise one error line.</summary>
public sealed class AnalyticsStartup : Component
{
    /// <summary>The analytics SDK, once it is ready.</summary>
    public IAnalytics? app;

    protected override void Start()
    {
        var analytics = Scene.Services.Analytics;
        analytics.CheckAndFixDependencies(status =>
        {
            if (status != AnalyticsDependencyStatus.Available)
            {
                Log.Error("Could not resolve all analytics dependencies: " + status);
                return;
            }
            app = analytics;
            Log.Info("analytics ready");
            analytics.LogEvent(IAnalytics.LoginEvent);
        });
    }
}
