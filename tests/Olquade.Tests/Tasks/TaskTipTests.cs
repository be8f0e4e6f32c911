using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Ads;
using Olquade.Tests.Rewards;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Tasks;

/// <summary>The task tip on the game as the app composes it, played through the pointer: merges on the board
/// count for a merge task, the tip rises out of the daily bonus button with the bar going from the old value to
/// the new, holds and folds back, and only then the finished task offers its cash; the next task is introduced
/// when the pop-up closes.</summary>
public class TaskTipTests
{
    private const string InWork = TaskDataManager.InWork;
    private const string Locked = TaskDataManager.Locked;

    /// <summary>Two pairs of 9s to merge into 10s, and two 7s apart so a pair stays on the board.</summary>
    private static readonly (int, int, int, bool)[] TwoPairsOfNines =
        [(0, 0, 9, false), (1, 0, 9, false), (2, 0, 7, false), (3, 0, 9, false), (4, 0, 9, false), (5, 0, 7, false)];

    /// <summary>The board has made 12 before, so a 10 is no new highest number and opens no merge reward.</summary>
    private static TaskGame MergeTaskAt(int progress) =>
        new(TwoPairsOfNines, () =>
        {
            SaveDataManger.SetInt(Config.Sg_now_max, 12);
            TaskGame.LayOut(TaskGame.StartDay, ["102", "201", "401"], [InWork, Locked, Locked], [progress, 0, 0]);
        });

    private static double Since(TaskGame game, DateTime start) => (game.Game.Host.Clock.Now - start).TotalSeconds;

    [Fact]
    public void Merges_on_the_board_finish_a_merge_task_whose_cash_pop_up_opens_when_the_tip_has_folded_back()
    {
        using var game = MergeTaskAt(4);
        var tip = game.Tip;
        var host = game.Game.Host;

        // A merge to 10: the tip rises with the bar at the value before the count.
        game.Drag((0, 0), (1, 0));
        game.Until(() => TaskGame.Value(1) == 5, "the merge to count");
        var counted = host.Clock.Now;
        Assert.True(tip.Dialog_Box!.ActiveSelf);
        Assert.Equal(0.8f, tip.ProgressImage!.FillAmount, 3);
        Assert.Equal("4/5", tip.scheduleText!.Text);

        host.Step(1f);
        Assert.Equal(1f, tip.ProgressImage.FillAmount, 3);
        Assert.Equal("5/5", tip.scheduleText.Text);
        // The cube icon stands over the gap the marker left.
        var row = game.Tasks.getDataWithIndex(1)!;
        var title = tip.TitleText!;
        int marker = row.taskContent.IndexOf(TaskText.Marker, StringComparison.Ordinal);
        Assert.True(tip.titleImage!.GameObject.ActiveSelf);
        Assert.DoesNotContain("[K]", title.Text);
        var gapCentre = title.Transform.TransformPoint(title.GetCharacterCenter(marker + 1)!.Value);
        Assert.Equal(gapCentre.X, tip.titleImage.Transform.Position.X, 3);
        Assert.Equal(game.Board.blockNormalSpriteList[9], tip.titleImage.Sprite);

        // It holds, folds back, and then the task pays.
        host.Step(2f);
        Assert.False(game.Game.Ui.cashRewardPanel!.ActiveSelf);
        game.Until(() => game.Game.Ui.cashRewardPanel!.ActiveSelf, "the task's cash pop-up");
        Assert.InRange(Since(game, counted), 3.5, 4.2);
        Assert.False(tip.Dialog_Box.ActiveSelf);
        Assert.Equal((2_400, CashOrigin.Task), (game.Cash.puzzle_number, game.Cash.cashOrigin));
        Assert.Equal((1, TaskDataManager.Finished, InWork), (TaskGame.Finished("102"), TaskGame.State(1), TaskGame.State(2)));

        // Closing the pop-up lets the tip introduce the knife task 3 s later, its bar not moving.
        host.Step(game.Game.Ani.popUp_t + 0.1f);
        game.Game.Tap(game.Cash.normalButton!);
        Assert.False(game.Tasks.needShowTip);
        host.Step(2.8f);
        Assert.False(tip.Dialog_Box.ActiveSelf);
        host.Step(0.3f);
        Assert.True(tip.Dialog_Box.ActiveSelf);
        host.Step(1.5f);
        Assert.Equal(("0/1", 0f), (tip.scheduleText.Text, tip.ProgressImage.FillAmount));
        Assert.Equal("Use" + TaskText.Gap + " once", tip.TitleText!.Text.Replace(" " + TaskText.Gap, TaskText.Gap));
        Assert.Equal(tip.knifeSkillSprite, tip.titleImage.Sprite);
    }

    [Fact]
    public void A_count_while_the_tip_holds_restarts_it_from_the_value_before_that_count_and_only_the_newest_completion_runs()
    {
        using var game = MergeTaskAt(3);
        var tip = game.Tip;
        var host = game.Game.Host;

        game.Drag((0, 0), (1, 0));
        game.Until(() => TaskGame.Value(1) == 4, "the first merge to count");
        var first = host.Clock.Now;
        host.Step(1.5f);
        Assert.Equal(("4/5", 0.8f), (tip.scheduleText!.Text, tip.ProgressImage!.FillAmount));
        Assert.Equal(1f, tip.Dialog_Box!.Transform.LocalScale.X, 3);

        game.Drag((3, 0), (4, 0));
        game.Until(() => TaskGame.Value(1) == 5, "the second merge to count");
        var second = host.Clock.Now;
        Assert.Equal(("4/5", 0.8f), (tip.scheduleText.Text, tip.ProgressImage.FillAmount));
        // Rising again: it had stood at full size while holding.
        Assert.InRange(tip.Dialog_Box!.Transform.LocalScale.X, 0f, 0.95f);

        // The first count's completion would have run by now; the box is still up for the second.
        host.Step(3f);
        Assert.True(Since(game, first) > 4.2);
        Assert.False(game.Game.Ui.cashRewardPanel!.ActiveSelf);
        game.Until(() => game.Game.Ui.cashRewardPanel!.ActiveSelf, "the task's cash pop-up");
        Assert.InRange(Since(game, second), 3.5, 4.2);
        host.Step(5f);
        Assert.Equal(1, TaskGame.Finished("102"));
    }

