using Olquade.Engine.Storage;
using Olquade.Rewards;
using Olquade.Services;
using Olquade.Tests.Engine.Storage;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Rewards;

/// <summary>The cash pop-up on the composed game: cash cubes merged on the board open it when the board comes to
/// rest, the video choice pays the amount at its reward and the cash button counts it in note by note as the
/// notes land, the plain choice pays nothing, and a new offer waits for the open one to close.</summary>
public class CashPopUpTests
{
    /// <summary>Dragging the 2 of column 0 onto the cash 2 of column 1 merges one cash cube; the 5 above it then
    /// falls onto the cash 5 below and merges a second one while the board settles. The two 8s keep a pair on
    /// the board, so no new row comes at once.</summary>
    private static RewardGame TwoCashCubes(Action? beforeBuild = null, IPreferenceStore? store = null)
    {
        var game = new RewardGame([(0, 0, 5, false), (0, 1, 2, false), (0, 2, 5, false), (1, 0, 7, false), (1, 1, 2, false), (4, 0, 8, false), (5, 0, 8, false)],
            beforeBuild: beforeBuild, store: store).Playing();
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
        // The window closes without waiting for the notes, and the board goes on. The whole amount was paid with
        // the video's reward; the cash button counts it in as the notes land.
        Assert.False(game.Ui.cashRewardPanel!.ActiveSelf);
        Assert.False(game.Board.isPause);
        Assert.Equal(1_800, game.Balance);

        var label = game.Ui.GamePanel_cashButtonText!;
        var shown = new List<string>();
        game.Until(() =>
        {
            if (shown.Count == 0 || shown[^1] != label.Text) shown.Add(label.Text);
            return game.Flying("puzzle") == 0 && label.Text == "1800";
        }, "every note to arrive");
        // Seven notes, counted in one at a time: six of 150 and one of the 900 left.
        Assert.Equal(["0", "150", "300", "450", "600", "750", "900", "1800"], shown);
        Assert.Equal(1_800, game.Balance);
    }

