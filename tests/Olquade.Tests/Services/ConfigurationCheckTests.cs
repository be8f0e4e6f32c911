/*
 * Checks ConfigurationCheck on the packaged text, on copies of it with one field replaced, on
 * malformed texts and on seeded random damage, and then checks what a start of the game does with
 * a bad cached text. BrokenFields is the table shared by the direct test and the start-up test,
 * and Broken turns a row of it into a whole configuration text. Since faults are compared by their
 * wording, a changed message in the check needs the same change here. The start-up test saves the
 * text under the loader's key before the game is built, then reads the log and plays on to see
 * which configuration took effect.
 */
using System.Text.Json.Nodes;
using Olquade.Services;
using Olquade.Tests.Engine.Storage;
using Olquade.Tests.Hud;
using Olquade.Tests.Support;

namespace Olquade.Tests.Services;

/// <summary>The configuration check: the packaged configuration passes it, each one-field break of it fails it
/// naming the field, and a cached configuration that fails it is set aside at start-up with one log line while
/// the packaged one plays.</summary>
public class ConfigurationCheckTests
{
    /// <summary>
    /// A valid numCreate band from a board maximum of 5 up to the largest int. Rows add it beside a
    /// broken entry so that no gap in the bands is reported instead.
    /// </summary>
    private const string Band = """{"min":"5","max":"2147483647","m":"1","n":"2","p":"0.3"}""";
    /// <summary>
    /// A valid spin slot. Seven copies plus one bad slot make up the required eight, and seven
    /// alone test the count.
    /// </summary>
    private const string Slot = """{"num":"50","type":"coin","img":"1"}""";

    /// <summary>
    /// Each row holds the field's path, its new value as JSON, and how the first fault must begin;
    /// an empty fault means the text has to pass. Values are JSON source, so "\"0\"" is a text
    /// holding 0 while a bare 5 is a number. A band ending at 20 leaves its first gap at 21, and
    /// one ending at 8 leaves it at 9. Bands may overlap: 5 to 9 beside 5 to the largest int is the
    /// row that passes.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFields => new()
    {
        { "init.clock_price", "\"x\"", "clock_price \"x\" is not a whole number" },
        { "init.saw_price", "\"\"", "saw_price \"\" is not a whole number" },
        { "init.revive_price", "\"0\"", "revive_price must be above 0" },
        { "init.numCreate", "null", "no numCreate band covers a board maximum of 5" },
        { "init.interval", "\"0\"", "interval must be above 0" },
        { "init.interval", "\"NaN\"", "interval \"NaN\" is not a number" },
        { "init.coin_block_pro", "\"150\"", "coin_block_pro must be from 0 to 100" },
        { "init.cash_bubble_time", "\"-1\"", "cash_bubble_time must be above 0" },
        { "init.cash_bubble_time", "\"0\"", "cash_bubble_time must be above 0" },
        { "relax_interval", "\"0\"", "relax_interval must be above 0" },
        { "inter_freq", "\"0\"", "inter_freq must be above 0" },
        { "init.interval", "\"-0\"", "interval must be above 0" },
        { "init.numCreate", "[null," + Band + "]", "numCreate[0] is null, not a record" },
        { "init.numCreate", "[5," + Band + "]", "init.numCreate[0] is a number, of the wrong kind" },
        { "init.spin", "[" + string.Join(",", Enumerable.Repeat(Slot, 7)) + """,{"num":"1","type":"coin","img":{"a":[1]}}]""", "spin[7].img \"{\"a\":[1]}\" is not a whole number" },
        { "init.numCreate", "\"bands\"", "init.numCreate is a text, of the wrong kind" },
        { "init.linkCreate", """[{"min":"5","max":"2147483647","weight":[]}]""", "linkCreate[0].weight has no weights" },
        { "init.cash_group", """[null]""", "cash_group[0] is null, not a record" },
        { "init.cash_group", """[{"max":"1000","multi":"1000"}]""", "cash_group[0].multi must be at most 100" },
        { "init.checkin", """["500","1500","2000","2500","3000","4000","6000"]""", "checkin[0] must be at least 1000" },
        { "init.cash_block_price", "\"2000000000\"", "cash_block_price must be at most 1000000" },
        { "init.numCreate", """[{"min":"5","max":"20","m":"1","n":"2","p":"0.3"}]""", "no numCreate band covers a board maximum of 21" },
        { "init.numCreate", """[{"min":"5","max":"2147483647","m":"1","n":"0","p":"0.3"}]""", "numCreate[0] deals a 25 at a board maximum of 25" },
        { "init.numCreate", """[{"min":"5","max":"2147483647","m":"3","n":"2","p":"0.3"}]""", "numCreate[0] leaves fewer than two numbers at a board maximum of 5" },
        { "init.numCreate", """[{"min":"5","max":"2147483647","m":"0","n":"2","p":"0.3"}]""", "numCreate[0].m must be at least 1" },
        { "init.numCreate", """[{"min":"5","max":"2147483647","m":"1","n":"2","p":"1.5"}]""", "numCreate[0].p must be from 0 to 1" },
        { "init.numCreate", """[{"min":"5","max":"9","m":"1","n":"2","p":"0.3"},""" + Band + "]", "" },
        { "init.linkCreate", """[{"min":"5","max":"8","weight":["1"]}]""", "no linkCreate band covers a board maximum of 9" },
        { "init.linkCreate", """[{"min":"5","max":"2147483647","weight":["1","-2"]}]""", "linkCreate[0].weight[1] must not be below 0" },
        { "init.checkin", """["1000","1500","2000","2500","3000","4000"]""", "checkin has 6 amounts, not 7" },
        { "init.spin", "[" + string.Join(",", Enumerable.Repeat(Slot, 7)) + "]", "spin has 7 slots, not 8" },
        { "init.spin", "[" + string.Join(",", Enumerable.Repeat(Slot, 7)) + """,{"num":"1","type":"gem","img":"1"}]""", "spin[7].type \"gem\" is not coin, cash, knife or clock" },
        { "trial_MaxNum", "\"ten\"", "trial_MaxNum \"ten\" is not a whole number" },
    };

