/*
 * Checks how pausing and resuming behave when windows overlap, on the headless board of
 * TimerFixture. Each test starts the countdown with tapToPlay, opens pop-ups that pause it, steps
 * game time and compares nowTime before and after. A pop-up is deactivated before it asks for the
 * resume, so the board decides by the windows still open.
 */
namespace Olquade.Tests.Timer;

/// <summary>The board resumes only when no window of the window group is open, and the countdown goes on where it stopped.</summary>
public sealed class WindowRuleTests
{
    [Fact]
    public void TwoStackedWindowsKeepTheBoardPausedUntilTheSecondCloses()
    {
        using var f = new TimerFixture();
        f.Put(0, 0, 3);
        f.Put(1, 0, 5);
        f.Board.tapToPlay();
        f.Host.Step(1f);

        var first = f.OpenWindow("first");
        var second = f.OpenWindow("second");
        // Read after both windows have paused the board, about 1 s into the 10 s countdown. The
        // later checks use exact equality because not even one frame may be counted.
        float left = f.Board.nowTime;
        Assert.InRange(left, 8.5f, 9.5f);
        f.Host.Step(2f);
        Assert.Equal(left, f.Board.nowTime);

        f.Close(first);
        f.Host.Step(2f);
        Assert.True(f.Board.isPause);
        Assert.False(f.Board.isTimeStart);
        Assert.Equal(left, f.Board.nowTime);

        f.Close(second);
        Assert.False(f.Board.isPause);
        Assert.True(f.Board.isTimeStart);
        Assert.Equal(left, f.Board.nowTime);
        f.Host.Step(1f);
        Assert.InRange(f.Board.nowTime, left - 1.05f, left - 0.95f);
    }

    [Fact]
    public void ASkillWindowThatEndsWhileAnotherWindowIsOpenLeavesTheBoardPaused()
    {
        using var f = new TimerFixture();
        f.Put(0, 0, 3);
        f.Board.tapToPlay();
        // Starting from 2 s makes the refill to 10 s visible.
        f.Board.nowTime = 2f;
        f.UseClock();
        f.Host.Step(1f);
        var other = f.OpenWindow("cash reward");

        f.Host.StepUntil(() => f.WindowGroup.Children.All(c => c.GameObject == other), "the clock window to close", 600);
        f.Host.StepFrames(2);
        Assert.True(f.Board.isPause);
        Assert.Equal(TimerFixture.Interval, f.Board.nowTime);
        f.Host.Step(2f);
        Assert.Equal(TimerFixture.Interval, f.Board.nowTime);

        f.Close(other);
        f.Host.Step(1f);
        Assert.False(f.Board.isPause);
        Assert.InRange(f.Board.nowTime, TimerFixture.Interval - 1.05f, TimerFixture.Interval - 0.95f);
    }
}
