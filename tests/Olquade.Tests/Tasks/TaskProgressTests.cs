/*
 * Calls the task manager's counting methods directly on the home screen and checks the stored
 * progress, states and finish counts, along with the cash pop-up. WithToday stores a chosen list
 * before the game is built, and FirstInWork narrows that to one task in work with two locked
 * behind it. Because completion runs inside the counting call here, most checks follow it without
 * stepping a frame. Slots are numbered from 1, and a slot moves from locked to in work to
 * finished.
 */
using Olquade.Rewards;
using Olquade.Services;

namespace Olquade.Tests.Tasks;

/// <summary>What counts towards the task in work, the clamp at the target, the completion (the cash pop-up of
/// origin Task priced by the task, the finish count, the next slot), and the end of the day's list. On the home
/// screen, where the tip is not shown, the completion runs as soon as the count is made.</summary>
public class TaskProgressTests
{
    /// <summary>
    /// Its day must equal TaskGame.StartDay: on another day, at 10:00, the game would draw a new
    /// list over the one laid out.
    /// </summary>
    private static readonly DateTime Morning = new(2026, 1, 5, 10, 0, 0, DateTimeKind.Local);

    private static TaskGame WithToday(string[] ids, string[] states, int[] values) =>
        new(Morning, () => TaskGame.LayOut(TaskGame.StartDay, ids, states, values));

    /// <summary>
    /// With id "201" the same task stands in slots 1 and 2, which does no harm, as the tests using
    /// this read slot 1 only.
    /// </summary>
    private static TaskGame FirstInWork(string id) =>
        WithToday([id, "201", "401"], [TaskDataManager.InWork, TaskDataManager.Locked, TaskDataManager.Locked], [0, 0, 0]);

