/*
 * Checks how the board, its counters and the score are written to the preference store and read
 * back. A test lays out cubes through DataFixture, calls saveGameData, then either reads the
 * stored lists or starts a second fixture on the same store and lets its init calls rebuild the
 * board. The lists for location, number and marks run in parallel, in the order of the board's
 * cube registry, so one index describes one cube. Several tests depend on a save that skips its
 * writes when nothing has changed, and check that real changes still get through. SaveDataManger
 * is static, so its reads go to whichever store was set last.
 */
using Olquade.Board;
using Olquade.Engine.Storage;
using Olquade.Services;

namespace Olquade.Tests.Data;

public sealed class BoardSaveTests
{
    /// <summary>
    /// Read from the store again on each access, so an assertion sees the state after the latest
    /// save and not a snapshot.
    /// </summary>
    private static string[] Locations => SaveDataManger.GetStringArray(Config.Sg_location_list);
    private static string[] Links => SaveDataManger.GetStringArray(Config.Sg_connect_list);

    /// <summary>Row 0: 3 4 5 with (0,0)-(1,0) linked, (1,1) gold 6 above, (2,1) puzzle 7; a waiting row of 1s.</summary>
    private static void PutBoard(DataFixture f)
    {
        // The grid comes first, since the cubes are then placed on its cells. The order of the Put
        // calls matters too: it becomes the registry order, and the tests rely on it when they
        // index into the saved lists.
        f.BuildGrid();
        f.Put(0, 0, 3);
        f.Put(1, 0, 4);
        f.Put(2, 0, 5);
        f.Put(1, 1, 6, gold: true);
        f.Put(2, 1, 7, puzzle: true);
        for (int x = 0; x < 6; x++) f.Put(x, -1, 1);
        f.Board.setConnectCube("0,0", "1,0");
        f.Board.nowMax = 9;
        f.Board.maxNumberCount = 2;
        f.Data.score = 321;
    }

    /// <summary>
    /// Gives for example "1,1:6g" for the gold 6 at column 1, row 1.
    /// </summary>
    private static string Describe(CubeItem c) => $"{c.location}:{c.number}{(c.IsGold ? "g" : "")}{(c.IsPuzzle ? "p" : "")}{(c.IsCash ? "c" : "")}";

    /// <summary>
    /// Sorted, so two boards with the same cubes compare equal even if their registries are in a
    /// different order.
    /// </summary>
    private static string[] BoardText(CubeManager board) => board.cubeItemList.Values.Select(Describe).OrderBy(s => s).ToArray();

    [Fact]
    public void ABoardComesBackWithItsCubesMarksLinkAndCounters()
    {
        using var store = SqlitePreferenceStore.InMemory();
        string[] before;
        using (var first = new DataFixture(store))
        {
            PutBoard(first);
            // This is the sixth cube PutBoard adds, after five on rows 0 and 1, so its mark is
            // expected at index 5 of the cash list.
            first.Board.getCubeitemWithLocation("0,-1")!.SetMarks(false, false, cash: true);
            before = BoardText(first.Board);
            first.Data.saveGameData();

            Assert.Equal(11, Locations.Length);
            // The walk meets 0,0 first and writes its partner in front, which gives 1,0~0,0. The
            // link is held by both cubes but stored once.
            Assert.Equal(["1,0~0,0"], Links);
            Assert.Equal([0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0], SaveDataManger.GetIntArray(Config.Sg_isgold_list));
            Assert.Equal(1, SaveDataManger.GetIntArray(Config.cash_iscash_list)[5]);
            // Both times are put in the store by hand after the save, so the second fixture can
            // only have got 12.5 and 40 from there.
            SaveDataManger.SetFloat(Config.Sg_alltime, 12.5f);
            SaveDataManger.SetFloat(Config.Sg_daily_game_time, 40f);
        }

        using var second = new DataFixture(store);
        // Same order as a game start: the board first, then the data manager. A link joins two
        // cubes, so the cubes have to exist before it can be restored.
        second.Create.init();
        second.Data.init();

        var board = second.Board;
        // The cash mark is saved but does not come back on the cube, so it is taken out of the
        // expected text. Gold and puzzle marks must survive.
        Assert.Equal(before.Select(s => s.Replace("0,-1:1c", "0,-1:1")), BoardText(board));
        var a = board.getCubeitemWithLocation("0,0")!;
        var b = board.getCubeitemWithLocation("1,0")!;
        Assert.Equal([b], a.connectList);
        Assert.Equal([a], b.connectList);
        // One link counts twice, once from each end. A higher sum would mean a link the saved
        // board did not have.
        Assert.Equal(2, board.cubeItemList.Values.Sum(c => c.connectList.Count));
        Assert.Equal((9, 2, 12.5f, 40f), (board.nowMax, board.maxNumberCount, board.allTime, board.dailyGameTime));
        Assert.Equal(321, second.Data.score);
        Assert.Equal("321", second.Last(DataType.SCORE));
    }

