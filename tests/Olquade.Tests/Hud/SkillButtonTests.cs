using Olquade.Board;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Tests.Hud;

/// <summary>The payment rule of the two skill buttons: the first use ever is free, then free uses, then gold when
/// there is enough, else a rewarded video; and the badge that tells the player which it will be.</summary>
public class SkillButtonTests
{
    public enum Badge { Free, Gold, Video }

    public static TheoryData<bool, int, int, Badge, int, int, bool> Cases()
    {
        var data = new TheoryData<bool, int, int, Badge, int, int, bool>();
        foreach (var clock in new[] { true, false })
        {
            // clock, free uses, gold (as a difference to the price), badge, free uses after, gold after, video asked
            data.Add(clock, 2, -60, Badge.Free, 1, -60, false);   // free uses go first, even without gold
            data.Add(clock, 1, 500, Badge.Free, 0, 500, false);   // ... and even with plenty of gold
            data.Add(clock, 0, 0, Badge.Gold, 0, -60, false);     // exactly the price: paid in gold
            data.Add(clock, 0, -1, Badge.Video, 0, -1, true);     // one short: a video, nothing taken
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_tap_pays_with_free_uses_then_gold_then_a_video(bool clock, int free, int goldOverPrice, Badge badge,
        int freeAfter, int goldOverPriceAfter, bool video)
    {
        string usedKey = clock ? Config.Sg_clock : Config.Sg_knife;
        string freeKey = clock ? Config.Sg_clock_free : Config.Sg_knife_free;
        int price = 60;
        using var f = new HudFixture(prefs: () =>
        {
            SaveDataManger.SetBool(Config.Sg_clock, true);
            SaveDataManger.SetBool(Config.Sg_knife, true);
            SaveDataManger.SetInt(freeKey, free);
            SaveDataManger.SetInt(Config.Sg_gold, price + goldOverPrice);
        });
        Assert.Equal(price, f.Price);
        f.PlayLevel5();
        var button = clock ? f.Hud.timeSkillButton! : f.Hud.knifeSkillButton!;
        AssertBadge(f, clock, badge, free);
        float interval = ConfigValue.ToFloat(NetInfoMgr.GetInstance().InitData.interval);
        if (video) Ads.Videos.WaitUntilLoaded(f.Host);
        f.Board.nowTime = 2f;

        f.Tap(button);
        if (video)
        {
            // The video covers the game, which stands still: the skill waits until the video has been watched.
            Assert.True(Ads.Videos.Showing(f.Host));
            Assert.Equal(GamePanel.SkillVideoCode, f.Ads.ad_video_index);
            if (clock) Assert.True(f.Board.nowTime < interval - 0.5f);
            Ads.Videos.WatchToEnd(f.Host);
        }
        // The window shows what this use costs: gold, free, or the video just watched.
        AssertWindowPrice(f, video ? SkillPriceTag.VideoTerm : badge == Badge.Gold ? "60" : SkillPriceTag.FreeTerm);
        // The window is the use under way, not a choice: it plays on its own and offers nothing to press.
        var window = Assert.Single(f.Host.Scene.FindAll<SkillPriceTag>(), t => t.GameObject.ActiveInHierarchy).GameObject;
        Assert.Empty(window.GetComponentsInChildren<Olquade.Engine.UI.Button>());
        f.WaitForWindows();
        // The clock refills the countdown when its window ends; a video use takes nothing.
        if (clock) Assert.True(f.Board.nowTime > interval - 0.5f);
        Assert.Equal(freeAfter, SaveDataManger.GetInt(freeKey));
        Assert.Equal(price + goldOverPriceAfter, SaveDataManger.GetInt(Config.Sg_gold));
        Assert.True(SaveDataManger.GetBool(usedKey));
        Assert.Equal(video ? GamePanel.SkillVideoCode : "", f.Ads.ad_video_index);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_use_ever_is_free_whatever_the_gold_and_sets_the_flag(bool clock)
    {
        string usedKey = clock ? Config.Sg_clock : Config.Sg_knife;
        using var f = new HudFixture(prefs: () => SaveDataManger.SetInt(Config.Sg_gold, 10));
        f.PlayLevel5();
        Assert.False((clock ? f.Hud.timeSkillButton! : f.Hud.knifeSkillButton!).GameObject.ActiveSelf);

        // The skill introduction uses the skill through the screen.
        if (clock) f.Hud.timeSkill(); else f.Hud.knifeSkill();
        AssertWindowPrice(f, SkillPriceTag.FreeTerm);
        f.WaitForWindows();

        Assert.True(SaveDataManger.GetBool(usedKey));
        Assert.Equal(10, SaveDataManger.GetInt(Config.Sg_gold));
        Assert.Equal("", f.Ads.ad_video_index);
    }

    [Fact]
    public void Badges_follow_the_gold_balance_as_it_changes()
    {
        using var f = new HudFixture(prefs: () =>
        {
            SaveDataManger.SetBool(Config.Sg_clock, true);
            SaveDataManger.SetBool(Config.Sg_knife, true);
            SaveDataManger.SetInt(Config.Sg_knife_free, 3);
            SaveDataManger.SetInt(Config.Sg_gold, 60);
        });
        f.PlayLevel5();
        AssertBadge(f, clock: true, Badge.Gold, 0);
        AssertBadge(f, clock: false, Badge.Free, 3);

        f.Data.subGold(1);
        AssertBadge(f, clock: true, Badge.Video, 0);
        AssertBadge(f, clock: false, Badge.Free, 3);

        f.Data.addGold(1);
        AssertBadge(f, clock: true, Badge.Gold, 0);
    }

    /// <summary>The open skill window's price tag: a gold amount with the coin, or the term of a free or video use
    /// with its glyph.</summary>
    private static void AssertWindowPrice(HudFixture f, string expected)
    {
        var tag = Assert.Single(f.Host.Scene.FindAll<SkillPriceTag>(), t => t.GameObject.ActiveInHierarchy);
        bool gold = expected != SkillPriceTag.FreeTerm && expected != SkillPriceTag.VideoTerm;
        if (gold) Assert.Equal((null, expected), (tag.priceText!.Term, tag.priceText.Text));
        else Assert.Equal(expected, tag.priceText!.Term);
        Assert.Equal(gold, tag.priceCoin!.ActiveSelf);
        Assert.Equal(expected == SkillPriceTag.VideoTerm, tag.priceVideo!.ActiveSelf);
    }

    private static void AssertBadge(HudFixture f, bool clock, Badge badge, int free)
    {
        var hud = f.Hud;
        var freeBadge = clock ? hud.timeFree! : hud.knifeFree!;
        var priceTag = (clock ? hud.timeSkillText! : hud.knifeSkillText!).Transform.Parent!.GameObject;
        var videoBadge = clock ? hud.timeAD! : hud.knifeAD!;
        Assert.Equal(badge == Badge.Free, freeBadge.ActiveSelf);
        Assert.Equal(badge == Badge.Gold, priceTag.ActiveSelf);
        Assert.Equal(badge == Badge.Video, videoBadge.ActiveSelf);
        if (badge == Badge.Free) Assert.Equal(free.ToString(), HudFixture.BadgeCount(freeBadge));
        Assert.Equal("60", (clock ? hud.timeSkillText! : hud.knifeSkillText!).Text);
    }
}