    /// <summary>
    /// Each row holds the id in work, the events in order, and the progress expected in slot 1. The
    /// "collections counted" rows check that closing the collection does not count an unlock again:
    /// "theme" gives 1 with or without it.
    /// </summary>
    public static TheoryData<string, string, int> Events => new()
    {
        { "102", "merge 10", 1 },
        { "102", "merge 15", 0 },
        { "102", "merge 9", 0 },
        { "201", "knife", 1 },
        { "201", "clock", 0 },
        { "202", "clock", 1 },
        { "302", "theme", 1 }, // counted at once; the tip shows it when the collection closes
        { "302", "theme, collections counted", 1 },
        { "302", "theme twice, collections counted", 1 },
        { "302", "block, collections counted", 0 },
        { "301", "block, collections counted", 1 },
        { "102", "knife", 0 },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Only_the_events_of_the_task_in_work_count(string id, string events, int expected)
    {
        using var game = FirstInWork(id);
        var tasks = game.Tasks;
        foreach (var e in events.Split(", "))
        {
            // An event counts only if its text matches a case exactly; a new word in the table
            // needs a case here, as an unmatched one does nothing.
            switch (e)
            {
                // Cuts off the six characters of "merge ", so "merge 15" passes 15.
                case var m when m.StartsWith("merge "): tasks.mergeNumber(int.Parse(m[6..])); break;
                case "knife" or "clock": tasks.useSkill(e); break;
                case "theme" or "block": tasks.unlockPuzzle(e); break;
                case "theme twice": tasks.unlockPuzzle("theme"); tasks.unlockPuzzle("theme"); break;
                case "collections counted": tasks.addPuzzleCount(); break;
            }
        }
        Assert.Equal(expected, TaskGame.Value(1));
    }

    [Fact]
    public void A_step_past_the_target_stops_at_it_and_pays_the_task_once_then_the_next_slot_is_in_work()
    {
        // Task 102 has a target of 5, so at 4 a step of 3 would reach 7 without the clamp.
        using var game = WithToday(["102", "201", "401"], [TaskDataManager.InWork, TaskDataManager.Locked, TaskDataManager.Locked], [4, 0, 0]);

        game.Tasks.addValueCount(3);

        Assert.Equal(5, TaskGame.Value(1));
        Assert.True(game.Game.Ui.cashRewardPanel!.ActiveSelf);
        // 800 for the task, times 3 for a balance below the first band.
        Assert.Equal((2_400, CashOrigin.Task), (game.Cash.puzzle_number, game.Cash.cashOrigin));
        Assert.Equal(1, TaskGame.Finished("102"));
        Assert.Equal([TaskDataManager.Finished, TaskDataManager.InWork, TaskDataManager.Locked], new[] { 1, 2, 3 }.Select(TaskGame.State));
        // A next task came into work, so its tip is due; after the last slot the flag stays false.
        Assert.True(game.Tasks.needShowTip);

        // More merges of the finished task's number count for nothing; the knife task now counts.
        game.Tasks.mergeNumber(10);
        game.Tasks.useSkill("knife");
        // The knife task's target is 1: the first use reaches it and this second one must add
        // nothing.
        game.Tasks.useSkill("knife");
        Assert.Equal((5, 1), (TaskGame.Value(1), TaskGame.Value(2)));
        // The knife task's offer waits for the open one: it stays in work at its target until its offer opens.
        Assert.Equal((1, 0, TaskDataManager.InWork), (TaskGame.Finished("102"), TaskGame.Finished("201"), TaskGame.State(2)));
        Assert.Equal((2_400, CashOrigin.Task), (game.Cash.puzzle_number, game.Cash.cashOrigin));

        // Past the loading screen, the player takes the plain choice of the open offer.
        game.Game.Host.StepUntil(() => !game.Game.Loading.GameObject.ActiveSelf, "the loading screen to go");
        game.Game.Host.Step(1f);
        game.Game.Tap(game.Cash.normalButton!);
        // Closing the first offer lets the waiting one open, so the same panel is active again,
        // now priced for the knife task.
        Assert.True(game.Game.Ui.cashRewardPanel!.ActiveSelf);
        Assert.Equal(CashOrigin.Task, game.Cash.cashOrigin);
        // 600 for the knife task times 3, as the balance is still in the lowest band after the
        // first payment.
        Assert.Equal(1_800, game.Cash.puzzle_number);
        // The finish count and the state change when an offer opens, not when the target is
        // reached, so slot 2 is finished only now.
        Assert.Equal((1, 1, TaskDataManager.Finished), (TaskGame.Finished("102"), TaskGame.Finished("201"), TaskGame.State(2)));
    }

    [Fact]
    public void After_the_third_slot_is_finished_nothing_counts_until_the_next_draw()
    {
        // Slot 3 is one video short of its target of 3, so a single call finishes the day's list.
        using var game = WithToday(["102", "201", "401"], [TaskDataManager.Finished, TaskDataManager.Finished, TaskDataManager.InWork], [5, 1, 2]);
        var tasks = game.Tasks;
        tasks.playRewardVideo();
        Assert.Equal(3, TaskGame.Value(3));
        Assert.True(game.Game.Ui.cashRewardPanel!.ActiveSelf);
        Assert.Equal(TaskDataManager.Finished, TaskGame.State(3));
        Assert.False(tasks.needShowTip);
        // Hides the pop-up directly, without a choice, so that the last check can tell whether a
        // later call opened it again.
        game.Game.Ui.cashRewardPanel!.SetActive(false);

        tasks.mergeNumber(10);
        tasks.useSkill("knife");
        tasks.playRewardVideo();
        tasks.addRewardCount();
        // Zero means that no slot is in work, since slots start at 1.
        Assert.Equal(0, tasks.getInWorkIndex());
        Assert.Null(tasks.getInWorkData());
        Assert.Equal((5, 1, 3), (TaskGame.Value(1), TaskGame.Value(2), TaskGame.Value(3)));
        Assert.False(game.Game.Ui.cashRewardPanel!.ActiveSelf);
    }

    [Fact]
    public void A_list_of_two_leaves_the_third_slot_in_work_but_counting_nothing()
    {
        // One knife use finishes slot 2, which moves slot 3 to in work by its state alone, though
        // the list holds no id for it.
        using var game = WithToday(["102", "201"], [TaskDataManager.Finished, TaskDataManager.InWork, TaskDataManager.Locked], [5, 0, 0]);
        game.Tasks.useSkill("knife");
        game.Game.Ui.cashRewardPanel!.SetActive(false);

        Assert.Equal(TaskDataManager.InWork, TaskGame.State(3));
        Assert.Null(game.Tasks.getDataWithIndex(3));
        Assert.Null(game.Tasks.getInWorkData());
        // With slot 3 empty this use has nowhere to count: slot 2 stays at its 1 and slot 3 at 0.
        game.Tasks.useSkill("knife");
        Assert.Equal((1, 0), (TaskGame.Value(2), TaskGame.Value(3)));
    }

    /// <summary>
    /// Slot 3 reads the third id of the list; 0 and 4 lie outside the slots and must give null, not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "102")]
    [InlineData(3, "401")]
    [InlineData(4, null)]
    public void A_slot_is_looked_up_by_the_id_in_todays_list(int slot, string? id)
    {
        using var game = WithToday(["102", "201", "401"], [TaskDataManager.InWork, TaskDataManager.Locked, TaskDataManager.Locked], [0, 0, 0]);
        Assert.Equal(id, game.Tasks.getDataWithIndex(slot)?.id);
    }

    [Fact]
    public void A_slot_whose_id_no_row_has_is_empty()
    {
        // The id "999" matches no task row, so the slot has no data although its state says in
        // work, and a merge of 10 leaves its progress at 0.
        using var game = WithToday(["999", "201", "401"], [TaskDataManager.InWork, TaskDataManager.Locked, TaskDataManager.Locked], [0, 0, 0]);
        Assert.Null(game.Tasks.getInWorkData());
        game.Tasks.mergeNumber(10);
        Assert.Equal(0, TaskGame.Value(1));
    }

    /// <summary>
    /// Before 04:00 the target is the same day's, from 04:00 on the next day's: exactly 04:00:00
    /// gives a full 24 hours, and 23:59:59 gives one second plus four hours. Fractions are cut, so
    /// half a second left reads 00:00:00.
    /// </summary>
    [Theory]
    [InlineData("03:59:59.5", "00:00:00")]
    [InlineData("03:59:59", "00:00:01")]
    [InlineData("04:00:00", "24:00:00")]
    [InlineData("10:00:00", "18:00:00")]
    [InlineData("00:00:00", "04:00:00")]
    [InlineData("23:59:59", "04:00:01")]
    public void The_countdown_runs_to_the_next_four_in_the_morning(string now, string expected)
    {
        using var game = new TaskGame(Morning);
        var time = TimeSpan.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        // The clock is set with no frame stepped afterwards, so the countdown can be compared to
        // the exact second.
        game.Game.Host.Clock.Now = Morning.Date + time;
        Assert.Equal(expected, game.Tasks.getrefreshTime());
    }
}
