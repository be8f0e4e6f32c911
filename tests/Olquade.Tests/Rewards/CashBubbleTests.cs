using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Rewards;

/// <summary>The cash bubble on the composed game: it drifts across in 10 s of unpaused play, freezes with the
/// board, pays nothing when left alone, and a tap bursts it into the cash pop-up; the next one comes
/// <c>cash_bubble_time</c> seconds of unpaused play after it is gone or its pop-up closed.</summary>
public class CashBubbleTests
{
    private const int Wait = 3;

    private static RewardGame Game()
    {
        var game = new RewardGame([(0, 0, 3, false), (1, 0, 7, false), (4, 0, 8, false), (5, 0, 8, false)]).Playing();
        NetInfoMgr.GetInstance().InitData.cash_bubble_time = Wait.ToString();
        // Stop the row countdown from ending the game while the test waits.
        NetInfoMgr.GetInstance().InitData.interval = "1000";
        game.Ui.showBubble();
        return game;
    }

    private static FlyScript? Bubble(RewardGame game) =>
        game.Ui.nowBubble is { IsDestroyed: false } b ? b.GetComponent<FlyScript>() : null;

    [Fact]
    public void A_bubble_left_alone_crosses_in_ten_seconds_of_unpaused_play_frozen_while_paused_and_pays_nothing()
    {
        using var game = Game();
        var host = game.Game.Host;
        host.Step(Wait + 0.05f);
        var bubble = Bubble(game)!;
        Assert.NotNull(bubble);
        float edge = host.Scene.Camera.Width / 2f + FlyScript.Margin;
        Assert.Equal(edge, Math.Abs(bubble.Transform.Position.X), 0.05f);
        Assert.Same(game.Ui.gamePanel!.Transform, bubble.Transform.Parent);

        host.Step(4f);
        // The pause button pauses the board and with it the bubble.
        game.Press(GameSceneFixture.Behaviour<GamePanel>(game.Ui.gamePanel).PauseButton);
        Assert.True(game.Ui.pausePanel!.ActiveSelf);
        var frozen = bubble.Transform.Position;
        host.Step(20f);
        Assert.Equal(frozen, bubble.Transform.Position);
        Assert.NotNull(Bubble(game));

        GameSceneFixture.Behaviour<PausePanel>(game.Ui.pausePanel).ResumeButton!.Click();
        game.Until(() => !game.Board.isPause, "the board to resume");
        // 4 s flown before the pause: it leaves after 6 s more, not before.
        host.Step(5.8f);
        Assert.NotNull(Bubble(game));
        host.Step(0.3f);
        Assert.Null(Bubble(game));
        Assert.False(game.Ui.cashRewardPanel!.ActiveSelf);
        Assert.Equal(0, game.Balance);
        // The next one comes cash_bubble_time seconds after this one left.
        host.Step(Wait + 0.2f);
        Assert.NotNull(Bubble(game));
    }

    [Fact]
    public void A_tapped_bubble_bursts_into_the_cash_pop_up_and_the_next_comes_the_wait_after_the_pop_up_closes()
    {
        using var game = Game();
        var host = game.Game.Host;
        host.Step(Wait + 3f);
        var bubble = Bubble(game)!;
        host.PointerDown(bubble.Transform.Position);
        host.StepFrames(1);
        host.PointerUp(bubble.Transform.Position);
        host.StepFrames(1);
        Assert.True(bubble.bubbleGifImage!.ActiveSelf);
        Assert.False(bubble.bubbleImage!.ActiveSelf);
        Assert.False(game.Ui.cashRewardPanel!.ActiveSelf);

        host.Step(FlyScript.BurstTime + 0.05f);
        Assert.Null(Bubble(game));
        Assert.True(game.Ui.cashRewardPanel!.ActiveSelf);
        Assert.Equal((CashOrigin.Bubble, "+900"), (game.Cash.cashOrigin, game.Cash.rewardPuzzleText!.Text));

        // However long the pop-up stays open, no bubble comes.
        host.Step(Wait * 3f);
        Assert.Null(Bubble(game));
        Ads.Videos.Watch(host, () => game.Press(game.Cash.adButton));
        game.Until(() => !game.Ui.cashRewardPanel.ActiveSelf, "the pop-up to close");
        host.Step(Wait - 0.3f);
        Assert.Null(Bubble(game));
        host.Step(0.5f);
        Assert.NotNull(Bubble(game));
        game.Until(() => game.Balance == 900, "the bubble's cash to arrive");
    }

    /// <summary>The pulse to 1.1 and back runs at an even pace: the bubble grows by the same amount every frame
    /// of the half second up and shrinks by the same amount every frame of the half second down.</summary>
    [Fact]
    public void The_bubble_pulses_to_one_point_one_and_back_at_an_even_pace()
    {
        using var game = Game();
        var host = game.Game.Host;
        game.Until(() => Bubble(game) != null, "the bubble");
        var bubble = Bubble(game)!;
        var scales = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            scales.Add(bubble.Transform.LocalScale.X);
            host.StepFrames(1);
        }
        var steps = scales.Zip(scales.Skip(1), (a, b) => b - a).ToList();
        var up = steps.Where(d => d > 1e-5f).ToList();
        var down = steps.Where(d => d < -1e-5f).ToList();
        Assert.InRange(scales.Max(), 1.09f, 1.1001f);
        Assert.True(up.Count > 20 && down.Count > 20, "a whole pulse up and down");
        // Leave out the frames that hold the turn at the top.
        Assert.InRange(up.Skip(1).SkipLast(1).Max() / up.Skip(1).SkipLast(1).Min(), 1f, 1.05f);
        Assert.InRange(down.Skip(1).SkipLast(1).Min() / down.Skip(1).SkipLast(1).Max(), 1f, 1.05f);
    }
}