    [Fact]
    public void ASaveOfAnUnchangedBoardWritesNothingAndTheNextSaveWritesEveryChange()
    {
        using var store = SqlitePreferenceStore.InMemory();
        using var f = new DataFixture(store);
        PutBoard(f);
        f.Data.saveGameData();
        // Committing empties the count of pending changes, so whatever is pending after the next
        // save was written by that save.
        store.Commit();

        f.Data.saveGameData();
        Assert.Equal(0, store.PendingChanges);

        // Between saves the flag is cleared elsewhere (a restart does), and the board changes: a number, a mark,
        // a cube moved to the end of the registry, one taken away (shorter lists) and a new link.
        SaveDataManger.SetBool(Config.Sg_have_save, false);
        f.Board.getCubeitemWithLocation("2,0")!.number = 8;
        f.Board.getCubeitemWithLocation("0,-1")!.SetMarks(gold: true, puzzle: false, cash: false);
        var moved = f.Board.getCubeitemWithLocation("1,0")!;
        // The target is the cube's own cell: nothing moves on the board, but the cube goes to the
        // end of the registry and so shifts the entries of the saved lists.
        f.Board.cubeChangeLocation(moved, moved.location);
        f.Board.removeCubeItem(f.Board.getCubeitemWithLocation("2,1")!);
        f.Board.setConnectCube("1,1", "1,0");
        f.Data.score = 400;
        f.Data.saveGameData();
        store.Commit();

        // Every value equals what the same save writes into an empty store.
        var fresh = new MemoryPreferenceStore();
        // The board is unchanged since the last save, yet this store is empty, so the save must
        // write everything and not skip. The first store is put back afterwards for the
        // comparison.
        SaveDataManger.Store = fresh;
        f.Data.saveGameData();
        SaveDataManger.Store = store;
        // The length of a string array is kept under its key plus "StringArray". Eleven cubes less
        // the one removed leaves 10.
        Assert.Equal(10, fresh.GetInt(Config.Sg_location_list + "StringArray"));
        foreach (var (key, value) in fresh.Entries)
        {
            // The arms share no common type, so each value is boxed as its own type. Equals below
            // therefore compares type as well as value: an int 8 does not equal a float 8.
            object stored = value switch
            {
                int => store.GetInt(key),
                string => store.GetString(key),
                _ => store.GetFloat(key),
            };
            Assert.True(value.Equals(stored), $"{key}: {stored}, expected {value}");
        }
    }

