/*
 * Steps a headless scene through the bubble countdown. showBubble restarts the count, bubbleTime
 * holds the whole seconds passed, and nowBubble is set when the configured time is reached.
 * PauseBubble and ResumeBubble act on the count and on a living bubble's flight.
 */
using Olquade.Engine.Scene;
using Olquade.Screens;

namespace Olquade.Tests.Screens;

/// <summary>The countdown to the cash bubble: whole seconds of game time up to cash_bubble_time, one bubble at a
/// time under the game screen, paused and resumed with the board.</summary>
public class BubbleCountdownTests
{
    private sealed class RecordingFlight : Component, IBubbleFlight
    {
        public int Pauses;
        public int Resumes;
        public void flyPause() => Pauses++;
        public void flyResume() => Resumes++;
    }

    private static ScreensFixture Fixture(string seconds)
    {
        var f = new ScreensFixture();
        f.Net.InitData.cash_bubble_time = seconds;
        // Put on the template before any bubble exists, so that the bubble made from it carries
        // the recorder.
        f.Ui.bubbleTemplate!.AddComponent<RecordingFlight>();
        return f;
    }

    private static int Bubbles(ScreensFixture f) =>
        f.Ui.gamePanel!.Transform.Children.Count(c => c.GameObject.Name == "Bubble" && !c.GameObject.IsDestroyed);

    [Fact]
    public void With_no_wait_the_bubble_comes_at_once_and_a_restart_while_it_lives_makes_no_second()
    {
        using var f = Fixture("0");
        f.Ui.showBubble();
        Assert.NotNull(f.Ui.nowBubble);
        Assert.Equal(f.Ui.gamePanel!.Transform, f.Ui.nowBubble!.Transform.Parent);
        Assert.True(f.Ui.nowBubble.ActiveSelf);

        // The leftover 5 shows that a restart sets the count to 0. It stays there for 2 s because
        // a living bubble holds the count back.
        f.Ui.bubbleTime = 5;
        f.Ui.showBubble();
        f.Host.Step(2f);
        Assert.Equal(0, f.Ui.bubbleTime);
        Assert.Equal(1, Bubbles(f));
    }

    [Fact]
    public void The_count_stops_while_paused_and_goes_on_from_where_it_was()
    {
        using var f = Fixture("3");
        f.Ui.showBubble();
        f.Host.Step(2.05f);
        Assert.Equal(2, f.Ui.bubbleTime);
        f.Ui.PauseBubble();
        f.Host.Step(5f);
        Assert.Equal(2, f.Ui.bubbleTime);
        Assert.Null(f.Ui.nowBubble);

        f.Ui.ResumeBubble();
        // Played time is now 2.05 + 0.9 = 2.95 s, just short of 3, and the next step makes it 3.15
        // s. The 5 s spent paused count for nothing.
        f.Host.Step(0.9f);
        Assert.Null(f.Ui.nowBubble);
        f.Host.Step(0.2f);
        Assert.Equal(3, f.Ui.bubbleTime);
        Assert.NotNull(f.Ui.nowBubble);

        var flight = f.Ui.nowBubble!.GetComponent<RecordingFlight>()!;
        f.Ui.PauseBubble();
        f.Ui.ResumeBubble();
        Assert.Equal(1, flight.Pauses);
        Assert.Equal(1, flight.Resumes);
    }

    [Fact]
    public void A_gone_bubble_no_longer_blocks_the_next_one()
    {
        using var f = Fixture("1");
        f.Ui.showBubble();
        f.Host.Step(1.1f);
        var first = f.Ui.nowBubble!;
        GameObject.Destroy(first);
        // Lets the destruction take effect; the test never clears nowBubble itself.
        f.Host.StepFrames(1);
        f.Ui.showBubble();
        f.Host.Step(1.1f);
        Assert.NotNull(f.Ui.nowBubble);
        Assert.NotSame(first, f.Ui.nowBubble);
        Assert.Equal(1, Bubbles(f));
    }
}
