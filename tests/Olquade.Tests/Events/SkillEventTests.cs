/*
 * Uses the clock or knife skill in a started game scene and checks the reported event ids: 1105
 * for the clock, 1106 for the knife. The gold stored before the scene is built decides whether the
 * use is paid or goes through a video.
 */
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Events;

/// <summary>Each skill use reports its event once, whether it is paid or comes after its rewarded video.</summary>
public class SkillEventTests
{
    [Theory]
    [InlineData(true, false, "1105")]
    [InlineData(true, true, "1105")]
    [InlineData(false, false, "1106")]
    [InlineData(false, true, "1106")]
    public void A_skill_use_reports_its_event_once(bool clock, bool throughVideo, string id)
    {
        using var f = new GameSceneFixture(reportEvents: true, beforeBuild: () =>
        {
            // Marks both skills as already used, so the free first use does not replace the
            // payment under test.
            SaveDataManger.SetBool(Config.Sg_clock, true);
            SaveDataManger.SetBool(Config.Sg_knife, true);
            SaveDataManger.SetInt(Config.Sg_gold, throughVideo ? 0 : 1000);
        }).Started();
        f.PlayNewGame();
        void Use() { if (clock) GamePanel.instance!.timeSkill(); else GamePanel.instance!.knifeSkill(); }
        if (throughVideo)
        {
            Ads.Videos.WaitUntilLoaded(f.Host);
            Use();
            Assert.True(Ads.Videos.Showing(f.Host));
            // Gives an event sent too early time to arrive before its absence is checked.
            f.Settle();
            Assert.DoesNotContain(id, f.EventIds());
            Ads.Videos.WatchToEnd(f.Host);
        }
        else Use();
        f.WaitForEvent(id);
        f.Settle();
        Assert.Single(f.EventIds(), e => e == id);
        Assert.DoesNotContain(clock ? "1106" : "1105", f.EventIds());
    }
}