    [Fact]
    public void ASaveOfAnUnchangedBoardAllocatesNothing()
    {
        using var store = SqlitePreferenceStore.InMemory();
        using var f = new DataFixture(store);
        PutBoard(f);
        f.Data.saveGameData();
        // The second save already takes the unchanged path once, so first-call costs on that path
        // fall outside the measurement.
        f.Data.saveGameData();

        // Counted for this thread only, so tests running in parallel on other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Data.saveGameData();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ATwentyFiveIsNeitherSavedNorRestored()
    {
        using var store = SqlitePreferenceStore.InMemory();
        using (var first = new DataFixture(store))
        {
            first.BuildGrid();
            first.Put(0, 0, 2);
            first.Put(1, 0, 25);
            first.Put(2, 0, 3);
            first.Data.saveGameData();
            // The 25 at 1,0 is left out of each list, so the remaining indexes still match: 0,0
            // with 2 and 2,0 with 3.
            Assert.Equal(["0,0", "2,0"], Locations);
            Assert.Equal([2, 3], SaveDataManger.GetIntArray(Config.Sg_number_list));

            // A save holding a 25 anyway (and a location off the board) restores neither.
            SaveDataManger.SetStringArray(Config.Sg_location_list, ["0,0", "1,0", "9,9", "2,0"]);
            SaveDataManger.SetIntArray(Config.Sg_number_list, [2, 25, 4, 3]);
            SaveDataManger.SetIntArray(Config.Sg_isgold_list, [0, 0, 0, 0]);
        }
        using var second = new DataFixture(store);
        second.Create.init();
        // Bad entries are dropped one by one: the 3 comes after both of them and still lands on
        // 2,0.
        Assert.Equal(["0,0:2", "2,0:3"], BoardText(second.Board));
    }

    [Fact]
    public void AWriteDuringADragLeavesTheHeldGroupOutUntilItIsPutDown()
    {
        using var f = new DataFixture();
        PutBoard(f);
        var held = new[] { f.Board.getCubeitemWithLocation("0,0")!, f.Board.getCubeitemWithLocation("1,0")! };
        foreach (var cube in held)
        {
            cube.inTouch = true;
            // Removing a cube from the registry keeps its connectList, which is why the link can
            // be saved again later without a new setConnectCube call.
            f.Board.removeCubeItem(cube);
        }

        f.Data.saveGameData();
        // Eleven cubes less the two held. Their link goes as well, because neither end is in the
        // registry.
        Assert.Equal(9, Locations.Length);
        Assert.DoesNotContain("0,0", Locations);
        Assert.DoesNotContain("1,0", Locations);
        Assert.Empty(Links);

        // Put down in the other order: the link is stored partner first, after the cube the walk meets first.
        foreach (var cube in held.Reverse())
        {
            cube.inTouch = false;
            f.Board.addCubeItem(cube.location, cube);
        }
        f.Data.saveGameData();
        Assert.Equal(11, Locations.Length);
        Assert.Equal(["0,0~1,0"], Links);
    }

    [Fact]
    public void AfterGameOverTheNextStartDealsAFreshBoard()
    {
        using var store = SqlitePreferenceStore.InMemory();
        using (var first = new DataFixture(store))
        {
            PutBoard(first);
            first.Data.saveGameData();
            SaveDataManger.SetBool(Config.Sg_have_save, false);
        }
        using var second = new DataFixture(store);
        second.Create.init();
        // With the flag off, the 11 stored cubes are ignored and three rows of six are dealt.
        Assert.Equal(18, second.Board.cubeItemList.Count);
        // The comma in the suffix keeps the waiting row out: "0,1" matches, "0,-1" does not.
        Assert.Equal(6, second.Board.cubeItemList.Keys.Count(k => k.EndsWith(",1")));
        Assert.Empty(second.Board.cubeItemList.Values.SelectMany(c => c.connectList));
        // Dealing does not save, so the lists of the old board are still in the store.
        Assert.Equal(11, SaveDataManger.GetStringArray(Config.Sg_location_list).Length);
    }

    [Fact]
    public void ARisingRowSavesTheBoardThroughTheBoardHook()
    {
        using var f = new DataFixture();
        f.BuildGrid();
        f.Put(0, 0, 2);
        for (int x = 0; x < 6; x++) f.Put(x, -1, 1);
        f.Host.StepFrames(1);

        // No test code calls saveGameData here. The seven cubes rise one row, so 0,0 becomes 0,1,
        // and six new ones make 13.
        f.Create.addNewCubeItem();
        f.Host.Step(0.5f);

        Assert.True(SaveDataManger.GetBool(Config.Sg_have_save));
        Assert.Equal(13, Locations.Length);
        Assert.Contains("0,1", Locations);
    }

    /// <summary>What a save of the board must leave in the store: the registry's cubes in order with their marks,
    /// each link once (either way round), the counters and the flag.</summary>
    private static void AssertStoreHoldsTheBoard(DataFixture f)
    {
        var cubes = f.Board.cubeItemList.Values.Where(c => c.number != 25).ToList();
        Assert.Equal(cubes.Select(c => c.location), Locations);
        Assert.Equal(cubes.Select(c => c.number), SaveDataManger.GetIntArray(Config.Sg_number_list));
        Assert.Equal(cubes.Select(c => c.IsGold ? 1 : 0), SaveDataManger.GetIntArray(Config.Sg_isgold_list));
        Assert.Equal(cubes.Select(c => c.IsPuzzle ? 1 : 0), SaveDataManger.GetIntArray(Config.Sg_ispuzzle_list));
        Assert.Equal(cubes.Select(c => c.IsCash ? 1 : 0), SaveDataManger.GetIntArray(Config.cash_iscash_list));
        // Puts the two ends in a fixed order, so 1,0~0,0 and 0,0~1,0 both become 0,0|1,0.
        static string Pair(string a, string b) => string.CompareOrdinal(a, b) < 0 ? a + "|" + b : b + "|" + a;
        // Each link appears in the connectList of both its cubes; the set folds the two into one.
        var expectedLinks = cubes.SelectMany(c => c.connectList.Select(o => Pair(c.location, o.location))).ToHashSet();
        var storedLinks = Links.Select(l => l.Split('~')).Select(e => Pair(e[0], e[1])).ToList();
        Assert.Equal(storedLinks.Count, storedLinks.Distinct().Count());
        Assert.Equal(expectedLinks.Order(), storedLinks.Order());
        Assert.Equal((f.Board.nowMax, f.Board.maxNumberCount, f.Data.score, true),
            (SaveDataManger.GetInt(Config.Sg_now_max), SaveDataManger.GetInt(Config.Sg_now_max_count),
                SaveDataManger.GetInt(Config.Sg_now_score), SaveDataManger.GetBool(Config.Sg_have_save)));
    }

    /// <summary>
    /// Each name must match a case of the switch in the test below, which has no default.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "move", "merge", "new row", "link", "knife", "mark", "score", "best number", "flag cleared", "restore",
    };

