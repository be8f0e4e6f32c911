/*
 * Exercises how stored and packaged JSON texts become a ServerData and Init pair, and how smaller
 * records, lists and numeric texts are read. The version tests go through Choose, which seeds an
 * in-memory store and passes a packaged text marked "packaged" and "15", so the returned values
 * show which source won. The parsing tests call ConfigLoader directly on literal JSON. The install
 * tests go through InstallProblemWith, which swaps one asset and reads the others from the assets
 * folder beside the test binaries.
 */
using System.Text.Json;
using Olquade.Services;
using Olquade.Engine.Platform.Scripted;
using Olquade.Engine.Storage;
using Olquade.Tests.Support;
using Xunit;

namespace Olquade.Tests.Services;

public class ConfigLoaderTests
{
    /// <summary>
    /// The raw JSON rows of CachesThatDoNotQualify spell out "1.0.0" themselves. Change them
    /// together with this constant, or those rows would fall back because of the version and no
    /// longer because of their damaged init.
    /// </summary>
    private const string AppVersion = "1.0.0";

    // The packaged configuration made for another version, with a recognisable countdown.
    private static string Envelope(string version, string interval) =>
        PackagedConfiguration.With(("version", version), ("init.interval", interval));

    /// <summary>
    /// The interval "15" differs from the "99" used in cached texts. The version "packaged" does
    /// not match AppVersion either, so its use as a fallback shows that the packaged text is not
    /// held to the version match.
    /// </summary>
    private static readonly string Packaged = Envelope("packaged", "15");

    private static (ServerData NetServerData, Init InitData) Choose(string? cached, string appVersion = AppVersion)
    {
        var store = new MemoryPreferenceStore();
        // Null leaves the key absent, which is a different case from storing an empty text.
        if (cached is not null)
            store.SetString("online_data", cached);
        return ConfigLoader.ChooseConfiguration(store, appVersion, Packaged);
    }

    [Fact]
    public void Cache_with_the_app_version_is_used_with_its_init()
    {
        var (server, init) = Choose(Envelope(AppVersion, "99"));

        Assert.Equal(AppVersion, server.version);
        Assert.Equal("99", init.interval);
    }

    /// <summary>
    /// Most rows fail in one way. "1.0.0 " with its trailing space shows that versions are compared
    /// exactly. The rows that do carry 1.0.0 have an unreadable init, no init, or a text cut off
    /// after the data record, so a matching version alone is not enough.
    /// </summary>
    public static TheoryData<string?> CachesThatDoNotQualify => new()
    {
        null,
        "",
        Envelope("0.9", "99"),
        Envelope("1.0.0 ", "99"),
        Envelope("", "99"),
        "not json at all",
        """{"code":0,"msg":"x"}""",
        """{"data":null}""",
        """{"data":{"version":"1.0.0","init":"{broken"}}""",
        """{"data":{"version":"1.0.0"}}""",
        """{"data":{"version":"1.0.0","init":"{}"},""",
    };

    [Theory]
    [MemberData(nameof(CachesThatDoNotQualify))]
    public void Otherwise_the_packaged_configuration_is_used(string? cached)
    {
        var (server, init) = Choose(cached);

        Assert.Equal("packaged", server.version);
        Assert.Equal("15", init.interval);
    }

    /// <summary>
    /// The last column is the number of log lines expected. "0.9" with interval "x" gives 0,
    /// because a version mismatch ends the matter before the unreadable interval is reported.
    /// AppVersion with "x" (no number) or "0" (not above zero) gives 1.
    /// </summary>
    [Theory]
    [InlineData("0.9", "99", 0)]
    [InlineData("", "99", 0)]
    [InlineData("0.9", "x", 0)]
    [InlineData(AppVersion, "x", 1)]
    [InlineData(AppVersion, "0", 1)]
    public void Another_version_is_passed_over_silently_and_a_failing_one_of_this_version_with_one_line(
        string version, string interval, int lines)
    {
        // Must be opened before Choose runs, or the line written during the choice would be
        // missed.
        using var log = new Olquade.Tests.Engine.Storage.LogCapture();
        var (server, _) = Choose(Envelope(version, interval));

        Assert.Equal("packaged", server.version);
        Assert.Equal(lines, log.Lines.Count(l => l.Contains("cached configuration is set aside")));
        // Comparing the total as well proves that nothing else was logged beside the set-aside
        // line.
        Assert.Equal(lines, log.Lines.Count);
    }

