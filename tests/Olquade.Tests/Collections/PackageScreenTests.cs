/*
 * Drives the package screen of a headless game through pointer, wheel and key input, and checks
 * when it may close, when it pauses the board and where its theme and block pagers come to rest.
 * Each test builds its own CollectionsFixture, opens the screen from home or from a game, and
 * reads the outcome from the live scene and, for a purchase, from the stored values. The scene
 * moves on only as the host is stepped, so an animation must be stepped past before its settled
 * state is asserted.
 */
using Olquade.Collections;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Tests.Collections;

/// <summary>The package screen on the composed game: opening and closing from home and from a game, the pagers'
/// swipe rules and ends, and the close lock during a reveal.</summary>
public class PackageScreenTests
{
    [Fact]
    public void Opened_from_home_it_leaves_the_board_alone_and_from_a_game_it_holds_the_board_until_closed()
    {
        using var f = new CollectionsFixture();
        f.OpenFromHome();
        Assert.True(f.IsOpen);
        Assert.False(f.Board.isPause);
        f.Close();
        Assert.False(f.IsOpen);
        Assert.False(f.Board.isPause);

        f.PlayGame();
        Assert.True(f.Board.isTimeStart);
        f.OpenFromGame();
        Assert.True(f.IsOpen);
        Assert.True(f.Board.isPause);
        // The board's clock is sampled while the screen is open: it must read the same a second
        // later, and have moved a second after the close.
        float held = f.Board.nowTime;
        f.Host.Step(1f);
        Assert.Equal(held, f.Board.nowTime);

        f.Close();
        Assert.False(f.IsOpen);
        Assert.False(f.Board.isPause);
        f.Host.Step(1f);
        Assert.NotEqual(held, f.Board.nowTime);
    }

    /// <summary>
    /// Pages are fractions of one page's pitch, positive towards the next page. The rows bracket
    /// the thresholds: 0.15 forward falls back and 0.25 turns, while backwards 0.3 stays and 0.5
    /// turns. A drag of 1.3 from page 2 ends on 4, since the whole page counts and the remaining
    /// 0.3 passes the forward threshold. The pulls past page 0 and page 5 stay where they are.
    /// </summary>
    [Theory]
    [InlineData(0, 0.15f, 0)]
    [InlineData(0, 0.25f, 1)]
    [InlineData(1, -0.5f, 0)]
    [InlineData(1, -0.3f, 1)]
    [InlineData(0, -0.6f, 0)]
    [InlineData(5, 0.7f, 5)]
    [InlineData(2, 1.3f, 4)]
    public void A_swipe_snaps_by_the_forward_and_backward_thresholds_and_stops_at_the_ends(int from, float pages, int expected)
    {
        using var f = new CollectionsFixture();
        f.OpenFromHome();
        f.ThemePager.SetPositionFromIndex(from, false, null);
        f.Swipe(f.ThemePager, pages);
        Assert.Equal(expected, f.ThemePager.targetIndex);
        // The index could be right while the strip rests between two pages, so its position must
        // match the page's own as well.
        Assert.Equal(f.ThemePager.GetPositionFromIndex(expected), f.ThemePager.scrollTransformRect!.AnchoredPosition);
    }

