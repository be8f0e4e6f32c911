/*
 * Holds the packaged JSON files to the limits of the rules that use them, so that a bad edit of
 * the data fails here and not during play. Packaged reads the tuning through ConfigLoader, while
 * the catalogue and task tests parse their assets directly. Values are stored as texts, so nearly
 * every check converts them through Int or ConfigValue.ToFloat first, and a text that is no number
 * fails the test with an exception.
 */
using Olquade.Services;
using Olquade.Engine.Platform.Scripted;
using Olquade.Engine.Storage;
using Olquade.Tests.Support;
using Xunit;

namespace Olquade.Tests.Services;

/// <summary>The packaged tuning, catalogue and task files must fit the rules that read them.</summary>
public class PackagedContentTests
{
    private static string Asset(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", name + ".json"));

    /// <summary>
    /// The store is empty, so the choice can only fall on the packaged text and the version passed
    /// does not matter.
    /// </summary>
    private static (ServerData Server, Init Init) Packaged() =>
        ConfigLoader.ChooseConfiguration(new MemoryPreferenceStore(), "any version", Asset("LocationData"));

    private static int Int(string text) => ConfigValue.ToInt(text);

    /// <summary>
    /// Both ends are inclusive and the first matching band wins, so the order in the file decides
    /// where bands overlap. Returns null when no band covers the level. The two selectors let
    /// number bands and link bands share it.
    /// </summary>
    private static T? BandFor<T>(IEnumerable<T> bands, Func<T, string> min, Func<T, string> max, int level) where T : class =>
        bands.FirstOrDefault(b => Int(min(b)) <= level && level <= Int(max(b)));

    private static void AssertDealable(NumCreate band, int level)
    {
        // The highest number dealt is the level, capped at 25, less n. With n 2, level 5 gives 3
        // and level 40 gives 23. Keeping m at least one below that leaves two different numbers to
        // deal.
        var top = Math.Min(level, 25) - Int(band.n);
        Assert.True(Int(band.m) >= 1, $"level {level}: m below 1");
        Assert.True(Int(band.m) <= top - 1, $"level {level}: fewer than two numbers in {band.m}..{top}");
        Assert.True(top <= 24, $"level {level}: would deal {top}, a 25 must come from a merge");
        Assert.InRange(ConfigValue.ToFloat(band.p), 0f, 1f);
    }

    // The level counter has no upper end (every 25 adds one), so the band serving a high level must run to
    // int.MaxValue, and every band that can serve a level of 25 or more must fit the cap of 25.
    [Fact]
    public void Number_bands_cover_every_reachable_level_within_the_dealing_limits()
    {
        var bands = Packaged().Init.numCreate;

        // Levels 5 to 100 are tried one by one. Higher ones are covered by the check after the
        // loop, that the band serving 100 runs to int.MaxValue.
        for (var level = 5; level <= 100; level++)
        {
            var band = BandFor(bands, b => b.min, b => b.max, level);
            Assert.True(band is not null, $"no numCreate band for level {level}");
            AssertDealable(band, level);
        }
        Assert.Equal(int.MaxValue, Int(BandFor(bands, b => b.min, b => b.max, 100)!.max));
        // Any level from 25 up gives the same result once capped, so int.MaxValue stands in for
        // all of them. A band reaching 25 is thus tested at the cap even if an earlier band serves
        // those levels in the loop.
        foreach (var band in bands.Where(b => Int(b.max) >= 25))
            AssertDealable(band, int.MaxValue);
    }

    [Fact]
    public void Link_bands_cover_every_reachable_level_with_usable_weights()
    {
        var bands = Packaged().Init.linkCreate;

        for (var level = 5; level <= 100; level++)
            Assert.True(BandFor(bands, b => b.min, b => b.max, level) is not null, $"no linkCreate band for level {level}");
        Assert.Equal(int.MaxValue, Int(BandFor(bands, b => b.min, b => b.max, 100)!.max));
        Assert.All(bands, band =>
        {
            var weights = band.weight.Select(ConfigValue.ToFloat).ToArray();
            Assert.NotEmpty(weights);
            Assert.All(weights, w => Assert.True(w >= 0));
            // A weighted pick over a sum of 0 returns -1 and not an index, so each band needs at
            // least one positive weight.
            Assert.True(weights.Sum() > 0);
        });
    }

    [Fact]
    public void Every_read_tuning_value_is_a_valid_number()
    {
        var (server, init) = Packaged();

        // Converting is itself part of the check, because a malformed text throws. These values
        // may hold fractions, while the list further down has to be whole numbers.
        foreach (var text in new[] { server.inter_freq, server.inter_delay, server.relax_interval, init.coin_block_pro })
            Assert.True(ConfigValue.ToFloat(text) >= 0, text);
        Assert.True(ConfigValue.ToFloat(init.interval) > 0, "the countdown is also a divisor");
        Assert.InRange(ConfigValue.ToFloat(init.coin_block_pro), 0f, 100f);
        foreach (var text in new[]
                 {
                     server.trial_MaxNum, init.saw_price, init.clock_price, init.revive_price, init.daily_puzzle_max,
                     init.puzzle_time_m, init.puzzle_time_n, init.cash_block_time, init.withdraw_score,
                     init.cash_block_price, init.cash_bonus_price, init.cash_25_bonus_price, init.cash_package_price,
                     init.cash_bubble_price, init.cash_bubble_time,
                 })
            Assert.True(Int(text) >= 0, text);
        // In whole-number division anything below 10 gives a threshold of 0, while 10 gives 8 and
        // 25 gives 16.
        Assert.True(Int(init.withdraw_score) >= 10, "the cash counter threshold is withdraw_score / 10 * 8");
        Assert.All(init.cash_group, band =>
        {
            Assert.True(Int(band.max) > 0);
            Assert.True(Int(band.multi) >= 1);
        });
    }

    [Fact]
    public void Check_in_has_seven_amounts_of_at_least_1000()
    {
        var checkin = Packaged().Init.checkin;

        // ConfigurationCheck reports any other length as a fault, as it does for a spin wheel
        // without eight slots.
        Assert.Equal(7, checkin.Length);
        Assert.All(checkin, amount => Assert.True(Int(amount) >= 1000, amount));
    }

    [Fact]
    public void Spin_wheel_has_eight_payable_slots()
    {
        var spin = Packaged().Init.spin;

        Assert.Equal(8, spin.Length);
        Assert.All(spin, slot =>
        {
            Assert.Contains(slot.type, new[] { "coin", "cash", "knife", "clock" });
            Assert.True(Int(slot.num) > 0);
            Assert.True(Int(slot.img) >= 1);
            // Coin prizes must be multiples of 5; the other prize types have no such step.
            if (slot.type == "coin")
                Assert.Equal(0, Int(slot.num) % 5);
        });
    }

    [Fact]
    public void Catalogue_has_six_themes_and_the_block_entry()
    {
        var packages = ConfigLoader.ParsePackageList(Asset("ShopData"));
        var themes = packages.Where(p => p.category == "theme").ToArray();

        // Compares ids in file order, so moving an entry fails. The checks on themes[0] below
        // depend on theme_1 coming first.
        Assert.Equal(["theme_1", "theme_2", "theme_3", "theme_4", "theme_5", "theme_6"], themes.Select(t => t.id));
        Assert.Equal(2, Int(themes[0].jigsawNum));
        var sizes = themes.Select(t => Int(t.jigsawNum)).ToArray();
        // Compares the sizes with a sorted copy, so puzzles may stay equal or grow along the list
        // but not shrink.
        Assert.Equal(sizes.Order(), sizes);
        Assert.All(themes, t =>
        {
            Assert.True(Int(t.goldPrice) > 0);
            Assert.True(Int(t.goldPriceDiff) >= 0);
            Assert.True(Int(t.fragPrice) > 0);
        });
        // The first puzzle reward pays two fragments, and the first-package guidance spends them on the two
        // missing pieces of theme_1.
        Assert.True(2 * Int(themes[0].fragPrice) <= 2);

        // Exactly one block entry is allowed; a second would fail here.
        var block = Assert.Single(packages, p => p.category == "block");
        Assert.True(Int(block.goldPrice) > 0);
        Assert.True(Int(block.goldPriceDiff) >= 0);
        Assert.True(Int(block.fragPrice) > 0);
        Assert.True(Int(block.jigsawNum) > 0, "the fragment price step divides by jigsawNum");
    }

    [Theory]
    [InlineData("DailyRewardData")]
    [InlineData("DailyRewardData_Indonesian")]
    public void Daily_tasks_offer_all_four_families_with_valid_rows(string asset)
    {
        var rows = ConfigLoader.ParseDailyBonusList(Asset(asset));

        // Sorting the distinct types proves that all four occur and that no fifth exists, which is
        // why the default branch below can only mean type "4".
        Assert.Equal(["1", "2", "3", "4"], rows.Select(r => r.type).Distinct().Order());
        // Ids must be unique within one file. The two language files share the same ids on
        // purpose, as the mirror test below requires.
        Assert.Equal(rows.Length, rows.Select(r => r.id).Distinct().Count());
        Assert.All(rows, row =>
        {
            Assert.True(Int(row.count) >= 1);
            Assert.True(Int(row.taskValue) >= 1);
            Assert.True(Int(row.rewardNum) > 0);
            // The type decides how taskKey is read: a number from 2 to 25, a skill, a catalogue
            // category, or the fixed text "rewarded".
            switch (row.type)
            {
                case "1": Assert.InRange(Int(row.taskKey), 2, 25); break;
                case "2": Assert.Contains(row.taskKey, new[] { "knife", "clock" }); break;
                case "3": Assert.Contains(row.taskKey, new[] { "theme", "block" }); break;
                default: Assert.Equal("rewarded", row.taskKey); break;
            }
            // Any "K" in the text places an icon; only merge and skill tasks have one, marked as "[K]".
            var expectedMarkers = row.type is "1" or "2" ? 1 : 0;
            Assert.Equal(expectedMarkers, row.taskContent.Count(c => c == 'K'));
            // Splitting at the marker gives one part more than there are markers: "Merge [K]
            // twice" makes two parts, so one marker. With the count of K above, this proves that
            // the only K is the bracketed one.
            Assert.Equal(expectedMarkers, row.taskContent.Split("[K]").Length - 1);
        });
    }

    [Fact]
    public void Indonesian_tasks_mirror_the_plain_tasks_in_their_own_words()
    {
        var plain = ConfigLoader.ParseDailyBonusList(Asset("DailyRewardData"));
        var indonesian = ConfigLoader.ParseDailyBonusList(Asset("DailyRewardData_Indonesian"));

        // Joins every compared field except the text shown to the player. Comparing the joined
        // rows as sequences also fixes their order and number, so the Zip below pairs each task
        // with its translation and leaves none out.
        static string Logic(DailyBonusData r) => string.Join("|", r.id, r.type, r.count, r.taskKey, r.taskValue, r.rewardNum);
        Assert.Equal(plain.Select(Logic), indonesian.Select(Logic));
        Assert.All(plain.Zip(indonesian), pair => Assert.NotEqual(pair.First.taskContent, pair.Second.taskContent));
    }
}
