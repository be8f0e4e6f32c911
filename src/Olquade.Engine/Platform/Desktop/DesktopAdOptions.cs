namespace Olquade.Engine.Platform.Desktop;

/// <summary>How the desktop's simulated ad network behaves: whether ads are available, how many loads fail
/// before one succeeds, how long a load and a video take, and the revenue of one impression.</summary>
public sealed class DesktopAdOptions
{
    public bool RewardedReady { get; init; } = true;
    public bool InterstitialReady { get; init; } = true;

    /// <summary>Load attempts of each kind of ad that fail before one succeeds.</summary>
    public int LoadFailures { get; init; }

    /// <summary>Seconds a load takes.</summary>
    public float LoadSeconds { get; init; } = 2f;

    /// <summary>Seconds of a video's countdown.</summary>
    public float VideoSeconds { get; init; } = 5f;

    /// <summary>Revenue in USD of one impression.</summary>
    public double Revenue { get; init; }
}
