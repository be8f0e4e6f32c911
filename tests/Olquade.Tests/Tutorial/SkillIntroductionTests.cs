/*
 * Plays the clock and knife introductions through the pointer on the composed game. GameAt starts
 * a running game at a chosen level; the clock tests then let the countdown fall, while the knife
 * test raises rows until one has links. After the introduction's ok button, its icon flies to the
 * skill button, and FlownIcon finds it for the tap that uses the skill. The saved flag, the
 * reported events and the board then show the outcome.
 */
using Olquade.Board;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Screens2;
using Olquade.Tutorial;

namespace Olquade.Tests.Tutorial;

/// <summary>The one-time skill introductions on the composed game: they open when the game first needs the skill,
/// send its icon onto the skill button, and a tap there uses the skill once, for free.</summary>
public class SkillIntroductionTests
{
    /// <summary>A normal game at level <paramref name="level"/> with the countdown running.</summary>
    private static GameSceneFixture GameAt(int level)
    {
        var f = new GameSceneFixture(reportEvents: true).Started();
        f.Host.StepUntil(() => !f.Loading.GameObject.ActiveInHierarchy, "the loading screen to go", 600);
        f.Board.nowMax = level;
        f.PlayNewGame();
        // The player's tap on the tap-to-play layer brings the play buttons in.
        f.Tap(GamePanel.instance!.tapToPlay!);
        f.Host.Step(1.5f);
        return f;
    }

    /// <summary>
    /// The share of the countdown left, from 1 for a full bar to 0: with 1 s of 10 s left it is
    /// 0.1.
    /// </summary>
    private static float BarLeft(GameSceneFixture f) => f.Board.nowTime / CubeManager.interval;

    [Fact]
    public void The_clock_introduction_opens_at_a_tenth_of_the_bar_and_its_flown_icon_uses_the_clock_once()
    {
        using var f = GameAt(13);
        var intro = f.Ui.ClockSkillPanel!;
        // Waits in two stages: at 0.15 the introduction must still be closed, so opening well
        // before a tenth fails the test.
        f.Host.StepUntil(() => BarLeft(f) <= 0.15f, "the bar to run low", 1200);
        Assert.False(intro.ActiveSelf);
        f.Host.StepUntil(() => intro.ActiveSelf, "the clock introduction", 300);
        Assert.True(BarLeft(f) <= 0.1f);
        Assert.True(f.Board.isPause);

        f.Host.Step(0.6f);
        // Gold is read before the introduction is accepted, so the comparison at the end covers
        // the whole free use.
        int gold = SaveDataManger.GetInt(Config.Sg_gold);
        f.TapOn(intro.GetComponent<NewPlaySkill>()!.okButton);
        f.Host.Step(1.3f);
        var hud = GamePanel.instance!;
        var flown = FlownIcon(intro);
        Assert.True(System.Numerics.Vector2.Distance(hud.timeSkillButton!.Transform.Position, flown.Transform.Position) < 0.05f);
        Assert.True(flown.Find(NewPlaySkill.HandName)!.ActiveInHierarchy);

        // Two quick taps on the flown icon.
        var icon = flown.GetComponent<Button>()!;
        f.Tap(icon);
        f.Tap(icon);
        f.Host.StepUntil(() => !f.Ui.AnyWindowOpen, "the clock window to end", 900);
        f.Settle();

        f.WaitForEvent("1004");
        Assert.True(SaveDataManger.GetBool(Config.Sg_clock));
        Assert.Equal(gold, SaveDataManger.GetInt(Config.Sg_gold));
        // Exactly one event of each id shows that the second quick tap did not use the skill
        // again.
        Assert.Single(f.EventIds(), "1004");
        Assert.Single(f.EventIds(), "1105");
        Assert.True(hud.timeSkillButton.GameObject.ActiveSelf);
        Assert.False(f.Board.isPause);
        // The limit is 0.8 and not a full bar because the countdown runs on while the board
        // settles and the event arrives.
        Assert.True(BarLeft(f) > 0.8f, "the clock refilled the bar");
    }

    [Fact]
    public void At_level_12_the_clock_introduction_waits_and_a_new_row_comes()
    {
        // One level below the 13 of the clock test. The growing cube count shows a row arrived, so
        // the introduction had its chance to open and did not.
        using var f = GameAt(12);
        int cubes = f.Board.cubeItemList.Count;
        f.Host.StepUntil(() => f.Board.cubeItemList.Count > cubes, "a new row", 1500);
        Assert.False(f.Ui.ClockSkillPanel!.ActiveSelf);
        Assert.False(SaveDataManger.GetBool(Config.Sg_clock));
    }

    [Fact]
    public void The_knife_introduction_opens_after_a_linked_row_and_its_flown_icon_cuts_every_link()
    {
        using var f = GameAt(11);
        var intro = f.Ui.KnifeSkillPanel!;
        var hud = GamePanel.instance!;
        // Raises at most 12 rows and stops as soon as the introduction opens; the assertion after
        // the loop reports the case where none did.
        for (int row = 0; row < 12 && !intro.ActiveSelf; row++)
        {
            f.Host.StepUntil(() => f.Board.getCanTouch(), "a touchable board", 300);
            f.Host.StepFrames(2);
            f.ClaimRewards();
            f.TapOn(hud.UpButton);
            f.Host.StepFrames(2);
        }
        Assert.True(intro.ActiveSelf, "no row was linked");
        Assert.True(f.Board.isPause);
        // Links must exist before the knife is used, or the later check that every connectList is
        // empty would prove nothing.
        Assert.Contains(f.Board.cubeItemList.Values, c => c.connectList.Count > 0);

        f.Host.Step(0.6f);
        f.TapOn(intro.GetComponent<NewPlaySkill>()!.okButton);
        f.Host.Step(1.3f);
        f.Tap(FlownIcon(intro).GetComponent<Button>()!);
        f.Host.StepUntil(() => !f.Ui.AnyWindowOpen, "the knife window to end", 900);
        f.Settle();

        f.WaitForEvent("1005");
        Assert.True(SaveDataManger.GetBool(Config.Sg_knife));
        Assert.All(f.Board.cubeItemList.Values, c => Assert.Empty(c.connectList));
        Assert.Single(f.EventIds(), "1005");
        Assert.True(hud.knifeSkillButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Looks at direct children only and skips destroyed ones. Single throws unless exactly one
    /// icon is left, so a missing or doubled icon fails the test.
    /// </summary>
    private static GameObject FlownIcon(GameObject intro) =>
        intro.Transform.Children.Select(c => c.GameObject).Single(g => g.Name == NewPlaySkill.IconName && !g.IsDestroyed);
}
