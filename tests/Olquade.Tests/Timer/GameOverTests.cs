/*
 * Follows a game from the expired countdown through the greying of the board to the revive. A
 * shader_gray of -1 is the normal coloured cube and 1 is fully grey. Game over pauses the board
 * and clears the saved-game flag; the revive restores the colour at once, shakes off the smallest
 * cubes and only then restarts the time. The last test checks that work still running at game over
 * does not write the save again.
 */
using Olquade.Board;
using Olquade.Services;

namespace Olquade.Tests.Timer;

/// <summary>Game over at the countdown's expiry with a cube in the top row, and the revive that follows.</summary>
public sealed class GameOverTests
{
    /// <summary>
    /// A full column alone does not end the game: with 1 s left, nothing has changed after 0.5 s.
    /// When the time runs out the game ends instead of bringing the row, so the waiting cubes stay
    /// at y = -1.
    /// </summary>
    [Fact]
    public void ACubeInTheTopRowEndsTheGameOnlyWhenTheCountdownRunsOut()
    {
        using var f = new TimerFixture();
        for (int y = 0; y <= BoardLocation.TopRow; y++) f.Put(0, y, y + 1);
        f.Put(1, 0, 4);
        f.Put(2, 0, 4);
        var waiting = f.PutWaitingRow();
        // Set beforehand so that clearing it at game over can be seen.
        SaveDataManger.SetBool(Config.Sg_have_save, true);
        f.Board.tapToPlay();
        f.Board.nowTime = 1f;

        f.Host.Step(0.5f);
        Assert.False(f.Board.isPause);
        Assert.All(f.Board.cubeItemList, kv => Assert.Equal(-1f, kv.Value.shader_gray));
        Assert.True(SaveDataManger.GetBool(Config.Sg_have_save));

        f.Host.StepUntil(() => f.Board.isPause, "the game to end", 60);
        Assert.False(f.Board.isTimeStart);
        Assert.False(SaveDataManger.GetBool(Config.Sg_have_save));
        Assert.All(waiting, cube => Assert.Equal(-1, BoardLocation.Y(cube.location)));

        f.Host.Step(2.3f);
        Assert.All(f.Board.cubeItemList, kv => Assert.Equal(1f, kv.Value.shader_gray));
        Assert.True(f.Played(AudioClipName.Puzzle_Lose));
        f.Host.Step(0.3f);
        Assert.True(f.Board.isPause);
    }

    [Fact]
    public void AReviveOfThirtyCubesShakesOffTenSmallestFirstAndNeverTheWaitingRow()
    {
        using var f = new TimerFixture();
        // Indexed as rows[y, x] with the bottom row first, while the location strings below are
        // "x,y".
        int[,] rows =
        {
            { 1, 3, 2, 5, 1, 3 },
            { 4, 1, 6, 2, 7, 3 },
            { 8, 2, 9, 10, 1, 3 },
            { 11, 3, 12, 13, 14, 15 },
        };
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 6; x++) f.Put(x, y, rows[y, x]);
        var waiting = f.PutWaitingRow();
        // A copy, because the live list loses the cubes that the revive removes.
        var board = f.Board.cubeItemList.ToDictionary(kv => kv.Key, kv => kv.Value);
        foreach (var cube in board.Values) cube.shader_gray = 1f;
        f.Board.timePause();
        // Smallest number first, then bottom row up and left to right. The four 1s and three 2s
        // make seven, so three of the five 3s follow; those at 5,2 and 1,3 stay.
        string[] expected = ["0,0", "4,0", "1,1", "4,2", "2,0", "3,1", "1,2", "1,0", "5,0", "5,1"];

        f.Board.revive();
        Assert.All(board.Values, cube => Assert.Equal(-1f, cube.shader_gray));
        // The chosen cubes are locked at once, long before they are gone.
        Assert.All(expected, location => Assert.False(board[location].canMove));
        float started = f.Host.Scene.Time.Time;
        f.Host.StepUntil(() => f.Board.isTimeStart, "the revive to end", 300);

        Assert.InRange(f.Host.Scene.Time.Time - started, 2f, 2.3f);
        // Both sides are sorted, so this compares which cubes went and not the order in which they
        // fell.
        Assert.Equal(expected.Order(), board.Where(kv => kv.Value.isRemoved).Select(kv => kv.Key).Order());
        Assert.All(waiting, cube => Assert.False(cube.isRemoved));
        Assert.False(f.Board.isPause);
        Assert.Equal(TimerFixture.Interval, f.Board.nowTime);
        Assert.True(f.Played(AudioClipName.Puzzle_Revive));
    }

    /// <summary>
    /// With two cubes none is removed, and play goes on after one frame instead of the two seconds
    /// of a full revive.
    /// </summary>
    [Fact]
    public void AReviveWithNothingToRemoveGivesTheColourBackAndLetsThePlayGoOn()
    {
        using var f = new TimerFixture();
        var a = f.Put(0, 0, 3);
        var b = f.Put(1, 0, 4);
        a.shader_gray = b.shader_gray = 1f;
        f.Board.timePause();

        f.Board.revive();
        f.Host.StepFrames(1);

        Assert.True(f.Board.isTimeStart);
        Assert.False(f.Board.isPause);
        Assert.Equal(2, f.Board.cubeItemList.Count);
        // Reads the material itself, so the colour must have reached what is drawn and not just
        // the field.
        Assert.All([a, b], cube => Assert.Equal(-1f, cube.face!.Material!.GetFloat(Olquade.Engine.Rendering.Material.GreyAmount)));
    }
    [Fact]
    public void AGameThatEndsWhileA25DissolvesIsNotSavedAgainWhenTheDissolveAndTheSettleEnd()
    {
        using var f = new TimerFixture();
        for (int y = 0; y <= BoardLocation.TopRow; y++) f.Put(0, y, y + 1);
        f.Put(2, 0, 24);
        f.Put(3, 0, 24);
        f.PutWaitingRow();
        f.Board.tapToPlay();
        // Leaves 0.8 s, enough to merge the 24s while the 25 is still dissolving when the time
        // runs out.
        f.Host.Step(TimerFixture.Interval - 0.8f);

        f.Press(f.Cell(3, 0));
        f.MoveTo(f.Cell(2, 0));
        f.Release();
        f.Host.StepUntil(() => f.Board.isGameOver, "the countdown to end the game", 120);
        Assert.Contains(f.Board.cubeItemList.Values, cube => cube.number == 25);
        Assert.False(SaveDataManger.GetBool(Config.Sg_have_save));
        // Taken at game over; the end of the dissolve and the settling must leave these positions
        // as they are.
        var saved = SaveDataManger.GetStringArray(Config.Sg_location_list);

        f.Host.StepUntil(() => f.Board.cubeItemList.Values.All(cube => cube.number != 25), "the 25 to dissolve", 300);
        f.Settle();
        Assert.False(SaveDataManger.GetBool(Config.Sg_have_save));
        Assert.Equal(saved, SaveDataManger.GetStringArray(Config.Sg_location_list));
    }
}
