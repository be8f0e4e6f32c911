using Olquade.Engine.Storage;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Engine.Storage;
using Olquade.Tests.Rewards;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Tasks;

/// <summary>A finished task is offered once, whatever the moment the game is closed between its last count and its
/// offer: before the offer opened, the next start offers it; after, never again. Played on the desktop's simulated
/// ad network, the game closed and started again from its store.</summary>
public class TaskPaysOnceTests
{
    /// <summary>Today's first task, "make 8 five times", four made; the two 7s make the fifth.</summary>
    private static RewardGame FourEightsMade(IPreferenceStore store) =>
        new RewardGame([(0, 0, 7, false), (1, 0, 7, false), (4, 0, 3, false), (5, 0, 3, false)], store: store,
            beforeBuild: () => TaskGame.LayOut(TaskGame.StartDay, ["101", "201", "401"],
                [TaskDataManager.InWork, TaskDataManager.Locked, TaskDataManager.Locked], [4, 0, 0])).Playing();

    private static bool TaskOffered(GameSceneFixture game) =>
        game.Ui.cashRewardPanel!.ActiveSelf && GameSceneFixture.Behaviour<CashRewardPanel>(game.Ui.cashRewardPanel).cashOrigin == CashOrigin.Task;

    [Fact]
    public void A_task_finished_just_before_the_game_closes_is_offered_once_at_the_next_start()
    {
        bool offeredBeforeClosing = false;
        for (int tenths = 0; !offeredBeforeClosing; tenths++)
        {
            Assert.True(tenths < 80, "the task's offer opens after its tip");
            using var folder = new TempFolder();
            using (var store = new SqlitePreferenceStore(folder.Path))
            using (var game = FourEightsMade(store))
            {
                game.Drag((1, 0), (0, 0));
                game.Until(() => TaskGame.Value(1) == 5, "the fifth 8");
                game.Game.Host.StepFrames(tenths * 6);
                offeredBeforeClosing = TaskOffered(game.Game);
            }

            string moment = $"closed {tenths / 10f:0.0} s after the fifth 8";
            using (var store = new SqlitePreferenceStore(folder.Path))
            using (var again = new GameSceneFixture(store: store).Started())
            {
                again.Host.StepUntil(() => !again.Loading.GameObject.ActiveSelf, "the loading screen to go");
                again.Host.Step(1f);
                // Offered before the close, it is not offered again; otherwise the start offers it.
                Assert.True(TaskOffered(again) != offeredBeforeClosing, moment);
                Assert.Equal((1, TaskDataManager.Finished, TaskDataManager.InWork), (TaskGame.Finished("101"), TaskGame.State(1), TaskGame.State(2)));
                int paid = 0;
                if (!offeredBeforeClosing)
                {
                    var cash = GameSceneFixture.Behaviour<CashRewardPanel>(again.Ui.cashRewardPanel);
                    paid = cash.puzzle_number;
                    Ads.Videos.Watch(again.Host, () => again.Tap(cash.adButton!));
                }
                // Later checks of the tasks offer nothing more.
                again.Host.Step(TaskDataManager.RefreshInterval * 2);
                Assert.False(again.Ui.cashRewardPanel!.ActiveSelf, moment);
                Assert.Equal(paid, SaveDataManger.GetInt(Config.cash_number));
                Assert.Equal(1, TaskGame.Finished("101"));
            }
        }
    }

    [Fact]
    public void A_task_offer_waiting_behind_another_when_the_game_closes_is_offered_once_at_the_next_start()
    {
        using var folder = new TempFolder();
        using (var store = new SqlitePreferenceStore(folder.Path))
        using (var game = new RewardGame([(0, 0, 9, false), (1, 0, 9, false), (4, 0, 3, false), (5, 0, 3, false)], store: store,
            beforeBuild: () => TaskGame.LayOut(TaskGame.StartDay, ["102", "201", "401"],
                [TaskDataManager.InWork, TaskDataManager.Locked, TaskDataManager.Locked], [4, 0, 0])).Playing())
        {
            // The fifth 10 is also the game's first 10: its merge bonus opens first, and the task's offer waits.
            game.Drag((1, 0), (0, 0));
            game.Until(() => TaskGame.Value(1) == 5 && game.Ui.cashRewardPanel!.ActiveSelf, "the fifth 10 and the bonus");
            Assert.Equal(CashOrigin.Bouns, game.Cash.cashOrigin);
            game.Game.Host.Step(TaskDataManager.RefreshInterval * 2);
            Assert.Equal(CashOrigin.Bouns, game.Cash.cashOrigin);
            Assert.Equal(TaskDataManager.InWork, TaskGame.State(1));
        }

        StartTwiceOfferingOncePaidOnce(folder, "102", "a queued offer");
    }

