using System.Globalization;
using Olquade.Engine;
using Olquade.Engine.Platform;
using Olquade.Engine.Scene;

namespace Olquade.Services;

/// <summary>Every paid impression is logged, reported to analytics as "ad_impression" and to attribution as
/// "af_purchase".</summary>
public sealed partial class ADManager
{
    public const string ImpressionEvent = "ad_impression";
    public const string PurchaseEvent = "af_purchase";
    public const string Currency = "USD";

    private void OnRevenuePaid(AdFormat format, AdInfo info)
    {
        Log.Info($"ad revenue: network {info.NetworkName}, ad unit {info.AdUnitId}, revenue " +
                 $"{info.Revenue.ToString(CultureInfo.InvariantCulture)}, creative {info.CreativeId}, placement {info.Placement}");
        Scene.Services.Analytics.LogEvent(ImpressionEvent,
        [
            new("ad_platform", mediationPlatform),
            new("ad_source", info.NetworkName),
            new("ad_unit_name", info.AdUnitId),
            new("ad_format", FormatName(format)),
            new("value", info.Revenue),
            new("currency", Currency),
        ]);
        TrackWorth(info.Revenue);
    }

    private static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Banner => "Banner",
        AdFormat.Interstitial => "Interstitial",
        _ => "RewardedVideo",
    };

    /// <summary>Reports ad revenue to attribution as a plain decimal text (never in exponent form).</summary>
    public static void TrackWorth(double worth)
    {
        var text = RevenueText(worth);
        Log.Info("revenue:" + text);
        Scene.Current?.Services.Attribution.SendEvent(PurchaseEvent, new Dictionary<string, string>
        {
            ["af_revenue"] = text,
            ["af_currency"] = Currency,
        });
    }

    /// <summary>The revenue as decimal text; a text in exponent form ("1.5E-05") is written out ("0.000015").</summary>
    public static string RevenueText(double worth)
    {
        var text = worth.ToString(CultureInfo.InvariantCulture);
        if (!text.Contains('E', StringComparison.OrdinalIgnoreCase)) return text;
        return decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var plain)
            ? plain.ToString(CultureInfo.InvariantCulture)
            : worth.ToString("0.############################", CultureInfo.InvariantCulture);
    }
}
