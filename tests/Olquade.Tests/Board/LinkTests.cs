/*
 * Checks how cubes become linked and what a linked group reports about itself. The setAllConnect
 * tests fill row 0 and the waiting row -1, pass a weight table through the fixture's tune hook,
 * and count or walk the resulting links. The others place cubes by hand and link them with
 * setConnectCube, then look at connector objects, group queries and the air walls over a column.
 * Every test builds its own fixture, so no links carry over between seeds or cases.
 */
using Olquade.Board;
using Olquade.Services;

namespace Olquade.Tests.Board;

public class LinkTests
{
    private static linkCreate Band(params string[] weights) => new() { min = "0", max = "1000", weight = weights };

    /// <summary>
    /// Both cubes of a link list each other in connectList, so the sum counts each link twice: one
    /// linked pair adds 1 + 1 and halves to 1.
    /// </summary>
    private static int CountLinks(BoardFixture f) => f.Board.cubeItemList.Values.Sum(c => c.connectList.Count) / 2;

    private static IEnumerable<List<CubeItem>> Groups(BoardFixture f)
    {
        var seen = new HashSet<CubeItem>();
        foreach (var cube in f.Board.cubeItemList.Values)
        {
            if (!seen.Add(cube)) continue;
            // Fills the cube's groupList with the cubes reachable over links but not the cube
            // itself, which is why it is appended below. Marking the whole group as seen makes
            // each group come out once.
            cube.getAllConnect();
            var group = cube.groupList.Append(cube).ToList();
            seen.UnionWith(group);
            yield return group;
        }
    }

