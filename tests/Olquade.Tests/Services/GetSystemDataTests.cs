/*
 * Checks the GetSystemData helpers that need no scene: weighted picks, random sequences, date
 * differences and the start-up erase, along with the DateTimeText format. Scripted random sources
 * force exact draws where the result must be traceable, and seeded ones cover general behaviour
 * repeatably. The last test sets the static SaveDataManger.Store and calls Awake by hand.
 */
using System.Globalization;
using Olquade.Services;
using Olquade.Engine.Platform.Scripted;
using Olquade.Engine.Storage;
using Olquade.Tests.Support;
using Xunit;

namespace Olquade.Tests.Services;

public class GetSystemDataTests
{
    /// <summary>
    /// The running totals are 1, 1 and 4. A draw of 0.999 is below the first total and gives index
    /// 0. A draw of 1 does not stay below either 1, so it passes on to index 2. A draw of 4 is
    /// below none and gives -1.
    /// </summary>
    private static readonly string[] OneZeroThree = ["1", "0", "3"];

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.999f, 0)]
    [InlineData(1f, 2)]
    [InlineData(3.999f, 2)]
    [InlineData(4f, -1)]
    public void Weighted_pick_returns_first_index_whose_running_total_exceeds_the_draw(float draw, int expected)
    {
        var random = new ScriptedRandom(decimalDraw: (_, _) => draw);

        Assert.Equal(expected, GetSystemData.getWeightIndex(OneZeroThree, random));
    }

    [Fact]
    public void Weighted_pick_draws_over_the_whole_sum_and_never_picks_a_zero_weight()
    {
        float? requestedTop = null;
        // The script records the upper bound it is asked for and returns it as the draw. The
        // picked index does not matter here.
        GetSystemData.getWeightIndex(OneZeroThree, new ScriptedRandom(decimalDraw: (_, max) => (requestedTop = max).Value));
        Assert.Equal(4f, requestedTop);

        // The fixed seed makes the counts repeatable. Index 0 holds 1 of 4 parts, so about 1000 of
        // 4000 draws are expected. A result of -1 would throw on the array access.
        var random = new SeededRandom(7);
        var counts = new int[3];
        for (var i = 0; i < 4000; i++)
            counts[GetSystemData.getWeightIndex(OneZeroThree, random)]++;

        Assert.Equal(0, counts[1]);
        Assert.InRange(counts[0], 850, 1150);
    }

    [Fact]
    public void Weighted_pick_without_weight_returns_minus_one()
    {
        Assert.Equal(-1, GetSystemData.getWeightIndex([], new SeededRandom(1)));
        // With a sum of 0 no running total can exceed the draw, so the result is the same as for
        // an empty list.
        Assert.Equal(-1, GetSystemData.getWeightIndex(["0", "0"], new SeededRandom(1)));
    }

    /// <summary>
    /// Covers taking all values, taking some, a single value, and a count of 0, which returns an
    /// empty array.
    /// </summary>
    [Theory]
    [InlineData(1, 6, 6)]
    [InlineData(2, 6, 6)]
    [InlineData(3, 11, 4)]
    [InlineData(4, 1, 1)]
    [InlineData(5, 3, 0)]
    public void Random_sequence_gives_distinct_values_in_range(int seed, int total, int count)
    {
        var result = GetSystemData.GetRandomSequence(total, count, new SeededRandom(seed));

        Assert.Equal(count, result.Length);
        Assert.Equal(count, result.Distinct().Count());
        Assert.All(result, v => Assert.InRange(v, 0, total - 1));
    }

    [Fact]
    public void Random_sequence_moves_the_last_unused_value_into_the_picked_slot()
    {
        // Traced from 0 1 2 3, always picking slot 0: take 0 and move 3 into its slot, take 3 and
        // move 2 in, take 2 and move 1 in, then take 1. Always picking the last slot moves nothing
        // and counts down. The upper bound of a draw is exclusive, hence max - 1.
        var lowest = GetSystemData.GetRandomSequence(4, 4, new ScriptedRandom(wholeDraw: (min, _) => min));
        var highest = GetSystemData.GetRandomSequence(4, 4, new ScriptedRandom(wholeDraw: (_, max) => max - 1));

        Assert.Equal([0, 3, 2, 1], lowest);
        Assert.Equal([3, 2, 1, 0], highest);
    }

    [Fact]
    public void Random_sequence_refuses_more_values_than_exist() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => GetSystemData.GetRandomSequence(3, 4, new SeededRandom(1)));

    /// <summary>
    /// Days count calendar dates and not spans of 24 hours, so two minutes across midnight make 1
    /// day. Seconds are cut toward zero: 1.9 becomes 1 and -1.5 becomes -1.
    /// </summary>
    [Theory]
    [InlineData("2024-03-01 23:59:00", "2024-03-02 00:01:00", 1, 120)]
    [InlineData("2024-03-02 00:01:00", "2024-03-01 23:59:00", -1, -120)]
    [InlineData("2024-12-31 08:00:00", "2025-01-01 07:59:59", 1, 86399)]
    [InlineData("2024-03-01 10:00:00", "2024-03-01 10:00:01.900", 0, 1)]
    [InlineData("2024-03-01 10:00:00", "2024-03-01 09:59:58.500", 0, -1)]
    public void Date_differences(string start, string end, int days, int seconds)
    {
        var endTime = DateTime.Parse(end, CultureInfo.InvariantCulture);

        Assert.Equal(days, GetSystemData.DayDateDiff(start, endTime));
        Assert.Equal(seconds, GetSystemData.SecDateDiff(start, endTime));
    }

    /// <summary>
    /// The last row is a readable date in another layout, yet it is refused like garbage, so only
    /// the stored layout counts. The extreme result makes any waiting time seem to have passed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("03/01/2024 23:59:00")]
    public void Unreadable_stored_date_counts_as_long_ago(string stored)
    {
        var now = new DateTime(2024, 3, 1, 12, 0, 0);

        Assert.True(GetSystemData.DayDateDiff(stored, now) > 1);
        Assert.Equal(int.MaxValue, GetSystemData.SecDateDiff(stored, now));
    }

    [Fact]
    public void DateDiff_is_end_minus_start()
    {
        var start = new DateTime(2024, 3, 1, 3, 0, 0);

        Assert.Equal(TimeSpan.FromMinutes(-90), GetSystemData.DateDiff(start, start.AddMinutes(-90)));
    }

    /// <summary>
    /// Thai and Saudi cultures use calendars with other year numbers, so formatting by the current
    /// culture would not write 2024.
    /// </summary>
    [Theory]
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    [InlineData("de-DE")]
    public void Date_text_is_the_same_under_any_culture_and_reads_back_exactly(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var time = new DateTime(2024, 3, 1, 21, 5, 9);
            var text = DateTimeText.ToText(time);

            Assert.Equal("2024-03-01 21:05:09", text);
            Assert.True(DateTimeText.TryParse(text, out var back));
            Assert.Equal(time, back);
            Assert.Equal(0, GetSystemData.SecDateDiff(text, time));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Start_up_erases_the_store_only_when_asked(bool needDelete, int entriesLeft)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("gold", 150);
        SaveDataManger.Store = store;
        // Built with new, so no scene calls Awake. Both the store and NeedDelete must be set
        // before the call below.
        var system = new GetSystemData { NeedDelete = needDelete };

        system.Awake();

        Assert.Equal(entriesLeft, store.Entries.Count);
        Assert.Same(system, GetSystemData.instance);
    }
}
