namespace Olquade.Composition;

/// <summary>The settings the game itself reads (the app reads them from its settings file and the environment).</summary>
public sealed class GameSettings
{
    /// <summary>Developer keys on.</summary>
    public bool Dev { get; init; }

    /// <summary>Game backend base URL; empty: the game makes no backend request.</summary>
    public string BackendBaseUrl { get; init; } = "";

    /// <summary>Address of the feedback e-mail.</summary>
    public string SupportEmail { get; init; } = "";

    /// <summary>Ad test mode: rewarded videos pay at once, interstitials and the banner never show. Off, as in
    /// the app's settings.</summary>
    public bool AdTestMode { get; init; }

    /// <summary>The ad-mediation SDK key (a secret).</summary>
    public string AdSdkKey { get; init; } = "";

    public string RewardedAdUnitId { get; init; } = "";
    public string InterstitialAdUnitId { get; init; } = "";
    public string BannerAdUnitId { get; init; } = "";

    /// <summary>The ad-mediation platform's name, sent with every ad impression.</summary>
    public string MediationPlatform { get; init; } = "";

    /// <summary>Base URL of the cash-out service; empty: no cash-out request is made.</summary>
    public string CashOutBaseUrl { get; init; } = "";

    /// <summary>The game's app key at the cash-out service (a secret).</summary>
    public string CashOutAppKey { get; init; } = "";

    /// <summary>The cash-out service's signing secret; signs requests, never sent.</summary>
    public string CashOutSecretKey { get; init; } = "";

    /// <summary>The cash-out service's IV text; no request uses it.</summary>
    public string CashOutIvText { get; init; } = "";

    /// <summary>The advertising id the game registers with where no host activity gives one.</summary>
    public string AdvertisingId { get; init; } = "ccc";

    /// <summary>The Android id the game registers with where no host activity gives one.</summary>
    public string AndroidId { get; init; } = "ddd";

    /// <summary>The push service's app id.</summary>
    public string PushAppId { get; init; } = "";

    /// <summary>Record this run so that the pause window can save it as a replay; null: not recorded.</summary>
    public Olquade.Replays.RecordingSettings? Recording { get; init; }
}