    /// <summary>A board with rows 0 and -1 of six distinct-ish numbers, ready for the new-row link rule.</summary>
    private static BoardFixture TwoRows(int seed, Action<Init> tune, int[]? row0 = null, int[]? waiting = null)
    {
        var f = new BoardFixture(seed: seed, tune: tune);
        f.BuildGrid();
        // The default numbers 1 to 12 are all different, so the ban on equal numbers in a group
        // cannot refuse a link.
        row0 ??= [1, 2, 3, 4, 5, 6];
        waiting ??= [7, 8, 9, 10, 11, 12];
        for (int x = 0; x < 6; x++)
        {
            f.Put(x, 0, row0[x]);
            f.Put(x, -1, waiting[x]);
        }
        return f;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void WeightIndexKMakesKPlusOneLinks(int k)
    {
        // One nonzero weight leaves a single possible outcome: k = 2 gives weights 0, 0, 1 and
        // must make 3 links whatever the seed. Three links join at most four cubes, so the group
        // size limit does not get in the way either.
        var weights = new[] { "0", "0", "0" };
        weights[k] = "1";
        for (int seed = 1; seed <= 20; seed++)
        {
            using var f = TwoRows(seed, init => init.linkCreate = [Band(weights)]);
            f.Create.setAllConnect();
            Assert.Equal(k + 1, CountLinks(f));
        }
    }

    [Fact]
    public void LinkedGroupsNeverExceedFourCubesNorHoldEqualNumbers()
    {
        for (int seed = 1; seed <= 60; seed++)
        {
            // Index 10 asks for 11 links, more than the rules allow here. With only the numbers 1
            // to 3 on the board, a group without repeats holds at most three cubes, so twelve
            // cubes form at least four groups with at most 8 links. Both limits are therefore
            // under pressure, and the final check asks only for more than zero.
            using var f = TwoRows(seed, init => init.linkCreate = [Band("0", "0", "0", "0", "0", "0", "0", "0", "0", "0", "1")],
                row0: [1, 2, 1, 2, 3, 3], waiting: [2, 1, 2, 3, 1, 3]);
            f.Create.setAllConnect();
            foreach (var group in Groups(f))
            {
                Assert.True(group.Count <= 4, $"seed {seed}: group of {group.Count}");
                Assert.Equal(group.Count, group.Select(c => c.number).Distinct().Count());
            }
            Assert.True(CountLinks(f) > 0);
        }
    }

    [Fact]
    public void NoBandForTheLevelMeansNoLinksAndNoKnifeIntroduction()
    {
        using var f = TwoRows(1, init => init.linkCreate = [new linkCreate { min = "0", max = "4", weight = ["1"] }]);
        // Level 12 lies outside the sole band, 0 to 4, so no weights apply.
        f.Board.nowMax = 12;
        SaveDataManger.SetBool(Config.Sg_knife, false);
        f.Create.setAllConnect();
        Assert.Equal(0, CountLinks(f));
        Assert.False(f.Board.isPause);
    }

    [Fact]
    public void ConnectorsFollowLinks_OnlyNeighboursLink()
    {
        using var f = new BoardFixture();
        f.BuildGrid();
        var centre = f.Put(2, 2, 5);
        var up = f.Put(2, 3, 1);
        var down = f.Put(2, 1, 2);
        var left = f.Put(1, 2, 3);
        var right = f.Put(3, 2, 4);
        var far = f.Put(5, 5, 6);
        // The cube at (5,5) does not touch (2,2), so its request must leave both connectList
        // entries unchanged: five calls, four links.
        foreach (var other in new[] { up, down, left, right, far }) f.Board.setConnectCube(centre.location, other.location);

        Assert.Equal(4, centre.connectList.Count);
        Assert.Empty(far.connectList);
        Assert.All(ConnectorDirection.All, name => Assert.True(centre.GameObject.Find(name)!.ActiveSelf));
        Assert.True(up.GameObject.Find(ConnectorDirection.Down)!.ActiveSelf);

        // Unlinking from one end must clear both: the centre drops from four links to three, and
        // the facing connectors go dark on both cubes.
        left.deleteAllConnect(false);
        Assert.False(centre.GameObject.Find(ConnectorDirection.Left)!.ActiveSelf);
        Assert.False(left.GameObject.Find(ConnectorDirection.Right)!.ActiveSelf);
        Assert.True(centre.GameObject.Find(ConnectorDirection.Up)!.ActiveSelf);
        Assert.Equal(3, centre.connectList.Count);

        foreach (var cube in f.Board.cubeItemList.Values.ToArray()) cube.deleteAllConnect(true);
        Assert.All(f.Board.cubeItemList.Values, c => Assert.Empty(c.connectList));
        Assert.All(f.Board.cubeItemList.Values, c => Assert.All(ConnectorDirection.All, n => Assert.False(c.GameObject.Find(n)!.ActiveSelf)));
    }

    [Fact]
    public void BottomCubesOfAnLShapedGroup()
    {
        using var f = new BoardFixture();
        f.BuildGrid();
        var lower = f.Put(1, 0, 1);
        var upper = f.Put(1, 1, 2);
        var side = f.Put(2, 0, 3);
        f.Board.setConnectCube(lower.location, upper.location);
        f.Board.setConnectCube(lower.location, side.location);

        // Asked of the cube in row 1, the answer covers its whole group: the two cubes in row 0.
        // getMinYCube has to choose between them and returns the one in the asking cube's own
        // column.
        var bottoms = upper.getMinYCubeList();
        Assert.Equal(2, bottoms.Count);
        Assert.Contains(lower, bottoms);
        Assert.Contains(side, bottoms);
        Assert.Same(lower, upper.getMinYCube());
        upper.getAllConnect();
        // Compared in order, and without the asking cube itself.
        Assert.Equal(new[] { lower, side }, upper.groupList);
    }

    [Theory]
    [InlineData("2,5", "2,1", 1, 5)]
    [InlineData("4,3", "4,3", 3, 3)]
    public void AirWallsCoverEveryCellFromTargetUpToStart(string from, string to, int low, int high)
    {
        using var f = new BoardFixture();
        f.BuildGrid();
        f.Board.addAirWall(from, to);
        int x = BoardLocation.X(from);
        // Both ends are included: from "2,5" to "2,1" rows 1 to 5 of column 2 show the wall, while
        // 0 and 6 to 8 do not. Equal ends wall one cell.
        for (int y = 0; y < 9; y++)
            Assert.Equal(y >= low && y <= high, f.Board.getCubeItemBg(BoardLocation.Of(x, y))!.stopReturn!.ActiveSelf);
        f.Board.removeAirWall(from, to);
        Assert.DoesNotContain(f.Board.cubeItemBGList.Values, c => c.stopReturn!.ActiveSelf);
    }
}
