using System.Reflection;
using System.Text.Json;

namespace Olquade.App;

/// <summary>
/// The app's settings: service addresses and keys, the support address, local paths and the values of the
/// simulated ad SDK. Read from settings.json (camelCase names), each value overridable by an environment
/// variable OLQUADE_ + the name in upper case with underscores (OLQUADE_BACKEND_BASE_URL). Secrets are never
/// logged: <see cref="Describe"/> shows only whether they are set. Numbers are checked against their
/// <see cref="BoundsAttribute"/>, service addresses against <see cref="WebAddressAttribute"/>.
/// </summary>
public sealed class AppSettings
{
    /// <summary>Base URL of the game backend (server id, configuration, event log).</summary>
    [WebAddress] public string BackendBaseUrl { get; set; } = "";

    /// <summary>Base URL of the partner cash-out service.</summary>
    [WebAddress] public string CashOutBaseUrl { get; set; } = "";

    /// <summary>The game's app key at the cash-out service.</summary>
    [Secret] public string CashOutAppKey { get; set; } = "";

    /// <summary>The cash-out service's signing secret; used to sign requests, never sent.</summary>
    [Secret] public string CashOutSecretKey { get; set; } = "";

    /// <summary>The cash-out service's IV text; supplied with the keys, not used by any request.</summary>
    [Secret] public string CashOutIvText { get; set; } = "";

    /// <summary>The ad-mediation platform's name, sent with ad events and ad-worth requests.</summary>
    public string MediationPlatform { get; set; } = "";

    /// <summary>The ad-mediation SDK key.</summary>
    [Secret] public string AdSdkKey { get; set; } = "";

    public string RewardedAdUnitId { get; set; } = "";
    public string InterstitialAdUnitId { get; set; } = "";
    public string BannerAdUnitId { get; set; } = "";

    /// <summary>The attribution SDK's developer key.</summary>
    [Secret] public string AttributionDevKey { get; set; } = "";

    /// <summary>The push service's app id.</summary>
    public string PushAppId { get; set; } = "";

    /// <summary>Where the feedback e-mail goes.</summary>
    public string SupportEmail { get; set; } = "";

    /// <summary>A font file for the labels; empty: the system's standard sans-serif.</summary>
    public string FontPath { get; set; } = "";

    /// <summary>Folder of the preference database; empty: the platform's user data folder.</summary>
    public string DataDir { get; set; } = "";

    /// <summary>Developer keys on (also set by --dev).</summary>
    public bool Dev { get; set; }

    /// <summary>Ad test mode: rewarded videos pay at once, interstitials and the banner never show.</summary>
    public bool AdTestMode { get; set; }

    /// <summary>Simulated ads: a rewarded video is available once loaded.</summary>
    public bool AdRewardedReady { get; set; } = true;

    /// <summary>Simulated ads: an interstitial is available once loaded.</summary>
    public bool AdInterstitialReady { get; set; } = true;

    /// <summary>Simulated ads: how many load attempts fail before one succeeds.</summary>
    [Bounds(0, 1000)] public int AdLoadFailures { get; set; }

    /// <summary>Simulated ads: seconds a load takes.</summary>
    [Bounds(0, 600)] public double AdLoadSeconds { get; set; } = 2;

    /// <summary>Simulated ads: revenue in USD reported for each ad shown.</summary>
    [Bounds(0, 1000)] public double AdRevenue { get; set; }

    /// <summary>Simulated ads: length of a video's countdown in seconds.</summary>
    [Bounds(0, 600)] public double AdVideoSeconds { get; set; } = 5;

    internal static IEnumerable<PropertyInfo> Properties =>
        typeof(AppSettings).GetProperties(BindingFlags.Instance | BindingFlags.Public);

    internal static bool IsSecret(PropertyInfo property) => property.IsDefined(typeof(SecretAttribute));

    /// <summary>One line naming every setting and its value; secrets only as "(set)" or "(empty)".</summary>
    public string Describe() => string.Join(", ", Properties.Select(p =>
    {
        var name = JsonNamingPolicy.CamelCase.ConvertName(p.Name);
        var value = p.GetValue(this);
        if (IsSecret(p)) return $"{name}={(string.IsNullOrEmpty(value as string) ? "(empty)" : "(set)")}";
        return $"{name}={Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)}";
    }));
}
