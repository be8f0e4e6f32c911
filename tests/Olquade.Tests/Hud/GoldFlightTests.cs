/*
 * Sets up a single merge on a cleared board and samples stored gold and the shown counter after
 * each frame. The stored value must jump by five in one step while the counter climbs one coin at
 * a time.
 */
using Olquade.Board;
using Olquade.Services;

namespace Olquade.Tests.Hud;

public class GoldFlightTests
{
    [Fact]
    public void AMergedGoldCubeStoresFiveGoldAtOnceAndItsFiveCoinsCountOneEachIntoTheCounter()
    {
        using var f = new HudFixture();
        f.PlayLevel5();
        f.Host.StepFrames(30);
        var board = f.Board;
        // Loops over a copy, so destroying a cube may change cubeItemList meanwhile.
        foreach (var cube in board.cubeItemList.Values.ToArray()) board.cubeDestory(cube);
        f.Host.StepFrames(2);
        var create = board.GameObject.GetComponent<CubeCreate>()!;
        var gold = create.creatOneCubeItem("0,0", 6, true, isGold: true, false).GetComponent<CubeItem>()!;
        var target = create.creatOneCubeItem("0,1", 6, true, false, false).GetComponent<CubeItem>()!;
        create.creatOneCubeItem("4,0", 9, true, false, false);
        create.creatOneCubeItem("5,0", 9, true, false, false);
        SaveDataManger.SetInt(Config.Sg_gold, 0);
        f.Host.StepFrames(2);

        board.checkAllCube(); // the 6 above falls onto the gold 6 and merges with it
        var stored = new List<int>();
        var counted = new List<string>();
        for (int i = 0; i < 240; i++)
        {
            f.Host.StepFrames(1);
            int g = SaveDataManger.GetInt(Config.Sg_gold);
            // Records a value only when it differs from the last one, so {0, 5} proves that no
            // frame saw a partial amount.
            if (stored.Count == 0 || stored[^1] != g) stored.Add(g);
            string shown = f.Hud.GoldText!.Text;
            if (counted.Count == 0 || counted[^1] != shown) counted.Add(shown);
        }
        // Two 6s merge into one 7 in the lower cell.
        Assert.Equal(7, board.getCubeitemWithLocation(0, 0)!.number);
        Assert.Equal(new[] { 0, 5 }, stored);
        Assert.Equal(new[] { "0", "1", "2", "3", "4", "5" }, counted);
        _ = gold;
        _ = target;
    }
}
