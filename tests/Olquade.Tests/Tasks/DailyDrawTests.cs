using Olquade.Rewards;
using Olquade.Services;

namespace Olquade.Tests.Tasks;

/// <summary>The daily draw on the composed game with a scripted clock: when it happens (first start at once,
/// then from 04:00 on a new day of the month) and what it takes (the first row of each family still allowed,
/// three of four families).</summary>
public class DailyDrawTests
{
    private static DateTime At(int month, int day, int hour, int minute = 0, int second = 0) =>
        new(2026, month, day, hour, minute, second, DateTimeKind.Local);

    [Fact]
    public void The_first_start_draws_at_once_even_before_four_in_the_morning()
    {
        using var game = new TaskGame(At(1, 5, 2));

        Assert.Equal(5, TaskGame.DrawDay);
        Assert.Equal(3, TaskGame.Today.Length);
        Assert.Equal([TaskDataManager.InWork, TaskDataManager.Locked, TaskDataManager.Locked], new[] { 1, 2, 3 }.Select(TaskGame.State));
        Assert.Equal(1, game.Tasks.getInWorkIndex());
    }

    [Fact]
    public void The_next_day_keeps_the_old_tasks_until_four_and_draws_afresh_within_five_seconds_of_it()
    {
        using var game = new TaskGame(At(1, 5, 10), () => TaskGame.UsedUp(("401", 5), ("402", 9999)));
        Assert.Equal(["101", "201", "301"], TaskGame.Today);
        SaveDataManger.SetInt(Config.task_value_count + 1, 2);

        var host = game.Game.Host;
        host.Clock.Now = At(1, 6, 3, 59, 50);
        game.Until(() => host.Clock.Now >= At(1, 6, 4), "four in the morning");
        Assert.Equal((5, 2), (TaskGame.DrawDay, TaskGame.Value(1)));

        // A row that became used up overnight is not drawn again.
        TaskGame.UsedUp(("101", 2));
        host.Step(TaskDataManager.RefreshInterval + 0.05f);
        Assert.Equal((6, 0), (TaskGame.DrawDay, TaskGame.Value(1)));
        Assert.Equal(["102", "201", "301"], TaskGame.Today);
    }

    [Fact]
    public void The_same_day_of_a_later_month_draws_nothing_until_the_day_changes()
    {
        using var game = new TaskGame(At(1, 5, 10));
        SaveDataManger.SetInt(Config.task_value_count + 1, 3);

        var host = game.Game.Host;
        host.Clock.Now = At(2, 5, 10);
        host.Step(2 * TaskDataManager.RefreshInterval);
        Assert.Equal((5, 3), (TaskGame.DrawDay, TaskGame.Value(1)));

        host.Clock.Now = At(2, 6, 4);
        host.Step(TaskDataManager.RefreshInterval + 0.05f);
        Assert.Equal((6, 0), (TaskGame.DrawDay, TaskGame.Value(1)));
    }

    [Theory]
    // Every family has rows left: one family, chosen at random, is left out.
    [InlineData("", null)]
    // Family 4 used up: the other three in family order.
    [InlineData("401:5,402:9999", "101,201,301")]
    // The first row of a family used up: the next row of that family stands in.
    [InlineData("101:2,301:3,401:5,402:9999", "102,201,302")]
    // Only two families left: a list of two.
    [InlineData("301:3,302:2,303:9999,401:5,402:9999", "101,201")]
    public void The_draw_takes_the_first_row_left_of_each_family_and_at_most_three(string usedUp, string? expected)
    {
        var rows = usedUp.Length == 0 ? [] : usedUp.Split(',').Select(r => (r.Split(':')[0], int.Parse(r.Split(':')[1]))).ToArray();
        using var game = new TaskGame(At(1, 5, 10), () => TaskGame.UsedUp(rows));

        var today = TaskGame.Today;
        if (expected != null)
        {
            Assert.Equal(expected.Split(','), today);
            return;
        }
        Assert.Equal(3, today.Length);
        Assert.Subset(new HashSet<string> { "101", "201", "301", "401" }, today.ToHashSet());
        Assert.Equal(today.Order(), today);
    }
}