    /// <summary>
    /// The clock price of the packaged configuration, by which the start-up test recognises that
    /// this one is in force.
    /// </summary>
    private const string PackagedClockPrice = "60";

    private static string Broken(string field, string json) =>
        PackagedConfiguration.With((field, json == "null" ? null : JsonNode.Parse(json)));

    [Fact]
    public void The_packaged_configuration_passes()
    {
        // The table relies on this: with a fault in the packaged text itself, a row's first fault
        // might not come from its own break.
        Assert.Empty(ConfigurationCheck.Faults(PackagedConfiguration.Text));
    }

    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void A_one_field_break_is_found_and_named(string field, string json, string fault)
    {
        var faults = ConfigurationCheck.Faults(Broken(field, json));

        // Only the first fault is compared, because one broken field may lead to further ones.
        if (fault == "") Assert.Empty(faults);
        else Assert.StartsWith(fault, faults.First());
    }

    /// <summary>
    /// Each text fails at a different depth: it is no JSON, it lacks the data record, or its init,
    /// which is JSON inside a text value, cannot be parsed. Checking stops there, so exactly one
    /// fault is allowed.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "not a configuration record")]
    [InlineData("""{"code":0}""", "no data record")]
    [InlineData("""{"data":{"version":"1.0.0","init":"{broken"}}""", "init is not a tuning record")]
    public void A_text_that_is_no_configuration_record_is_one_fault(string text, string fault)
    {
        Assert.StartsWith(fault, Assert.Single(ConfigurationCheck.Faults(text)));
    }

