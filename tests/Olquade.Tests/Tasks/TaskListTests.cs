/*
 * Plays the composed game on a saved board, opens the daily task list by its button and reads the
 * rows back from the scene objects. Today's slots are written to the store before the game is
 * built, and Open then taps the button and waits out the pop-up; Shown reduces a row to a tuple
 * that one assertion can compare. The later tests move the clock up to 04:00 or swap the task rows
 * while the game runs. IconOnItsGap measures an icon against its title text, for the list and for
 * the tip alike.
 */
using System.Numerics;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Services;

namespace Olquade.Tests.Tasks;

/// <summary>The task list window on the played game, opened with the game screen's daily bonus button: one row
/// per slot of today's list by its state, the countdown to the next draw, and the draw it forces in the last
/// second before 04:00 on a new day.</summary>
public class TaskListTests
{
    private const string InWork = TaskDataManager.InWork;
    private const string Locked = TaskDataManager.Locked;
    private const string Finished = TaskDataManager.Finished;

    /// <summary>
    /// No test here drags a cube, so slot progress changes only by what a test writes or a draw
    /// resets. The board is there to bring the game into play, where the bonus button is.
    /// </summary>
    private static readonly (int, int, int, bool)[] Board = [(0, 0, 9, false), (2, 0, 7, false), (4, 0, 8, false), (5, 0, 8, false)];

    private static TaskGame Open(string[] ids, string[] states, int[] values)
    {
        // The layout is dated StartDay, the day the default clock shows, so the game takes it as
        // already drawn and keeps it. States and values need three entries each, while ids may be
        // shorter.
        var game = new TaskGame(Board, () => TaskGame.LayOut(TaskGame.StartDay, ids, states, values));
        game.Game.Tap(game.Hud.DailyBonusButton!.GetComponent<Button>()!);
        // Steps past the pop-up's opening time, so callers read a list that has finished opening.
        game.Game.Host.Step(game.Game.Ani.popUp_t + 0.1f);
        Assert.True(game.Game.Ui.TaskPanel!.ActiveSelf);
        return game;
    }

    /// <summary>
    /// The fill is rounded to three decimals so that it can be compared exactly with a literal such
    /// as 0.4f.
    /// </summary>
    private static (bool done, bool inWork, bool locked, bool bar, float fill) Shown(TaskItem item) =>
        (item.finishObj!.ActiveSelf, item.inWorkObj!.ActiveSelf, item.lockObj!.ActiveSelf, item.progressImageBg!.ActiveSelf,
            MathF.Round(item.progressImage!.FillAmount, 3));

    [Fact]
    public void The_list_shows_each_slot_by_its_state_hides_a_slot_beyond_the_list_and_holds_the_board()
    {
        // Two ids but three states: slot 3 has a stored state and no task, which is the case where
        // its row must be hidden.
        using var game = Open(["102", "201"], [InWork, Locked, Locked], [2, 0, 0]);
        var items = game.List.taskItemList;
        Assert.True(game.Board.isPause);

        // Two of five made gives a fill of 2 / 5 = 0.4; the locked row below hides its bar and has
        // a fill of 0.
        Assert.Equal((false, true, false, true, 0.4f), Shown(items[0]));
        Assert.Equal("2/5", items[0].inWorkText!.Text);
        Assert.Equal((false, false, true, false, 0f), Shown(items[1]));
        // What each task pays: its base amount times the multiplier of the balance's cash band (3 below 20,000).
        Assert.Equal(("+2400", "+1800"), (items[0].cashText!.Text, items[1].cashText!.Text));
        Assert.False(items[2].GameObject.ActiveSelf);
        Assert.Equal(game.Tasks.getrefreshTime(), game.List.timeText!.Text);
        // From 10:00 the countdown to 04:00 starts at 18:00:00, and starting the game and opening
        // the list use up some seconds. Only hours and minutes are fixed here, as the seconds
        // depend on the frames run.
        Assert.StartsWith("17:59:", game.List.timeText.Text);

        // Each icon stands over its gap, the cube of 10 and the knife.
        foreach (var (item, sprite) in new[] { (items[0], game.Board.blockNormalSpriteList[9]), (items[1], items[1].knifeSkillSprite!) })
        {
            var title = item.TitleText!;
            int marker = game.Tasks.getDataWithIndex(item.itemIndex)!.taskContent.IndexOf(TaskText.Marker, StringComparison.Ordinal);
            // The character centre is in the label's own space, so it is transformed before it is
            // compared with the icon's position.
            var gap = title.Transform.TransformPoint(title.GetCharacterCenter(marker + 1)!.Value);
            Assert.True(item.titleImage!.GameObject.ActiveSelf);
            Assert.Equal(sprite, item.titleImage.Sprite);
            Assert.Equal(gap.X, item.titleImage.Transform.Position.X, 3);
            Assert.Equal(gap.Y, item.titleImage.Transform.Position.Y, 3);
        }

        game.Game.Tap(game.List.closeButton!);
        // The pause is released with the closing, so it is checked only after the closing time has
        // passed.
        game.Game.Host.Step(game.Game.Ani.popUp_t + 0.1f);
        Assert.False(game.Game.Ui.TaskPanel!.ActiveSelf);
        Assert.False(game.Board.isPause);
    }

