using Olquade.Board;
using Olquade.Engine.Input;
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Keyboard;

/// <summary>The statistics are counted as the game runs, under their own store keys, and the window shows them.</summary>
public class StatisticsTests
{
    [Fact]
    public void Games_days_merges_and_a_check_in_are_counted_and_shown()
    {
        // The last check-in was yesterday: today's window opens at the start.
        using var f = KeyboardDrive.Game(beforeBuild: () =>
            SaveDataManger.SetString(Config.Sg_last_checkin, DateTimeText.ToText(new DateTime(2026, 1, 4, 9, 0, 0))));
        f.Host.StepUntil(() => !f.Loading.GameObject.ActiveSelf, "the loading screen to finish");
        f.Host.Step(1f);
        int allStarts = SaveDataManger.GetInt(Config.Sg_allstart);

        // The check-in window takes Enter on its claim button; the cash flies in note by note.
        f.Press(Key.Enter);
        f.Host.Step(4f);
        Assert.Equal(1, PlayStats.Get(PlayStats.LongestStreak));
        int cash = SaveDataManger.GetInt(Config.cash_number);
        Assert.True(cash > 0);
        Assert.Equal(cash, PlayStats.Get(PlayStats.CashEarned));
        f.ClaimRewardsWithKeys();
        f.Host.StepUntil(() => f.Ui.homePanel!.ActiveSelf && f.Host.Scene.Ui.TopBackAction()?.GameObject == f.Ui.homePanel, "the home screen on top", 600);

        f.StartWithKeys();
        Assert.Equal(1, PlayStats.Get(PlayStats.GamesPlayed));
        Assert.Equal(1, PlayStats.Get(PlayStats.DaysPlayed));
        Assert.Equal(allStarts + 1, SaveDataManger.GetInt(Config.Sg_allstart)); // the game's own count goes on as before

        var (from, to) = f.MergePair()!.Value;
        int made = to.number + 1;
        f.Press(Key.Right);
        f.CursorTo(BoardLocation.X(from.location), BoardLocation.Y(from.location));
        f.Press(Key.Space);
        f.CursorTo(BoardLocation.X(to.location), BoardLocation.Y(to.location));
        f.Host.StepUntil(() => f.Board.getCanTouch() && !CubeTouch.instance!.HeldByKeys, "the merge to settle");
        Assert.True(PlayStats.Get(PlayStats.Merges) >= 1);
        Assert.True(PlayStats.Get(PlayStats.HighestNumber) >= made);

        // Home, then the statistics window shows the stored figures.
        f.ClaimRewardsWithKeys();
        f.Press(Key.P);
        f.Host.Step(0.5f);
        f.Tap(GameSceneFixture.Behaviour<PausePanel>(f.Ui.pausePanel).HomeButton!);
        f.Host.StepUntil(() => f.Ui.homePanel!.ActiveSelf && !f.Ui.gamePanel!.ActiveSelf, "the home screen", 300);
        f.Host.Step(1f);
        f.Tap(f.Ui.homePanel!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "StatsButton"));
        f.Host.Step(0.5f);
        var stats = f.Ui.WindowGroup!.Transform.Find("StatsPanel")!.GameObject.GetComponent<StatsPanel>()!;
        for (int i = 0; i < StatsPanel.Rows.Length; i++)
            Assert.Equal(SaveDataManger.GetInt(StatsPanel.Rows[i].Key).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), stats.Values[i].Text);
        f.Press(Key.Escape);
        f.Host.Step(1f);

        // The saved board continued the same day is no new game and no new day; the next day counts again.
        f.Tap(GameSceneFixture.Behaviour<HomePanel>(f.Ui.homePanel).PlayButton!);
        f.Host.StepUntil(() => f.Ui.gamePanel!.ActiveSelf, "the saved game", 300);
        Assert.Equal(1, PlayStats.Get(PlayStats.GamesPlayed));
        Assert.Equal(1, PlayStats.Get(PlayStats.DaysPlayed));
        f.Host.Clock.Advance(TimeSpan.FromDays(1));
        PlayStats.Played(f.Host.Clock);
        Assert.Equal(2, PlayStats.Get(PlayStats.DaysPlayed));
    }
}