    /// <summary>Texts no operator means to send: every fault is a line naming its field, none stops the check.</summary>
    [Theory]
    [InlineData("""{"data":null}""", new[] { "no data record" })]
    [InlineData("""{"code":"x","data":{"init":null}}""", new[] { "code is a text, of the wrong kind", "init is not a tuning record" })]
    [InlineData("""{"data":{"relax_interval":[1],"init":"{\"numCreate\":[null,{\"min\":{}}],\"spin\":[1,null],\"cash_group\":7}"}}""",
        new[] { "relax_interval \"[1]\" is not a number", "numCreate[0] is null", "numCreate[1].max \"\" is not a whole number",
                "init.spin[0] is a number, of the wrong kind", "spin[1] is null", "init.cash_group is a number, of the wrong kind" })]
    [InlineData("""{"data":{"init":"[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]"}}""",
        new[] { "init is not a tuning record" })]
    [InlineData("""{"data":{"trial_MaxNum":1e999,"interval":"1e400","init":"{}"}}""", new[] { "trial_MaxNum \"1e999\" is not a whole number" })]
    public void A_malformed_text_gives_a_line_per_fault_naming_the_field(string text, string[] expected)
    {
        var faults = ConfigurationCheck.Faults(text);
        // Each expected line must begin some fault, in whatever order, and further faults are
        // accepted. In the second row the bad code does not keep the check from reaching init, so
        // both are reported.
        foreach (var line in expected) Assert.Contains(faults, f => f.StartsWith(line, StringComparison.Ordinal));
    }

    /// <summary>Seeded damage of every kind to the packaged configuration never makes the check throw, and a
    /// text it passes is one the loader plays.</summary>
    [Fact]
    public void Seeded_damage_to_the_configuration_never_stops_the_check()
    {
        int passed = 0;
        // Fixed seeds make a failure repeatable: the seed alone decides the damage, and even and
        // odd seeds take different mutator methods.
        for (int seed = 1; seed <= 3000; seed++)
        {
            var mutator = new Olquade.Soak.Mutator(new Random(seed));
            var text = seed % 2 == 0 ? mutator.Json(PackagedConfiguration.Text) : mutator.JsonSameKind(PackagedConfiguration.Text);
            var faults = ConfigurationCheck.Read(text, out var records);
            // Faults end up in a single log line, so damaged text quoted inside one must not bring
            // in a line break.
            Assert.All(faults, f => Assert.DoesNotContain('\n', f));
            // Records are required only of a text without faults; for the others it is enough that
            // Read returned.
            if (faults.Count > 0) continue;
            passed++;
            Assert.NotNull(records);
        }
        // At least one text must pass and at least one must fail. Otherwise the check on the
        // records would not have run, or the damage would have tested nothing.
        Assert.InRange(passed, 1, 2999);
    }

    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void A_cached_configuration_that_fails_is_set_aside_and_the_game_plays_on_the_packaged_one(
        string field, string json, string fault)
    {
        using var log = new LogCapture();
        // The broken text is stored as the cached configuration before the game is built, so the
        // loader meets it during start-up.
        using var f = new HudFixture(prefs: () => SaveDataManger.SetString(ConfigLoader.OnlineDataKey, Broken(field, json)));
        f.PlayLevel5();

        var setAside = log.Lines.Where(l => l.Contains("cached configuration is set aside")).ToList();
        if (fault == "") Assert.Empty(setAside);
        else
        {
            // However many faults the text has, they share one line. The fault is searched for
            // within it, as the line opens with words of its own.
            Assert.Contains(fault, Assert.Single(setAside));
            // In the first row the cached price is "x", so reading 60 here shows that the packaged
            // value replaced it.
            Assert.Equal(PackagedClockPrice, NetInfoMgr.GetInstance().InitData.clock_price);
        }
        // Holds for the passing row as well, as do the checks on play that follow.
        Assert.DoesNotContain(log.Lines, l => l.Contains("Exception"));
        Assert.False(f.Hud.tapToPlay!.GameObject.ActiveInHierarchy);
        Assert.True(f.Board.cubeItemList.Count >= 12, "the board was dealt");
        // Twenty seconds must be enough for a new row to rise but not for the game to end, so rows
        // that stand still or rise too fast would both be noticed.
        f.Host.Step(20f);
        Assert.False(f.Ui.revivePanel!.ActiveSelf);
        Assert.False(f.Ui.gameOverPanel!.ActiveSelf);
        // The comma belongs to the match: a key ending in ",12" does not count as one ending in
        // ",2".
        Assert.True(f.Board.cubeItemList.Keys.Any(k => k.EndsWith(",2")), "a new row has risen");
    }
}
