namespace Olquade.Replays;

/// <summary>
/// The settings of a recorded app run that change how it plays: the ad settings and the simulated ad network's
/// timings, the developer keys, the system's language (it picks the check-in table), the window's size (the
/// banner rule reads it), and whether a backend or cash-out
/// service was set (their answers are not in the recording, so a run that talked to one may end elsewhere).
/// </summary>
public sealed record ReplaySettings
{
    public bool Dev { get; init; }
    public bool AdTestMode { get; init; }
    public string RewardedAdUnitId { get; init; } = "";
    public string InterstitialAdUnitId { get; init; } = "";
    public string BannerAdUnitId { get; init; } = "";
    public string MediationPlatform { get; init; } = "";
    public bool AdRewardedReady { get; init; } = true;
    public bool AdInterstitialReady { get; init; } = true;
    public int AdLoadFailures { get; init; }
    public float AdLoadSeconds { get; init; } = 2f;
    public float AdVideoSeconds { get; init; } = 5f;
    public double AdRevenue { get; init; }
    public string Language { get; init; } = "English";
    public float ScreenWidth { get; init; }
    public float ScreenHeight { get; init; }
    public bool Online { get; init; }
}
