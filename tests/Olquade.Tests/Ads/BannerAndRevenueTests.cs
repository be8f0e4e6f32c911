/*
 * Runs the composed game through AdPlay and checks what the scripted network, analytics and
 * attribution services recorded. The banner theory varies screen size and test mode, then plays
 * level 5 to see whether a show call follows. The revenue theories raise paid impressions with
 * PayRevenue and read back the events that result. Each case builds its own AdPlay, whose disposal
 * takes down the game and the loopback server.
 */
using System.Numerics;
using Olquade.Engine.Platform;
using Olquade.Services;

namespace Olquade.Tests.Ads;

/// <summary>The banner only where the screen is at least twice as tall as wide, shown from the first game after
/// the tutorial; every paid impression reported to analytics and attribution.</summary>
public class BannerAndRevenueTests
{
    /// <summary>
    /// The limit is height / width = 2, inclusive: 1280 / 640 is exactly 2 and gets a banner, while
    /// 1920 / 1080 is about 1.78 and gets none. In the last row test mode still creates the banner
    /// but keeps it from being shown.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, false, false, false)]
    [InlineData(1080, 1920, false, false, false)]
    [InlineData(640, 1280, false, true, true)]
    [InlineData(400, 1000, false, true, true)]
    [InlineData(400, 1000, true, true, false)]
    public void The_banner_exists_only_on_tall_screens_and_shows_when_the_first_game_starts(int width, int height, bool testMode,
        bool created, bool shown)
    {
        using var f = new AdPlay(testMode: testMode, screen: new Vector2(width, height));
        Assert.Equal(created, f.Network.BannerCreated);
        if (created)
        {
            f.Network.LoadSucceeds(AdFormat.Banner);
            // The latest network call must be a hide, so that a banner loaded before the first
            // game stays out of sight.
            Assert.Equal("hide Banner " + AdPlay.BannerUnit, f.Network.Calls.Last());
            Assert.Equal("201_Scripted", f.Network.BannerPlacement);
        }
        Assert.False(f.Network.BannerShown);

        f.Game.PlayLevel5();
        Assert.Equal(shown, f.Network.BannerShown);
        // The count also catches a repeated show call, which the flag alone would not reveal.
        Assert.Equal(shown ? 1 : 0, f.Network.Count("show Banner"));
    }

    /// <summary>
    /// The first two values would print with an exponent by default (1.5E-05), so they prove that
    /// the text is written out in full.
    /// </summary>
    [Theory]
    [InlineData(1.5E-05, "0.000015")]
    [InlineData(2E-07, "0.0000002")]
    [InlineData(0.0123, "0.0123")]
    [InlineData(1.0, "1")]
    public void A_paid_impression_goes_to_analytics_and_to_attribution_as_plain_decimal_text(double revenue, string text)
    {
        using var f = new AdPlay();
        f.Network.Revenue = revenue;
        f.RewardedLoads();
        f.PressStartOnLevel10();
        f.Network.PayRevenue(AdFormat.Rewarded, AdPlay.RewardUnit);

        var (name, parameters) = Assert.Single(f.Game.Host.Analytics.Events, e => e.Name == ADManager.ImpressionEvent);
        // Analytics gets the revenue as a number, with the parameters in exactly this order;
        // attribution below gets it as text.
        Assert.Equal(
            [
                new("ad_platform", AdPlay.Platform), new("ad_source", "Scripted"), new("ad_unit_name", AdPlay.RewardUnit),
                new("ad_format", "RewardedVideo"), new("value", revenue), new("currency", "USD"),
            ],
            parameters.ToArray());
        var purchase = Assert.Single(f.Game.Host.Attribution.Events);
        Assert.Equal(ADManager.PurchaseEvent, purchase.Name);
        Assert.Equal(new Dictionary<string, string> { ["af_revenue"] = text, ["af_currency"] = "USD" }, purchase.Values);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, "Interstitial")]
    [InlineData(AdFormat.Banner, "Banner")]
    public void Interstitial_and_banner_impressions_name_their_format(AdFormat format, string name)
    {
        using var f = new AdPlay();
        // No ad has to load or show first: the impression is raised directly, so only the naming
        // of the format is tested.
        f.Network.PayRevenue(format, "unit");
        var impression = Assert.Single(f.Game.Host.Analytics.Events, e => e.Name == ADManager.ImpressionEvent);
        Assert.Contains(new KeyValuePair<string, object>("ad_format", name), impression.Parameters);
    }
}
