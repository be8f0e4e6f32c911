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
}
