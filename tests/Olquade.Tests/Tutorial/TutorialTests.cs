using Olquade.Board;
using Olquade.Engine.Storage;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Data;
using Olquade.Tests.Screens2;
using Olquade.Tutorial;

namespace Olquade.Tests.Tutorial;

/// <summary>The guided first game of a new player, on the game as the app composes it and played through the
/// pointer: the hints follow the moves, the celebration and the welcome window end it, and the same board then
/// plays on as a normal game.</summary>
public class TutorialTests
{
    [Fact]
    public void The_whole_tutorial_leads_from_the_first_hint_to_a_running_game()
    {
        using var f = new GameSceneFixture(tutorialDone: false, reportEvents: true).InTutorial();
        var steps = f.Steps();
        Assert.Equal([0], steps.Shown());
        float frozen = f.Board.nowTime;
        f.Host.Step(1f);
        Assert.Equal(frozen, f.Board.nowTime);

        // Picking the cube up hides the hint; a drop in the wrong column sends it home and the hint comes back.
        f.Press(f.StepCube().Transform.Position);
        Assert.Empty(steps.Shown());
        f.DragTo(f.Cell(1, 1));
        f.Settle();
        Assert.Equal([0], steps.Shown());
        Assert.Equal(0, f.Board.teach_touch_step);

        for (int step = 0; step < 6; step++)
        {
            f.PlayStep();
            Assert.Empty(steps.Shown());
            Assert.Equal(step + 1, f.Board.teach_touch_step);
            // The next hint follows half a second after the move.
            f.Host.Step(0.3f);
            Assert.Empty(steps.Shown());
            f.Host.Step(0.3f);
            Assert.Equal([step + 1], steps.Shown());
            if (step < 5) f.Settle();
        }

        // The celebration plays about three seconds, then the welcome window opens.
        Assert.False(f.Ui.gamePanel!.GetComponent<GamePanel>()!.skipButton!.GameObject.ActiveSelf);
        f.Host.Step(2.3f);
        Assert.False(f.WelcomeOpen());
        f.Host.StepUntil(f.WelcomeOpen, "the welcome window", 60);
        Assert.Empty(steps.Shown());
        Assert.True(f.Board.isPause);

        int cubesBefore = f.Board.cubeItemList.Count;
        f.Host.Step(0.5f);
        f.TapOn(f.WelcomePlayButton());
        f.Host.StepUntil(() => SaveDataManger.GetBool(Config.Sg_new_user), "the tutorial to finish", 240);
        f.Settle();

        var hud = GamePanel.instance!;
        Assert.All(new[] { hud.UpButton!.GameObject, hud.PauseButton!.GameObject, hud.CashButton!.GameObject, hud.DailyBonusButton! },
            b => Assert.True(b.ActiveSelf, b.Name));
        Assert.Equal(cubesBefore + 6, f.Board.cubeItemList.Count);
        Assert.True(f.Board.isTimeStart);
        Assert.False(f.Board.isPause);
        float left = f.Board.nowTime;
        f.Host.Step(1f);
        Assert.True(f.Board.nowTime < left, "the countdown runs");
        // The first daily task is introduced a few seconds into the game.
        var tip = Olquade.Rewards.TaskTip.instance!.Dialog_Box!;
        f.Host.StepUntil(() => tip.ActiveInHierarchy, "the first task's tip", 300);

        // Both go out together (requests may arrive in either order); "1100" left while the tutorial still
        // counted as unfinished, so it carries zeros.
        f.WaitForEvent("1003");
        f.WaitForEvent("1100");
        var finished = f.Server!.Received.First(r => HttpWait.Fields(r).Contains(("operateId", "1100")));
        Assert.Equal(["0", "0", "0"], HttpWait.Fields(finished).Where(p => p.name.StartsWith("params")).Select(p => p.value));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void Skip_at_any_step_opens_the_welcome_window_and_the_tutorial_board_plays_on(int movesFirst)
    {
        using var f = new GameSceneFixture(tutorialDone: false).InTutorial();
        for (int i = 0; i < movesFirst; i++)
        {
            f.PlayStep();
            f.Settle();
        }
        f.Host.Step(1.6f);
        var board = f.Board.cubeItemList.Where(e => BoardLocation.Y(e.Key) >= 0).Select(e => e.Key + ":" + e.Value.number).ToList();

        f.TapOn(GamePanel.instance!.skipButton);
        Assert.Empty(f.Steps().Shown());
        Assert.True(f.WelcomeOpen());
        Assert.False(GamePanel.instance!.skipButton!.GameObject.ActiveSelf);
        f.Host.Step(2f);
        Assert.Empty(f.Steps().Shown());

        f.TapOn(f.WelcomePlayButton());
        f.Host.StepUntil(() => SaveDataManger.GetBool(Config.Sg_new_user), "the tutorial to finish", 240);
        f.Settle();
        // The same cubes, one row higher, under a new row.
        var risen = board.Select(c => BoardLocation.Move(c[..c.IndexOf(':')], 0, 1) + c[c.IndexOf(':')..]);
        Assert.Equal(risen.Order(), f.Board.cubeItemList.Where(e => BoardLocation.Y(e.Key) >= 1)
            .Select(e => e.Key + ":" + e.Value.number).Order());
        Assert.Equal(6, Enumerable.Range(0, 6).Count(x => f.Board.getCubeitemWithLocation(x, 0) != null));
        Assert.True(f.Board.isTimeStart);
    }

    [Fact]
    public void A_tutorial_left_unfinished_starts_again_from_the_first_step()
    {
        var store = SqlitePreferenceStore.InMemory();
        using (var first = new GameSceneFixture(tutorialDone: false, store: store).InTutorial())
        {
            first.PlayStep();
            first.Settle();
            first.PlayStep();
            first.Settle();
            Assert.Equal(2, first.Board.teach_touch_step);
            first.Host.Scene.Shutdown();
        }

        using var again = new GameSceneFixture(tutorialDone: false, store: store).InTutorial();
        Assert.False(SaveDataManger.GetBool(Config.Sg_new_user));
        Assert.Equal([0], again.Steps().Shown());
        Assert.Equal(0, again.Board.teach_touch_step);
        Assert.Equal(1, again.Board.getCubeitemWithLocation(0, 0)!.number);
        Assert.Equal(1, again.Board.getCubeitemWithLocation(2, 0)!.number);
    }
}
