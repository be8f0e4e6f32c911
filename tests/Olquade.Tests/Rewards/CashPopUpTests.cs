using Olquade.Rewards;
using Olquade.Services;
using Olquade.Tests.Engine.Storage;

namespace Olquade.Tests.Rewards;

/// <summary>The cash pop-up on the composed game: cash cubes merged on the board open it when the board comes to
/// rest, the video choice pays the amount note by note as the notes reach the cash button, the plain choice
/// pays nothing, and a new offer takes the place of an open one.</summary>
public class CashPopUpTests
{
    /// <summary>Dragging the 2 of column 0 onto the cash 2 of column 1 merges one cash cube; the 5 above it then
    /// falls onto the cash 5 below and merges a second one while the board settles. The two 8s keep a pair on
    /// the board, so no new row comes at once.</summary>
    private static RewardGame TwoCashCubes(Action? beforeBuild = null)
    {
        var game = new RewardGame([(0, 0, 5, false), (0, 1, 2, false), (0, 2, 5, false), (1, 0, 7, false), (1, 1, 2, false), (4, 0, 8, false), (5, 0, 8, false)],
            beforeBuild: beforeBuild).Playing();
        // A continued game keeps no cash marks, so the two cash cubes are marked on the board.
        game.At(0, 0).SetMarks(false, false, cash: true);
        game.At(1, 1).SetMarks(false, false, cash: true);
        game.Drag((0, 1), (1, 1));
        game.Until(() => game.Ui.cashRewardPanel!.ActiveSelf, "the cash pop-up to open");
        return game;
    }

    [Fact]
    public void Two_cash_cubes_merged_in_one_move_open_one_pop_up_for_both_and_the_video_pays_it_note_by_note()
    {
        using var game = TwoCashCubes();
        // The board has come to rest: 3 and 6 made, both cash marks collected, the board paused under the pop-up.
        Assert.Equal((6, 3), (game.At(0, 0).number, game.At(1, 1).number));
        Assert.Equal(0, game.Board.cashCount);
        Assert.True(game.Board.isPause);
        // Two cash cubes at 300 each, times 3 for a balance below the first band.
        Assert.Equal((1_800, CashOrigin.Block), (game.Cash.puzzle_number, game.Cash.cashOrigin));
        Assert.Equal("+1800", game.Cash.rewardPuzzleText!.Text);
        Assert.Equal((true, true, false), (game.Cash.normalButton!.GameObject.ActiveSelf, game.Cash.adButton!.GameObject.ActiveSelf,
            game.Cash.freeButton!.GameObject.ActiveSelf));

        game.Shown(game.Cash);
        Ads.Videos.Watch(game.Game.Host, () => game.Press(game.Cash.adButton));
        // A second press while the body folds away pays nothing more.
        Assert.True(game.Ui.cashRewardPanel!.ActiveSelf);
        game.Press(game.Cash.adButton);
        game.Until(() => game.Flying("puzzle") > 0, "the notes to fly");
        // The window closes without waiting for the notes, and the board goes on.
        Assert.False(game.Ui.cashRewardPanel!.ActiveSelf);
        Assert.False(game.Board.isPause);
        Assert.Equal(0, game.Balance);

        var credits = new List<int>();
        game.Until(() =>
        {
            if (credits.Count == 0 || credits[^1] != game.Balance) credits.Add(game.Balance);
            return game.Flying("puzzle") == 0 && game.Balance == 1_800;
        }, "every note to arrive");
        // Seven notes, credited one at a time: six of 150 and one of the 900 left.
        Assert.Equal([0, 150, 300, 450, 600, 750, 900, 1_800], credits);
        Assert.Equal("1800", game.Ui.GamePanel_cashButtonText!.Text);
    }

    [Fact]
    public void The_plain_choice_pays_nothing_and_lets_the_board_go_on()
    {
        using var game = TwoCashCubes();
        game.Shown(game.Cash);
        game.Press(game.Cash.normalButton);
        Assert.False(game.Ui.cashRewardPanel!.ActiveSelf);
        Assert.False(game.Board.isPause);
        game.Game.Host.Step(3f);
        Assert.Equal(0, game.Balance);
        Assert.Equal(0, game.Flying("puzzle"));
    }

    [Fact]
    public void A_price_that_is_not_a_number_opens_nothing_when_cash_cubes_pay()
    {
        var log = new LogCapture();
        using var game = new RewardGame([(0, 0, 2, false), (1, 0, 2, false), (4, 0, 8, false), (5, 0, 8, false)]).Playing();
        NetInfoMgr.GetInstance().InitData.cash_block_price = "3OO";
        game.At(0, 0).SetMarks(false, false, cash: true);
        game.Drag((1, 0), (0, 0));
        game.Until(() => game.At(0, 0).number == 3 && game.Board.getCanTouch(), "the merge");
        game.Game.Host.Step(1f);
        log.Dispose();
        Assert.False(game.Ui.cashRewardPanel!.ActiveSelf);
        Assert.False(game.Board.isPause);
        Assert.Single(log.Lines, l => l.Contains("cash_block_price"));
    }

    [Fact]
    public void A_second_offer_replaces_the_open_one_without_showing_the_window_again()
    {
        using var game = TwoCashCubes();
        game.Shown(game.Cash);
        var body = game.Cash.Content!.Transform;
        var light = game.Cash.lightImage!.Transform;
        float turned = light.LocalRotation;
        Assert.True(turned < 0f);

        var tweens = game.Game.Host.Scene.Tweens;
        int running = tweens.ActiveCount;
        game.Ui.ShowCashRewardPanel(CashOrigin.Bubble, 1);
        // No second pop-up: nothing new is animated, the body stays at its rest scale and the light keeps
        // turning from where it was.
        Assert.Equal(running, tweens.ActiveCount);
        Assert.Equal(System.Numerics.Vector2.One, body.LocalScale);
        game.Game.Host.StepFrames(1);
        Assert.True(light.LocalRotation < turned);
        Assert.Equal((900, CashOrigin.Bubble, "+900"), (game.Cash.puzzle_number, game.Cash.cashOrigin, game.Cash.rewardPuzzleText!.Text));

        Ads.Videos.Watch(game.Game.Host, () => game.Press(game.Cash.adButton));
        game.Until(() => game.Balance == 900 && game.Flying("puzzle") == 0, "the bubble's 900 to arrive");
        game.Game.Host.Step(2f);
        Assert.Equal(900, game.Balance);
    }

    [Theory]
    [InlineData(CashOrigin.Block, "18")]
    [InlineData(CashOrigin.Bouns, "10")]
    [InlineData(CashOrigin.Bouns25, "11")]
    [InlineData(CashOrigin.Package, "22")]
    [InlineData(CashOrigin.Bubble, "21")]
    [InlineData(CashOrigin.Task, "23")]
    [InlineData((CashOrigin)0, "10")]
    public void The_video_placement_follows_the_origin(CashOrigin origin, string code) =>
        Assert.Equal(code, CashRewardPanel.VideoCode(origin));
}