    /// <summary>
    /// A plain equality test would accept this pair, since both versions are empty, and the cached
    /// "99" would win. An empty version therefore has to be ruled out separately.
    /// </summary>
    [Fact]
    public void Empty_app_version_never_matches_an_empty_cached_version()
    {
        var (server, _) = Choose(Envelope("", "99"), appVersion: "");

        Assert.Equal("packaged", server.version);
    }

    /// <summary>
    /// A bad cache has the packaged text to fall back on, but a bad packaged text has nothing
    /// behind it, so the loader throws. The rows separate three causes: no text, a readable object
    /// without data, and JSON cut off in the middle.
    /// </summary>
    [Theory]
    [InlineData(null, "LocationData is missing")]
    [InlineData("{}", "LocationData is broken: no data record")]
    [InlineData("{\"code\":0,\"da", "LocationData is broken: not a configuration record")]
    public void A_broken_packaged_text_throws_naming_the_file(string? packaged, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() =>
            ConfigLoader.ChooseConfiguration(new MemoryPreferenceStore(), AppVersion, packaged));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Fields_are_read_by_exact_name_and_unknown_keys_skipped()
    {
        // The unknown "extra" holds a nested object and array, so the reader has to step over the
        // whole value. The img key is absent and reads as "", not null.
        var item = ConfigLoader.Parse<SpinItem>("""{"num":"5","Type":"coin","type":"cash","extra":{"a":[1]}}""");

        Assert.Equal("5", item.num);
        Assert.Equal("cash", item.type);
        Assert.Equal("", item.img);
    }

    [Fact]
    public void Numbers_where_texts_are_expected_become_their_text()
    {
        // The members are texts, so a JSON number keeps its written form: 0.35 becomes "0.35".
        // Quoted and bare numbers may be mixed, even within one array as in weight below.
        var band = ConfigLoader.Parse<NumCreate>("""{"min":5,"max":2147483647,"m":1,"n":"2","p":0.35}""");
        var link = ConfigLoader.Parse<linkCreate>("""{"weight":[80, "20", 0.5]}""");

        Assert.Equal(["5", "2147483647", "1", "2", "0.35"], new[] { band.min, band.max, band.m, band.n, band.p });
        Assert.Equal(["80", "20", "0.5"], link.weight);
    }

    /// <summary>
    /// Reading null as empty lets callers take a length or loop without a null check.
    /// </summary>
    [Fact]
    public void Nulls_read_as_empty_texts_and_lists()
    {
        var init = ConfigLoader.Parse<Init>("""{"interval":null,"checkin":null,"spin":null}""");

        Assert.Equal("", init.interval);
        Assert.Empty(init.checkin);
        Assert.Empty(init.spin);
    }

    [Fact]
    public void Init_written_as_an_object_reads_like_init_written_as_text()
    {
        // Parsing takes two steps: the first leaves data.init as text even though it was written
        // as an object, and the second reads that text as an Init.
        var root = ConfigLoader.Parse<RootData>("""{"code":"0","data":{"init":{"interval":"12","checkin":["1000"]}}}""");
        var init = ConfigLoader.Parse<Init>(root.data!.init);

        Assert.Equal("12", init.interval);
        Assert.Equal(["1000"], init.checkin);
    }

    [Fact]
    public void Server_id_response_carries_a_number()
    {
        // The value is above int.MaxValue (2147483647), so it only survives in a 64-bit field.
        var user = ConfigLoader.Parse<ServerUserData>("""{"code":0,"msg":"ok","data":12345678901}""");

        Assert.Equal(12345678901L, user.data);
    }

    [Fact]
    public void Catalogue_and_task_lists_parse_as_arrays()
    {
        var packages = ConfigLoader.ParsePackageList("""[{"category":"theme","id":"theme_1","jigsawNum":"2"}]""");
        var tasks = ConfigLoader.ParseDailyBonusList("""[{"id":"7","taskKey":"10"},{"id":"8"}]""");

        Assert.Equal("theme_1", Assert.Single(packages).id);
        Assert.Equal(["7", "8"], tasks.Select(t => t.id));
    }

