/*
 * Checks the numbers given to a new row. Most tests call getCubeItemNumberList many times on one
 * seeded board, which fills a reused six-entry array, and test each result against the rule.
 * OneBand replaces the configured bands so that a single range and probability apply, the range
 * running from m up to nowMax less n. The last two tests cover setNewCubeNumber, which writes
 * numbers into the waiting cubes, and the band lookup itself.
 */
using Olquade.Board;
using Olquade.Services;

namespace Olquade.Tests.Board;

public class NumberRuleTests
{
    private static bool HasRepeat(int[] row) => row.Distinct().Count() < row.Length;

    [Theory]
    [InlineData(5, 1)]
    [InlineData(9, 2)]
    [InlineData(14, 3)]
    [InlineData(22, 4)]
    [InlineData(40, 5)]
    public void EveryDealtRowRepeatsANumberAndStaysBetweenOneAnd24(int nowMax, int seed)
    {
        // No tune is passed, so these levels run against the packaged bands.
        using var f = new BoardFixture(seed: seed);
        f.BuildGrid();
        f.Board.nowMax = nowMax;
        var row = new int[6];
        for (int i = 0; i < 300; i++)
        {
            f.Create.getCubeItemNumberList(0, row);
            Assert.True(HasRepeat(row), string.Join(",", row));
            Assert.All(row, n => Assert.InRange(n, 1, 24));
        }
    }

    [Fact]
    public void NeverRepeatsTheCubeAboveExceptThroughTheForcedPair()
    {
        // With n = 0 and nowMax = 6 the range is 1 to 6, so each column could draw the very number
        // above it.
        using var f = new BoardFixture(seed: 3, tune: BoardFixture.OneBand(m: 1, n: 0, p: 0.5f));
        f.BuildGrid();
        f.Board.nowMax = 6;
        for (int x = 0; x < 6; x++) f.Put(x, 0, x + 1); // 1..6 above the waiting row
        var row = new int[6];
        int forcedHits = 0;
        for (int i = 0; i < 400; i++)
        {
            f.Create.getCubeItemNumberList(-1, row);
            for (int x = 0; x < 6; x++)
            {
                if (row[x] != x + 1) continue;
                // Only the forced pair may copy the cube above, and then that number already appears elsewhere.
                Assert.Contains(row[x], row.Where((_, i2) => i2 != x));
                forcedHits++;
            }
        }
        // Out of 400 rows of six, 2400 draws, fewer than 40 may copy the cube above.
        Assert.True(forcedHits < 40, $"the cube above was copied {forcedHits} times");
    }

    [Fact]
    public void WithPZeroNumbersComeFromTheRange_WithPOneFromTheBoard()
    {
        using var ranged = new BoardFixture(seed: 5, tune: BoardFixture.OneBand(m: 3, n: 2, p: 0f));
        ranged.BuildGrid();
        // The top of the range is 9 - 2 = 7.
        ranged.Board.nowMax = 9; // range 3..7
        ranged.Put(0, 1, 1);     // present on the board but outside the range
        var row = new int[6];
        for (int i = 0; i < 200; i++)
        {
            ranged.Create.getCubeItemNumberList(0, row);
            Assert.All(row, n => Assert.InRange(n, 3, 7));
        }

        using var present = new BoardFixture(seed: 5, tune: BoardFixture.OneBand(m: 3, n: 2, p: 1f));
        present.BuildGrid();
        present.Board.nowMax = 9;
        present.Put(0, 2, 1);
        present.Put(1, 2, 6);
        present.Put(2, 2, 9); // above Top, so not present
        for (int i = 0; i < 200; i++)
        {
            present.Create.getCubeItemNumberList(0, row);
            // The 1 is allowed although it lies below m = 3: numbers taken from the board are
            // limited by the top, 7, which shuts out the 9.
            Assert.All(row, n => Assert.Contains(n, new[] { 1, 6 }));
        }
    }

    [Fact]
    public void TopIsCappedAtTwentyFiveLessN()
    {
        using var f = new BoardFixture(seed: 7, tune: BoardFixture.OneBand(m: 20, n: 2, p: 0f));
        f.BuildGrid();
        f.Board.nowMax = 31;
        var row = new int[6];
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            f.Create.getCubeItemNumberList(0, row);
            seen.UnionWith(row);
        }
        // nowMax less n would be 29, but the cap gives 25 - 2 = 23. Comparing the whole set also
        // proves that each number from 20 to 23 turns up.
        Assert.Equal(new[] { 20, 21, 22, 23 }, seen.Order());
    }

    [Theory]
    [InlineData(9, 8)]
    [InlineData(14, 13)]
    [InlineData(19, 18)]
    [InlineData(24, 23)]
    [InlineData(10, 10)]
    public void ACashCubeEntersOneBelowAMilestone(int drawn, int entered)
    {
        using var f = new BoardFixture(tune: BoardFixture.OneBand(m: drawn, n: 0, p: 0f));
        f.BuildGrid();
        f.Board.nowMax = drawn + 1; // range drawn..drawn+1
        for (int x = 0; x < 6; x++) f.Put(x, -1, 1);
        var cash = f.Board.getCubeitemWithLocation(2, -1)!;
        // Only column 2 carries the mark. Every column draws the same number, so column 3 shows
        // the unlowered value: for 9 the cash cube gets 8 and its neighbour 9. The case of 10 must
        // pass through unchanged.
        cash.SetMarks(false, false, cash: true);
        f.Host.Random.Force(100, 0, 100, 0, 100, 0, 100, 0, 100, 0, 100, 0); // every column draws the range's first entry
        f.Create.setNewCubeNumber();
        Assert.Equal(entered, cash.number);
        Assert.Equal(drawn, f.Board.getCubeitemWithLocation(3, -1)!.number);
    }

    [Fact]
    public void BandsCoverLevelsBeyondTheLastConfiguredOne()
    {
        var bands = new[]
        {
            new NumCreate { min = "5", max = "9", m = "1", n = "2", p = "0" },
            new NumCreate { min = "10", max = "30", m = "3", n = "2", p = "0" },
        };
        // Bounds are inclusive, so 9 still belongs to the first band. Level 99 is past the last
        // max of 30 and falls back to the last band, while 4, below the first min, finds none.
        Assert.Same(bands[0], NumberRule.BandFor(bands, 9));
        Assert.Same(bands[1], NumberRule.BandFor(bands, 10));
        Assert.Same(bands[1], NumberRule.BandFor(bands, 99));
        Assert.Null(NumberRule.BandFor(bands, 4));
    }
}
