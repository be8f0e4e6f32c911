using Olquade.Board;
using Olquade.Services;

namespace Olquade.Tests.Board;

public class SettlingTests
{
    private static BoardFixture Board()
    {
        var f = new BoardFixture();
        f.BuildGrid();
        f.Put(5, 0, 21); // a pair far from the play keeps the no-pair rule from bringing a row
        f.Put(5, 1, 22);
        f.Put(4, 0, 22);
        return f;
    }

    private static void SettleNow(BoardFixture f)
    {
        f.Host.StepFrames(1);
        f.Board.checkAllCube();
        f.Settle();
    }

    [Fact]
    public void ALinkedVerticalPairOverAGapFallsAsOne()
    {
        using var f = Board();
        var low = f.Put(1, 3, 2);
        var high = f.Put(1, 4, 6);
        f.Board.setConnectCube(low.location, high.location);
        SettleNow(f);
        Assert.Same(low, f.At(1, 0));
        Assert.Same(high, f.At(1, 1));
        Assert.Equal(f.Cell(1, 1), high.Transform.Position);
        Assert.Contains(high, low.connectList);
    }

    [Fact]
    public void AnLGroupFallsByItsShortestColumn()
    {
        using var f = Board();
        f.Put(0, 0, 9);      // column 0 floor is one row higher
        var a = f.Put(0, 3, 1); // falls 2 on its own
        var b = f.Put(1, 3, 2); // falls 3 on its own
        var c = f.Put(1, 4, 3);
        f.Board.setConnectCube(a.location, b.location);
        f.Board.setConnectCube(b.location, c.location);
        SettleNow(f);
        Assert.Same(a, f.At(0, 1));
        Assert.Same(b, f.At(1, 1));
        Assert.Same(c, f.At(1, 2));
        Assert.Null(f.At(1, 0));
    }

    [Fact]
    public void ThreeEqualCubesStackedWithGaps()
    {
        using var f = Board();
        f.Put(2, 0, 4);
        f.Put(2, 2, 4);
        f.Put(2, 5, 4);
        SettleNow(f);
        // The middle one merges into the bottom one; the top one falls onto the 5.
        Assert.Equal(5, f.Number(2, 0));
        Assert.Equal(4, f.Number(2, 1));
        Assert.Null(f.At(2, 2));
    }

    [Fact]
    public void NoMergeIntoACubeThatIsItselfMergingOrHeld()
    {
        using var f = Board();
        f.Put(0, 0, 3);
        f.Put(0, 1, 3);
        f.Put(0, 2, 3);
        SettleNow(f);
        // The middle 3 merges down into a 4; the top 3 waits for it and does not merge into it in the same pass.
        Assert.Equal(4, f.Number(0, 0));
        Assert.Equal(3, f.Number(0, 1));

        var held = f.Put(2, 0, 6);
        var over = f.Put(2, 1, 6);
        f.Host.StepFrames(2);
        f.Press(held.Transform.Position);
        f.Host.Step(0.5f);
        Assert.Same(over, f.At(2, 1)); // held in hand: the 6 above rests on it but cannot merge into it
        Assert.Equal(6, over.number);
        f.Release();
        f.Settle();
    }

    [Fact]
    public void ANewRowComesATenthOfASecondAfterTheLastPairIsGone()
    {
        using var f = new BoardFixture();
        f.BuildGrid();
        f.Put(0, 0, 3);
        var moving = f.Put(3, 0, 3);
        f.Put(1, 0, 7);
        for (int x = 0; x < 6; x++) f.Put(x, -1, 1);
        f.Host.StepFrames(2);
        f.Drag(moving.Transform.Position, f.Cell(0, 0));
        f.Host.StepUntil(() => f.Number(0, 0) == 4 && f.Board.getCanTouch() && f.Host.Scene.Tweens.ActiveCount == 0, "the merge to end");
        Assert.Null(f.At(0, 1));
        f.Host.Step(0.08f);
        Assert.Equal(4, f.Number(0, 0));
        f.Host.Step(0.1f);
        f.Settle();
        Assert.Equal(4, f.Number(0, 1)); // the board rose one row
        Assert.NotNull(f.At(0, 0));
    }

    [Fact]
    public void AStackFallsWhenItsSupportIsMergedAway()
    {
        using var f = Board();
        var bottom = f.Put(0, 0, 8);
        f.Put(0, 1, 2);
        f.Put(0, 2, 9);
        var two = f.Put(2, 0, 2);
        f.Host.StepFrames(2);
        f.Drag(f.Cell(0, 1), two.Transform.Position);
        f.Settle();
        Assert.Equal(3, f.Number(2, 0));
        Assert.Equal(9, f.Number(0, 1)); // the 9 fell onto the 8
        Assert.Same(bottom, f.At(0, 0));
    }
}