    [Fact]
    public void The_tip_introduces_the_task_in_work_after_play_starts_and_a_text_without_a_marker_has_no_icon()
    {
        using var game = new TaskGame(TwoPairsOfNines, () => TaskGame.LayOut(TaskGame.StartDay, ["401", "102", "201"], [InWork, Locked, Locked], [1, 0, 0]));
        var tip = game.Tip;
        // The title bar came down while the game started; three seconds later the tip shows the task as it is.
        game.Until(() => tip.Dialog_Box!.ActiveSelf, "the introduction");
        game.Game.Host.Step(1.5f);
        var row = game.Tasks.getDataWithIndex(1)!;
        Assert.Equal((row.taskContent, false), (tip.TitleText!.Text, tip.titleImage!.GameObject.ActiveSelf));
        Assert.Equal(("1/3", 1f / 3f), (tip.scheduleText!.Text, tip.ProgressImage!.FillAmount));
        game.Game.Host.Step(3f);
        Assert.False(tip.Dialog_Box!.ActiveSelf);
    }

    [Fact]
    public void A_video_watched_from_a_pop_up_counts_at_once_and_shows_when_the_board_resumes()
    {
        using var game = new TaskGame([(0, 0, 4, true), (1, 0, 4, false), (2, 0, 7, false), (4, 0, 8, false), (5, 0, 8, false)],
            () => TaskGame.LayOut(TaskGame.StartDay, ["401", "102", "201"], [InWork, Locked, Locked], [0, 0, 0]));
        game.Drag((1, 0), (0, 0));
        game.Until(() => game.Game.Ui.puzzleRewardPanel!.ActiveSelf, "the puzzle pop-up");
        game.Game.Host.Step(game.Game.Ani.popUp_t + 0.1f);

        Videos.Watch(game.Game.Host, () => game.Game.Tap(game.Puzzle.adButton!));
        // Watched while the board is paused under the pop-up: stored at once, shown by the tip later.
        Assert.True(game.Board.isPause);
        Assert.Equal((1, 1), (TaskGame.Value(1), game.Tasks.rewardVideoCount));
        Assert.False(game.Tip.Dialog_Box!.ActiveSelf);
        game.Until(() => !game.Board.isPause, "the board to resume");
        Assert.Equal((1, 0), (TaskGame.Value(1), game.Tasks.rewardVideoCount));
        // The tip shows the count rising from 0 to 1.
        Assert.True(game.Tip.Dialog_Box!.ActiveSelf);
        Assert.Equal("0/3", game.Tip.scheduleText!.Text);
        game.Until(() => game.Tip.scheduleText!.Text == "1/3", "the count to rise");
    }

    [Fact]
    public void Videos_watched_in_the_spin_window_count_except_the_one_that_doubles_the_prize()
    {
        using var game = new TaskGame(CheckInGame.Today, () =>
        {
            SaveDataManger.SetString(Config.Sg_last_checkin, CheckInGame.Stamp(0));
            TaskGame.LayOut(TaskGame.StartDay, ["401", "102", "201"], [InWork, Locked, Locked], [0, 0, 0]);
        });
        var host = game.Game.Host;
        int Watched() => TaskGame.Value(1);
        host.Step(2.5f);
        game.Game.Tap(GameSceneFixture.Behaviour<HomePanel>(game.Game.Ui.homePanel).SpinButton!);
        var spin = GameSceneFixture.Behaviour<SpinPanel>(game.Game.Ui.SpinPanel);
        host.StepUntil(() => spin.adStopButton!.GameObject.ActiveSelf, "the wheel to turn", 1200);

        Videos.Watch(host, () => game.Game.Tap(spin.adStopButton!));
        host.StepUntil(() => spin.phase == SpinPhase.Presenting, "the wheel to stop", 1200);
        Assert.Equal(1, Watched());

        host.Step(1.2f);
        Videos.Watch(host, () => game.Game.Tap(spin.adGetButton!));
        host.Step(2f);
        Assert.Equal(1, Watched());
    }

    [Fact]
    public void The_knife_used_from_the_game_screen_counts_for_a_knife_task()
    {
        using var game = new TaskGame(TwoPairsOfNines, () =>
        {
            SaveDataManger.SetBool(Config.Sg_knife, true);
            TaskGame.LayOut(TaskGame.StartDay, ["201", "102", "401"], [InWork, Locked, Locked], [0, 0, 0]);
        });
        // No free use and no gold: the knife is paid for with a video.
        Videos.Watch(game.Game.Host, () => game.Game.Tap(game.Hud.knifeSkillButton!));
        game.Until(() => TaskGame.Value(1) == 1, "the knife to count");
        game.Until(() => game.Game.Ui.cashRewardPanel!.ActiveSelf, "the knife task's cash pop-up");
        Assert.Equal((1_800, CashOrigin.Task), (game.Cash.puzzle_number, game.Cash.cashOrigin));
    }
}
