/*
 * Opens the level choice with a given best number, taps cards and the start button, and checks the
 * selection, the highlights, the board's level and whether a video comes first. Open does the
 * shared setup, and level 5 is the selection until an unlocked card is tapped.
 */
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Tests.Hud;

/// <summary>The level cards open by the best number reached (or the test flag), and levels above the first start
/// only after a watched video.</summary>
public class LevelChoiceTests
{
    /// <summary>
    /// Stores the best number before the scene is built, but sets isTest afterwards, since
    /// GetSystemData.instance is reached through the built scene. Both are in place before the
    /// level choice opens. The caller disposes the fixture.
    /// </summary>
    private static HudFixture Open(int maxNumber, bool isTest = false)
    {
        var f = new HudFixture(prefs: () => SaveDataManger.SetInt(Config.Sg_max_number, maxNumber));
        GetSystemData.instance!.isTest = isTest;
        f.OpenLevelChoice();
        return f;
    }

    /// <summary>
    /// The comparison is strict: a best number of 10 keeps card 10 locked and 11 opens it, and
    /// likewise 15 and 16 for card 15. The last two rows open both cards with a best number of only
    /// 5, through the test flag.
    /// </summary>
    [Theory]
    [InlineData(10, false, 10, false)]
    [InlineData(11, false, 10, true)]
    [InlineData(15, false, 15, false)]
    [InlineData(16, false, 15, true)]
    [InlineData(5, true, 10, true)]
    [InlineData(5, true, 15, true)]
    public void A_card_opens_once_the_best_number_is_above_its_level_or_in_test_mode(int maxNumber, bool isTest, int level, bool open)
    {
        using var f = Open(maxNumber, isTest);
        var levels = f.Levels;
        var card = level == 10 ? levels.brand_10! : levels.brand_15!;
        Assert.Equal(!open, card.Find(LevelChoosePanel.LockName)!.ActiveSelf);
        Assert.Equal(open ? "gray1" : "gray2", card.Find("Body")!.GetComponent<Image>()!.Material!.Name);

        f.Tap(card);
        f.Host.Step(0.3f);

        // Tapping a locked card changes nothing: the selection, the board's level and the
        // highlight all stay on 5.
        Assert.Equal(open ? level : 5, levels.select_type);
        Assert.Equal(open ? level : 5, f.Board.nowMax);
        Assert.Equal(open, (level == 10 ? levels.light_brand_10 : levels.light_brand_15)!.ActiveSelf);
        Assert.Equal(!open, levels.light_brand_5!.ActiveSelf);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(15)]
    public void A_higher_level_starts_only_after_its_video(int level)
    {
        // 16 is above both levels, so neither card is locked and only the video stands before the
        // start.
        using var f = Open(maxNumber: 16);
        var levels = f.Levels;
        f.Tap(level == 10 ? levels.brand_10! : levels.brand_15!);
        Assert.True(levels.adText!.GameObject.ActiveSelf);
        Assert.False(levels.Text!.GameObject.ActiveSelf);

        // The video covers the level choice; the game starts only once it has been watched.
        Ads.Videos.WaitUntilLoaded(f.Host);
        // The tap comes after the video has loaded, so that it can be showing on the next check.
        f.Tap(levels.start!);
        Assert.True(Ads.Videos.Showing(f.Host));
        Assert.Equal(LevelChoosePanel.LevelVideoCode, f.Ads.ad_video_index);
        Assert.True(f.Ui.levelChoosePanel!.ActiveSelf);
        Assert.False(f.Ui.gamePanel!.ActiveSelf);
        Assert.Equal(level, levels.select_type);

        Ads.Videos.WatchToEnd(f.Host);
        f.Host.Step(1f);
        Assert.False(f.Ui.levelChoosePanel.ActiveSelf);
        Assert.False(f.Ui.homePanel!.ActiveSelf);
        Assert.True(f.Ui.gamePanel.ActiveSelf);
        Assert.Equal(level, f.Board.nowMax);
        Assert.True(f.Hud.tapToPlay!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Choosing_15_and_then_5_starts_level_5_without_a_video()
    {
        using var f = Open(maxNumber: 16);
        var levels = f.Levels;
        f.Tap(levels.brand_15!);
        // The last card tapped decides: going back to 5 must also undo the video label and the
        // highlight that 15 brought.
        f.Tap(levels.brand_5!);
        Assert.True(levels.Text!.GameObject.ActiveSelf);
        Assert.False(levels.light_brand_15!.ActiveSelf);

        f.Tap(levels.start!);
        f.Host.Step(1f);
        Assert.Equal("", f.Ads.ad_video_index);
        Assert.True(f.Ui.gamePanel!.ActiveSelf);
        Assert.Equal(5, f.Board.nowMax);
    }

    [Fact]
    public void Reopened_after_a_video_start_the_start_button_still_says_video()
    {
        using var f = Open(maxNumber: 16);
        var levels = f.Levels;
        f.Tap(levels.brand_10!);
        Ads.Videos.Watch(f.Host, () => f.Tap(levels.start!));
        f.Host.Step(1f);

        // Reactivates the panel directly, without passing the home screen. The selection of 10
        // survives, so the button must keep its video label and sprite and not fall back to the
        // plain start.
        f.Ui.levelChoosePanel!.SetActive(true);
        f.Host.Step(1f);
        Assert.Equal(10, levels.select_type);
        Assert.True(levels.adText!.GameObject.ActiveSelf);
        Assert.False(levels.Text!.GameObject.ActiveSelf);
        Assert.Equal(levels.startADSprite, levels.start!.Sprite);
    }
}