    [Fact]
    public void The_block_pager_swipes_up_to_its_next_page_and_lights_that_dot()
    {
        using var f = new CollectionsFixture();
        f.OpenFromHome();
        f.ShowBlocks();
        var pager = f.Blocks.blockScroll!;
        f.Swipe(pager, 0.3f);
        Assert.Equal(1, pager.targetIndex);
        var dots = pager.pointGroup!.Transform.Children.Select(d => d.GameObject.GetComponent<Olquade.Engine.UI.Image>()!.Sprite).ToList();
        Assert.Same(pager.lightSprite, dots[1]);
        Assert.All(dots.Where((_, i) => i != 1), d => Assert.Same(pager.blackSprite, d));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Going_to_a_page_beyond_the_last_shows_the_last(bool animate)
    {
        using var f = new CollectionsFixture();
        f.OpenFromHome();
        var pager = f.ThemePager;
        bool finished = false;
        // The callback belongs to the animated turn: a direct jump never calls it, so the flag
        // must end up equal to animate.
        pager.SetPositionFromIndex(40, animate, () => finished = true);
        f.Host.StepFrames(pager.durationFrame + 2);
        int last = pager.PageCount - 1;
        Assert.Equal(last, pager.targetIndex);
        Assert.Equal(pager.GetPositionFromIndex(last), pager.scrollTransformRect!.AnchoredPosition);
        Assert.Equal(animate, finished);
        // Five dots serve six pages, so the last page, index 5, is marked by the last dot, index
        // 4.
        Assert.Equal(4, pager.scrollPoint!.nowIndex);
    }

    [Fact]
    public void The_wheel_and_the_arrow_keys_turn_the_theme_pages()
    {
        using var f = new CollectionsFixture();
        f.OpenFromHome();
        var pager = f.ThemePager;
        pager.SetPositionFromIndex(0, false, null);
        // A negative scroll turns to the next page and a positive one back, so the four inputs
        // visit 1, 2, 1 and 0. Each turn is stepped to its end before the next input.
        f.Host.Scroll(-1f);
        f.Host.StepFrames(pager.durationFrame + 2);
        Assert.Equal(1, pager.targetIndex);
        f.Host.PressKey(Olquade.Engine.Input.Key.Right);
        f.Host.StepFrames(pager.durationFrame + 2);
        Assert.Equal(2, pager.targetIndex);
        f.Host.PressKey(Olquade.Engine.Input.Key.Left);
        f.Host.StepFrames(pager.durationFrame + 2);
        f.Host.Scroll(1f);
        f.Host.StepFrames(pager.durationFrame + 2);
        Assert.Equal(0, pager.targetIndex);
        Assert.Equal(pager.GetPositionFromIndex(0), pager.scrollTransformRect!.AnchoredPosition);
    }

    [Fact]
    public void The_page_dots_walk_right_then_slide_and_the_far_edge_dot_stops_standing_for_more_pages()
    {
        using var f = new CollectionsFixture();
        f.OpenFromHome();
        var pager = f.ThemePager;
        var dots = pager.scrollPoint!;
        pager.SetPositionFromIndex(0, false, null);
        var seen = new List<(int, bool, bool)>();
        for (int page = 1; page <= 5; page++)
        {
            f.Host.Scroll(-1f);
            f.Host.Step(0.5f);
            seen.Add((dots.nowIndex, dots.leftAlpha, dots.rightAlpha));
        }
        // Up to page 3 the current dot moves with the page. Page 4 keeps dot 3 and slides the row
        // instead, which swaps the two edge flags; page 5 then moves on to dot 4.
        Assert.Equal([(1, false, true), (2, false, true), (3, false, true), (3, true, false), (4, true, false)], seen);
        Assert.Equal(5, dots.pointList.Count);
        // Sliding must leave no stray dot object behind, so the children are counted as well as
        // the list.
        Assert.Equal(5, dots.Transform.ChildCount);
        var colours = dots.pointList.Select(d => d.GetComponent<Olquade.Engine.UI.Image>()!.Color).ToList();
        Assert.Equal(Olquade.Collections.ScrollviewPoint.CurrentColor, colours[4]);
        Assert.Equal(Olquade.Collections.ScrollviewPoint.EdgeColor, colours[0]);
    }

    [Fact]
    public void Closing_during_a_piece_reveal_does_nothing_and_after_it_closes()
    {
        using var f = new CollectionsFixture(frag: 5);
        f.OpenFromHome();
        f.Host.Step(0.2f);
        f.Tap(f.Themes.frag_btn!);
        Assert.False(f.Manager.canClose);
        f.Close();
        Assert.True(f.IsOpen);
        f.Host.Step(3f);
        Assert.True(f.Manager.canClose);
        f.Close();
        Assert.False(f.IsOpen);
    }

    /// <summary>A purchase pressed while the screen slides away would be cut off when it hides, leaving the close
    /// lock shut for good: the next time the screen opens it could not be closed. The press does nothing.</summary>
    [Fact]
    public void A_purchase_pressed_while_the_screen_closes_does_nothing_and_the_screen_closes_again_next_time()
    {
        using var f = new CollectionsFixture(gold: 5000);
        f.OpenFromHome();
        f.ShowBlocks();
        int unlocked = SaveDataManger.GetInt(Config.bl_unlock_count);
        f.Tap(f.Panel.closeButton!);
        // Half the time leaves the screen partway through closing with the buying button still
        // active; Tap would fail on a hidden one.
        f.Host.Step(f.PopUpSeconds / 2);
        f.Tap(f.Blocks.gold_btn!);
        // Covers the rest of the closing and the length of a reveal, so a purchase that did start
        // would show in the values below.
        f.Host.Step(f.PopUpSeconds + 3f);

        Assert.False(f.IsOpen);
        Assert.True(f.Manager.canClose);
        Assert.Equal((5000, unlocked), (SaveDataManger.GetInt(Config.Sg_gold), SaveDataManger.GetInt(Config.bl_unlock_count)));
        f.OpenFromHome();
        f.Close();
        Assert.False(f.IsOpen);
    }

    [Fact]
    public void The_first_package_guidance_keeps_the_screen_open()
    {
        using var f = new CollectionsFixture(frag: 5);
        f.OpenFromHome();
        // Set only after the screen has opened, so the flag alone is what holds it: no reveal is
        // running here.
        f.Ui.IsFirstPackage = true;
        f.Close();
        Assert.True(f.IsOpen);
    }
}