    /// <summary>The packaged data files beside the tests, with one of them replaced.</summary>
    private static string? InstallProblemWith(string asset, string text)
    {
        // Only the named asset is replaced; other names are read from disk, which throws if the
        // file is missing. The existence test below therefore answers true for the replaced asset
        // without looking at the disk.
        string? Load(string name) => name == asset ? text : File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", name + ".json"));
        return ConfigLoader.InstallProblem(Load, "English", name => name == asset || File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", name + ".json")));
    }

    /// <summary>
    /// Each ShopData record row spoils one field and expects its name in the message. 99999999999
    /// exceeds int.MaxValue, 1e308 is no whole number, and 1000000 is a valid int that is still
    /// refused, so jigsawNum has an upper limit. Record positions count from 0, so the null after
    /// one good record is entry 1.
    /// </summary>
    [Theory]
    [InlineData("ShopData", """[null]""", "entry 0 is not a record")]
    [InlineData("ShopData", """[{"category":"theme","id":"t","goldPrice":"a\u0000b","goldPriceDiff":"1","fragPrice":"1","jigsawNum":"2"}]""", "goldPrice")]
    [InlineData("ShopData", """[{"category":"theme","id":"t","goldPrice":"1","goldPriceDiff":"99999999999","fragPrice":"1","jigsawNum":"2"}]""", "goldPriceDiff")]
    [InlineData("ShopData", """[{"category":"theme","id":"t","goldPrice":"1","goldPriceDiff":"1","fragPrice":"1e308","jigsawNum":"2"}]""", "fragPrice")]
    [InlineData("ShopData", """[{"category":"theme","id":"t","goldPrice":"1","goldPriceDiff":"1","fragPrice":"-1","jigsawNum":"2"}]""", "fragPrice")]
    [InlineData("ShopData", """[{"category":"theme","id":"t","goldPrice":"1","goldPriceDiff":"1","fragPrice":"1","jigsawNum":"1000000"}]""", "jigsawNum")]
    [InlineData("DailyRewardData", """[{"id":"1"},null]""", "entry 1 is not a record")]
    public void A_catalogue_the_screens_cannot_read_is_a_broken_install_named_in_one_line(string asset, string text, string fault)
    {
        var problem = InstallProblemWith(asset, text);

        Assert.NotNull(problem);
        Assert.StartsWith($"The packaged data file {asset} is broken:", problem);
        Assert.Contains(fault, problem);
        Assert.DoesNotContain('\n', problem);
        // The goldPrice row decodes to a text with a NUL character inside, which must not be
        // copied raw into the message.
        Assert.DoesNotContain('\0', problem);
    }

    /// <summary>
    /// Puts the file's own text back in its place, so nothing is really replaced. A null result
    /// means that no problem was found.
    /// </summary>
    [Fact]
    public void The_packaged_catalogues_pass_the_install_check() =>
        Assert.Null(InstallProblemWith("ShopData", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "ShopData.json"))));

    [Theory]
    [InlineData("Indonesian", "DailyRewardData_Indonesian")]
    [InlineData("French", "DailyRewardData")]
    [InlineData("", "DailyRewardData")]
    public void Daily_task_asset_falls_back_to_the_plain_name(string language, string expected)
    {
        var assets = new HashSet<string> { "DailyRewardData", "DailyRewardData_Indonesian" };

        Assert.Equal(expected, ConfigLoader.DailyRewardAssetName(language, assets.Contains));
    }

    /// <summary>
    /// German writes decimals with a comma and groups digits with a point, so parsing "0.35" by the
    /// current culture would not give 0.35.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("id-ID")]
    public void Numeric_texts_convert_the_same_under_any_culture(string culture)
    {
        // Kept so that the finally block can restore it, even after a failed assertion; otherwise
        // later tests on this thread could run under the changed culture.
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo(culture);
            Assert.Equal(0.35f, ConfigValue.ToFloat("0.35"));
            Assert.Equal(2147483647, ConfigValue.ToInt("2147483647"));
            // A fraction is refused, not rounded or cut to 1.
            Assert.Throws<FormatException>(() => ConfigValue.ToInt("1.5"));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }
}
