using Olquade.Board;

namespace Olquade.Tests.Timer;

/// <summary>The row that comes when the last pair has merged: it restarts the countdown, so it waits for a board
/// that no window holds.</summary>
public sealed class NoPairRowTests
{
    [Fact]
    public void TheNoPairRowWaitsWhileAWindowOpenedJustAfterTheMergeHoldsTheBoardAndComesWhenItCloses()
    {
        using var f = new TimerFixture();
        f.Put(0, 0, 3);
        f.Put(2, 0, 3);
        f.Put(4, 0, 7);
        var waiting = f.PutWaitingRow();
        f.Board.tapToPlay();

        f.Press(f.Cell(0, 0));
        f.MoveTo(f.Cell(2, 0));
        f.Release();
        var window = f.OpenWindow("PausePanel");
        float left = f.Board.nowTime;
        f.Host.Step(2f);

        Assert.True(f.Board.isPause);
        Assert.False(f.Board.isTimeStart);
        Assert.Equal(left, f.Board.nowTime);
        Assert.All(waiting, cube => Assert.Equal(-1, BoardLocation.Y(cube.location)));

        f.Close(window);
        f.Host.StepUntil(() => BoardLocation.Y(waiting[0].location) == 0, "the no-pair row", 120);
        Assert.False(f.Board.isPause);
        Assert.InRange(f.Board.nowTime, TimerFixture.Interval - 1f, TimerFixture.Interval);
    }
}