    [Fact]
    public void A_game_closed_at_any_moment_of_the_notes_flight_has_been_paid_the_whole_offer()
    {
        bool flightOver = false;
        for (int tenths = 0; !flightOver; tenths++)
        {
            Assert.True(tenths < 60, "the notes' flight ends");
            using var folder = new TempFolder();
            using (var store = new SqlitePreferenceStore(folder.Path))
            using (var game = TwoCashCubes(store: store))
            {
                game.Shown(game.Cash);
                Ads.Videos.Watch(game.Game.Host, () => game.Press(game.Cash.adButton));
                game.Game.Host.StepFrames(tenths * 6);
                flightOver = !game.Ui.cashRewardPanel!.ActiveSelf && game.Flying("puzzle") == 0;
            }
            using var reopened = new SqlitePreferenceStore(folder.Path);
            Assert.True(reopened.GetInt(Config.cash_number) == 1_800, $"closed {tenths / 10f:0.0} s after the video: paid {reopened.GetInt(Config.cash_number)}");
        }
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
    public void A_second_offer_waits_for_the_open_one_and_opens_when_it_closes()
    {
        using var game = TwoCashCubes();
        game.Shown(game.Cash);
        game.Ui.ShowCashRewardPanel(CashOrigin.Bubble, 1);
        // The open offer stays as it was.
        Assert.Equal((1_800, CashOrigin.Block, "+1800"), (game.Cash.puzzle_number, game.Cash.cashOrigin, game.Cash.rewardPuzzleText!.Text));

        game.Press(game.Cash.normalButton);
        // The bubble's offer opens in its place, and the board stays paused under it.
        Assert.True(game.Ui.cashRewardPanel!.ActiveSelf);
        Assert.True(game.Board.isPause);
        Assert.Equal((900, CashOrigin.Bubble, "+900"), (game.Cash.puzzle_number, game.Cash.cashOrigin, game.Cash.rewardPuzzleText!.Text));
        game.Shown(game.Cash);

        Ads.Videos.Watch(game.Game.Host, () => game.Press(game.Cash.adButton));
        game.Until(() => !game.Ui.cashRewardPanel!.ActiveSelf && game.Flying("puzzle") == 0, "the bubble's notes to land");
        game.Game.Host.Step(2f);
        Assert.Equal(900, game.Balance);
        Assert.False(game.Board.isPause);
    }

    [Fact]
    public void The_fifth_ten_that_is_also_the_games_first_offers_the_merge_bonus_then_the_tasks_cash_after_it()
    {
        // Today's first task is "make 10 five times", four made; the continued game's highest number is 9.
        using var game = new RewardGame([(0, 0, 9, false), (1, 0, 9, false), (4, 0, 8, false), (5, 0, 8, false)],
            beforeBuild: () => Tasks.TaskGame.LayOut(Tasks.TaskGame.StartDay, ["102", "201", "401"],
                [TaskDataManager.InWork, TaskDataManager.Locked, TaskDataManager.Locked], [4, 0, 0])).Playing();
        game.Drag((1, 0), (0, 0));
        game.Until(() => game.Ui.cashRewardPanel!.ActiveSelf, "the merge bonus to open");
        Assert.Equal(CashOrigin.Bouns, game.Cash.cashOrigin);
        int bonus = game.Cash.puzzle_number;

        // The task's tip shows the fifth 10 and folds back; its offer waits behind the bonus.
        var tip = Olquade.Rewards.TaskTip.instance!;
        game.Until(() => tip.Dialog_Box!.ActiveSelf, "the task tip to show the count");
        game.Until(() => !tip.Dialog_Box!.ActiveSelf, "the task tip to fold back");
        game.Game.Host.Step(1f);
        Assert.Equal((CashOrigin.Bouns, bonus), (game.Cash.cashOrigin, game.Cash.puzzle_number));

        Ads.Videos.Watch(game.Game.Host, () => game.Press(game.Cash.adButton));
        game.Until(() => game.Balance == bonus, "the bonus to be paid");
        game.Until(() => game.Ui.cashRewardPanel!.ActiveSelf && game.Cash.cashOrigin == CashOrigin.Task, "the task's offer to open");
        int task = game.Cash.puzzle_number;
        Assert.Equal("+" + task, game.Cash.rewardPuzzleText!.Text);
        Assert.True(game.Board.isPause);

        game.Game.Host.Step(1f);
        Ads.Videos.Watch(game.Game.Host, () => game.Press(game.Cash.adButton));
        game.Until(() => !game.Ui.cashRewardPanel!.ActiveSelf && game.Flying("puzzle") == 0, "the task's cash to land");
        game.Game.Host.Step(1f);
        Assert.Equal(bonus + task, game.Balance);
        Assert.Equal((bonus + task).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Ui.GamePanel_cashButtonText!.Text);
        Assert.False(game.Board.isPause);
        Assert.Equal((1, TaskDataManager.Finished), (Tasks.TaskGame.Finished("102"), Tasks.TaskGame.State(1)));
    }

    [Theory]
    // how the task was finished on the home screen
    [InlineData("before the last close")]
    [InlineData("by the check-in's video")]
    public void A_task_offer_closed_on_the_home_screen_leaves_the_board_that_is_not_there_alone(string finished)
    {
        // Today's first task is "watch 3 videos": all three watched before the game closed, its offer not yet
        // opened; or two watched, and the check-in's doubling video is the third.
        bool byCheckIn = finished == "by the check-in's video";
        using var checkIn = new CheckInGame(2, beforeBuild: () => Tasks.TaskGame.LayOut(Tasks.TaskGame.StartDay, ["401", "102", "201"],
            [TaskDataManager.InWork, TaskDataManager.Locked, TaskDataManager.Locked], [byCheckIn ? 2 : 3, 0, 0]));
        var game = checkIn.Game;
        var window = checkIn.Shown();
        if (byCheckIn) Ads.Videos.Watch(game.Host, () => checkIn.Press(window.adButton));
        else checkIn.Press(window.normalButton);
        game.Host.StepUntil(() => !window.GameObject.ActiveSelf, "the check-in window to close", 600);
        var cash = GameSceneFixture.Behaviour<CashRewardPanel>(game.Ui.cashRewardPanel);
        Assert.True(game.Ui.cashRewardPanel!.ActiveSelf && cash.cashOrigin == CashOrigin.Task);
        game.Host.Step(1f);

        game.Tap(cash.normalButton!);
        Assert.False(game.Ui.cashRewardPanel!.ActiveSelf);
        // No game was dealt: the countdown stays still, and frames go on without a fault.
        game.Host.Step(3f);
        Assert.False(game.Board.isTimeStart);
        Assert.True(game.Ui.homePanel!.ActiveSelf);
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
