namespace Olquade.Engine.Platform;

/// <summary>The result of the analytics SDK's check of what it needs on the device.</summary>
public enum AnalyticsDependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableUpdateRequired,
    UnavailableOther,
}