    /// <summary>A count the tip shows only later (a block skin unlocked from the game, shown when the collection
    /// closes; a video watched from a pop-up, shown when the board resumes) is stored when it happens: a game closed
    /// before it is shown offers the task at its next start, once.</summary>
    [Theory]
    [InlineData("block skin, closed with the collection open")]
    [InlineData("video, closed before the board resumes")]
    public void A_count_made_while_the_game_waits_survives_the_game_closing_and_its_task_pays_once(string moment)
    {
        bool block = moment.StartsWith("block", StringComparison.Ordinal);
        string id = block ? "301" : "401";
        using var folder = new TempFolder();
        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            void TodayAt(int value) => TaskGame.LayOut(TaskGame.StartDay, [id, "102", "201"],
                [TaskDataManager.InWork, TaskDataManager.Locked, TaskDataManager.Locked], [value, 0, 0]);
            if (block)
            {
                using var f = new Collections.CollectionsFixture(frag: 50, prefs: () => TodayAt(0), store: store);
                f.PlayGame();
                f.OpenFromGame();
                f.ShowBlocks();
                f.Tap(f.Blocks.frag_btn!);
                f.Host.Step(2.5f);
                Assert.True(f.IsOpen);
                Assert.Equal(TaskDataManager.InWork, TaskGame.State(1));
            }
            else
            {
                // "Watch 3 videos", two watched; the third is watched from the puzzle-piece pop-up.
                using var game = new RewardGame([(0, 0, 4, true), (1, 0, 4, false), (4, 0, 8, false), (5, 0, 3, false)],
                    store: store, beforeBuild: () => TodayAt(2)).Playing();
                game.Drag((1, 0), (0, 0));
                game.Until(() => game.Ui.puzzleRewardPanel!.ActiveSelf, "the puzzle pop-up");
                game.Shown(game.Puzzle);
                Ads.Videos.Watch(game.Game.Host, () => game.Press(game.Puzzle.adButton));
                Assert.True(game.Board.isPause, "the board waits under the pop-up");
                Assert.Equal(TaskDataManager.InWork, TaskGame.State(1));
            }
        }

        StartTwiceOfferingOncePaidOnce(folder, id, moment);
    }

    [Fact]
    public void A_task_whose_tip_was_cut_short_by_the_next_introduction_is_offered_at_the_next_check()
    {
        using var folder = new TempFolder();
        using var store = new SqlitePreferenceStore(folder.Path);
        using var game = FourEightsMade(store);
        var tip = TaskTip.instance!;
        game.Drag((1, 0), (0, 0));
        game.Until(() => tip.Dialog_Box!.ActiveSelf, "the tip to show the fifth 8");
        // The player leaves the window and comes back while the tip shows the count; the tap to go on introduces
        // the task in work afresh, which drops the tip's completion.
        game.Game.Host.AppPause();
        game.Game.Host.StepFrames(2);
        game.Game.Host.AppResume();
        game.Game.Host.StepFrames(2);
        game.Press(game.Game.Hud().tapToPlay2);
        Assert.Null(tip.finishAction);
        game.Until(() => TaskOffered(game.Game), "the task's offer at the next check");
        Assert.Equal(1, TaskGame.Finished("101"));
        game.Shown(game.Cash);
        game.Press(game.Cash.normalButton);
        game.Game.Host.Step(TaskDataManager.RefreshInterval * 2);
        Assert.False(game.Ui.cashRewardPanel!.ActiveSelf);
        Assert.Equal(1, TaskGame.Finished("101"));
    }

    /// <summary>Starts the game twice on the closed game's store: the first start offers the task (its video
    /// taken) and pays it; the second offers nothing and the cash stays as paid.</summary>
    private static void StartTwiceOfferingOncePaidOnce(TempFolder folder, string id, string moment)
    {
        int paid = 0;
        for (int start = 0; start < 2; start++)
        {
            using var store = new SqlitePreferenceStore(folder.Path);
            using var again = new GameSceneFixture(store: store).Started();
            again.Host.StepUntil(() => !again.Loading.GameObject.ActiveSelf, "the loading screen to go");
            again.Host.Step(1f);
            Assert.True((start == 0) == TaskOffered(again), $"{moment}: start {start + 1} offers the task {start == 0}");
            if (start == 0)
            {
                var cash = GameSceneFixture.Behaviour<CashRewardPanel>(again.Ui.cashRewardPanel);
                paid = cash.puzzle_number;
                Ads.Videos.Watch(again.Host, () => again.Tap(cash.adButton!));
            }
            again.Host.Step(TaskDataManager.RefreshInterval * 2);
            Assert.False(again.Ui.cashRewardPanel!.ActiveSelf, moment);
            Assert.True(paid > 0, moment);
            Assert.Equal(paid, SaveDataManger.GetInt(Config.cash_number));
            Assert.Equal((1, TaskDataManager.Finished), (TaskGame.Finished(id), TaskGame.State(1)));
        }
    }
}