    /// <summary>The list shows what the task in work will pay: the amount its cash pop-up offers when it is
    /// finished, in every cash band.</summary>
    [Theory]
    [InlineData(0, "+2400")]
    [InlineData(30_000, "+1600")]
    [InlineData(100_000, "+800")]
    public void The_list_shows_what_the_task_will_pay_in_every_cash_band(int balance, string shown)
    {
        using var game = new TaskGame(Board, () =>
        {
            // Task 102 has a base amount of 800, so the three balances give 800 times 3, 2 and 1.
            TaskGame.LayOut(TaskGame.StartDay, ["102", "201"], [InWork, Locked, Locked], [2, 0, 0]);
            SaveDataManger.SetInt(Config.cash_number, balance);
        });
        game.Game.Tap(game.Hud.DailyBonusButton!.GetComponent<Button>()!);
        game.Game.Host.Step(game.Game.Ani.popUp_t + 0.1f);
        var item = game.List.taskItemList[0];
        Assert.Equal(shown, item.cashText!.Text);
        // Asking the cash manager for the amount ties the row to the figure used for payment, not
        // just to the literal.
        Assert.Equal(shown, "+" + CashDataManager.instance!.getRewardCashNumber(CashOrigin.Task));
    }

    [Fact]
    public void With_the_list_open_on_a_new_day_the_last_second_before_four_draws_once_and_shows_the_new_slots()
    {
        using var game = Open(["102", "201"], [Finished, InWork, Locked], [5, 0, 0]);
        var items = game.List.taskItemList;
        // A finished row keeps its bar, full at 5 / 5 = 1.
        Assert.Equal((true, false, false, true, 1f), Shown(items[0]));
        Assert.False(items[2].GameObject.ActiveSelf);

        var host = game.Game.Host;
        var fourOClock = new DateTime(2026, 1, 6, 4, 0, 0, DateTimeKind.Local);
        // Three seconds early leaves time to see that the draw does not come at once, but only in
        // the last second.
        host.Clock.Now = fourOClock.AddSeconds(-3);
        game.Until(() => TaskGame.DrawDay == 6, "the list's draw");
        // In this second the countdown already reads 00:00:00, since fractions are dropped: at
        // 03:59:59.5 half a second is left.
        Assert.True(host.Clock.Now < fourOClock && host.Clock.Now > fourOClock.AddSeconds(-1));
        Assert.Equal(3, TaskGame.Today.Length);
        Assert.Equal((false, true, false, true, 0f), Shown(items[0]));
        Assert.Equal("0/5", items[0].inWorkText!.Text);
        // The old list had two ids and the new one has three, so the row hidden before must come
        // back.
        Assert.True(items[2].GameObject.ActiveSelf);
        Assert.Equal((false, false, true, false, 0f), Shown(items[2]));

        // Drawn once: progress made in that second stays through 04:00 and the next poll.
        SaveDataManger.SetInt(Config.task_value_count + 1, 1);
        // Less than a second is left before 04:00, so this step crosses it and takes in a poll as
        // well. A second draw would set the 1 back to 0.
        host.Step(TaskDataManager.RefreshInterval + 1f);
        Assert.Equal(1, TaskGame.Value(1));
        // From 04:00 on it counts towards the next day's 04:00.
        Assert.StartsWith("23:59:", game.List.timeText!.Text);
    }

    /// <summary>The icon's gap is laid out whole (no line break inside it) and the icon stands on its middle.</summary>
    private static void IconOnItsGap(Label title, Olquade.Engine.UI.Image icon, string content, string where)
    {
        int marker = content.IndexOf(TaskText.Marker, StringComparison.Ordinal);
        // A null centre means the character has no place in the laid-out text. Each character of
        // the marker is checked, as a break could fall anywhere inside it.
        for (int i = 0; i < TaskText.Marker.Length; i++)
            Assert.True(title.GetCharacterCenter(marker + i) != null, $"{where}: the gap is broken across lines");
        var middle = title.Transform.TransformPoint(title.GetCharacterCenter(marker + 1)!.Value);
        Assert.True(icon.GameObject.ActiveSelf, where);
        Assert.True(Vector2.Distance(middle, icon.Transform.Position) < 0.001f, where);
    }

    [Theory]
    [InlineData("DailyRewardData")]
    [InlineData("DailyRewardData_Indonesian")]
    public void Every_task_text_of_both_languages_keeps_its_icon_on_its_gap_in_the_list_and_in_the_tip(string asset)
    {
        using var game = new TaskGame(Board, () => TaskGame.LayOut(TaskGame.StartDay, ["101", "201", "401"], [InWork, Locked, Locked], [0, 0, 0]));
        var rows = ConfigLoader.ParseDailyBonusList(game.Game.Host.Scene.Assets.LoadText(asset)!);
        // Replacing the loaded rows puts either language's texts through the same windows without
        // starting the game in that language.
        NetInfoMgr.instance!.dailyBounsList = rows;
        var host = game.Game.Host;
        var tip = game.Tip;
        foreach (var row in rows.Where(r => r.taskContent.Contains(TaskText.Marker)))
        {
            // The row under test takes slot 1, whose stored state stays in work, so the tip and
            // the first list row both show it.
            SaveDataManger.SetStringArray(Config.task_today_list, [row.id, "301", "401"]);
            tip.Dialog_Box_Up(1, 0, true);
            // Gives the tip time to come up and lay out its text before the icon is measured.
            host.Step(0.6f);
            IconOnItsGap(tip.TitleText!, tip.titleImage!, row.taskContent, "tip " + row.id);

            game.Game.Tap(game.Hud.DailyBonusButton!.GetComponent<Button>()!);
            host.Step(game.Game.Ani.popUp_t + 0.1f);
            var item = game.List.taskItemList[0];
            IconOnItsGap(item.TitleText!, item.titleImage!, row.taskContent, "list " + row.id);
            game.Game.Tap(game.List.closeButton!);
            // The list must be closed before the next pass, whose tap opens it anew with the next
            // row's text.
            host.Step(game.Game.Ani.popUp_t + 0.1f);
        }
    }
}