    /// <summary>After a save that was skipped because nothing changed, each kind of change to the board (or to
    /// what the store holds of it) is written by the next save: a change the save missed would lose the board.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void AfterAnUnchangedSaveEveryKindOfChangeIsWrittenByTheNextSave(string change)
    {
        using var store = SqlitePreferenceStore.InMemory();
        // Not a using declaration, because the restore case replaces the fixture; the finally
        // block disposes whichever one is current.
        var f = new DataFixture(store);
        try
        {
            PutBoard(f);
            f.Host.StepFrames(1);
            f.Data.saveGameData();
            store.Commit();
            f.Data.saveGameData();
            // Proves the starting point: the save before this one really was skipped.
            Assert.Equal(0, store.PendingChanges);

            var board = f.Board;
            CubeItem At(string location) => board.getCubeitemWithLocation(location)!;
            switch (change)
            {
                case "move":
                    board.cubeChangeLocation(At("2,1"), "3,0");
                    break;
                case "merge":
                    var gone = At("2,0");
                    board.removeCubeItem(gone);
                    At("1,1").mergeAction(null, false);
                    break;
                case "new row":
                    f.Create.addNewCubeItem();
                    f.Host.Step(0.5f); // the row rises and saves through the board hook
                    break;
                case "link":
                    board.setConnectCube("1,0", "1,1");
                    break;
                case "knife":
                    At("0,0").deleteAllConnect(true);
                    break;
                case "mark":
                    At("0,-1").SetMarks(gold: false, puzzle: false, cash: true);
                    break;
                case "score":
                    f.Data.score += 5;
                    break;
                case "best number":
                    board.nowMax++;
                    board.maxNumberCount++;
                    break;
                case "flag cleared":
                    // The board itself stays the same, so comparing cubes alone would not reveal
                    // that a save is needed.
                    SaveDataManger.SetBool(Config.Sg_have_save, false);
                    store.Commit();
                    break;
                case "restore":
                    f.Dispose();
                    f = new DataFixture(store);
                    f.Create.init();
                    BoardSave.RestoreLinks(f.Board);
                    // The stored lists are rewritten behind the new board's back: its first save must not trust them.
                    SaveDataManger.SetStringArray(Config.Sg_location_list, []);
                    store.Commit();
                    break;
            }
            f.Data.saveGameData();
            store.Commit();
            AssertStoreHoldsTheBoard(f);
            // The helper only compares store and board, so this also makes sure that the row did
            // rise.
            if (change == "new row") Assert.Contains("0,1", Locations);
        }
        finally
        {
            f.Dispose();
        }
    }
}
