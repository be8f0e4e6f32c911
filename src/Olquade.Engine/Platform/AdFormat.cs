namespace Olquade.Engine.Platform;

/// <summary>The three kinds of ad the mediation SDK serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
