/*
 * Checks how settings are gathered and refused. ReadFile parses one JSON file, and Load lays
 * environment variables and then command-line options over it; bad input from the file or the
 * environment must end in an InvalidDataException that says what is wrong. Write puts each test's
 * JSON into a temporary folder, and the environment is a dictionary lookup. One test goes through
 * Program.Main to check the exit code and the logged line.
 */
using System.Text.Json;
using Olquade.App;

namespace Olquade.Window.Tests.App;

public sealed class SettingsLoaderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("olquade-settings-").FullName;

    /// <summary>
    /// xUnit creates a new instance for each test case, so each has its own folder and removes it
    /// here.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void TheShippedTemplateNamesEverySettingWithDefaultsAndNoSecrets()
    {
        var template = Path.Combine(AppContext.BaseDirectory, SettingsLoader.FileName);
        using var json = JsonDocument.Parse(File.ReadAllText(template));
        var keys = json.RootElement.EnumerateObject().Select(p => p.Name).ToHashSet();
        // Property names are turned into JSON keys, as BackendBaseUrl into backendBaseUrl.
        // Comparing whole sets fails both for a property missing from the template and for a key
        // without a property.
        var names = typeof(AppSettings).GetProperties().Select(p => JsonNamingPolicy.CamelCase.ConvertName(p.Name));
        Assert.Equal(names.ToHashSet(), keys);
        Assert.Equal(new AppSettings().Describe(), SettingsLoader.ReadFile(template).Describe());
    }

    [Fact]
    public void EnvironmentOverridesTheFileAndTheCommandLineOverridesBoth()
    {
        // dataDir is set in all three sources and ends as cli-dir; adRevenue goes from 0.5 to the
        // environment's 0.25; supportEmail is only in the file and must survive.
        var file = Write("""{ "backendBaseUrl": "http://file", "dataDir": "file-dir", "supportEmail": "help@example.com", "adRevenue": 0.5 }""");
        var env = new Dictionary<string, string>
        {
            ["OLQUADE_BACKEND_BASE_URL"] = "http://env",
            ["OLQUADE_DATA_DIR"] = "env-dir",
            ["OLQUADE_AD_REVENUE"] = "0.25",
            ["OLQUADE_AD_LOAD_FAILURES"] = "3",
            ["OLQUADE_AD_REWARDED_READY"] = "false",
        };
        var settings = SettingsLoader.Load(CommandLine.Parse(["--settings", file, "--data-dir", "cli-dir", "--dev"]), env.GetValueOrDefault);
        Assert.Equal("http://env", settings.BackendBaseUrl);
        Assert.Equal("help@example.com", settings.SupportEmail);
        Assert.Equal("cli-dir", settings.DataDir);
        Assert.Equal(0.25, settings.AdRevenue);
        Assert.Equal(3, settings.AdLoadFailures);
        Assert.False(settings.AdRewardedReady);
        Assert.True(settings.Dev);
    }

    [Theory]
    [InlineData("BackendBaseUrl", "OLQUADE_BACKEND_BASE_URL")]
    [InlineData("AdSdkKey", "OLQUADE_AD_SDK_KEY")]
    [InlineData("Dev", "OLQUADE_DEV")]
    public void EnvironmentNamesAreUpperSnakeCase(string property, string expected)
    {
        Assert.Equal(expected, SettingsLoader.EnvironmentName(property));
        // Ties each row to a real property, so renaming a setting fails here too.
        Assert.NotNull(typeof(AppSettings).GetProperty(property));
    }

    /// <summary>
    /// The row "1,5" shows that a decimal comma is refused and not read as 1.5 or 15.
    /// </summary>
    [Theory]
    [InlineData("OLQUADE_AD_LOAD_FAILURES", "many")]
    [InlineData("OLQUADE_AD_REVENUE", "1,5")]
    [InlineData("OLQUADE_DEV", "maybe")]
    public void ABadEnvironmentValueNamesTheVariable(string name, string value)
    {
        var env = new Dictionary<string, string> { [name] = value };
        var e = Assert.Throws<InvalidDataException>(() => SettingsLoader.Load(CommandLine.Parse(["--settings", Write("{}")]), env.GetValueOrDefault));
        Assert.Contains(name, e.Message);
    }

    /// <summary>
    /// The expected text is the offending key where one can be named, otherwise a phrase about the
    /// whole file.
    /// </summary>
    [Theory]
    [InlineData("""{ "backendBaseURL2": "x" }""", "backendBaseURL2")] // a misspelt key is not silently ignored
    [InlineData("""{ "adLoadFailures": "two" }""", "adLoadFailures")]
    [InlineData("""{ "dev": 1 }""", "dev")]
    [InlineData("""{ "backendBaseUrl": null }""", "backendBaseUrl")]
    [InlineData("{ not json", "not valid")]
    [InlineData("null", "no settings")]
    public void ABadFileIsReportedWithWhatIsWrong(string text, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => SettingsLoader.ReadFile(Write(text)));
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// Control characters arrive by three routes: JSON escapes that become real characters in a
    /// key, raw characters in malformed JSON, and an environment value.
    /// </summary>
    [Theory]
    [InlineData("{ \"dev\\n[error] forged\\u001b[2J\": true }", null)] // a key name holding a line break and an escape sequence
    [InlineData("{ \"dev\": tru\n\u001b[2J }", null)]
    [InlineData("{}", "1\n[error] forged\u001b[2J")]
    public void A_refusal_quotes_outside_text_escaped_in_one_line(string text, string? failures)
    {
        var env = new Dictionary<string, string>();
        if (failures != null) env["OLQUADE_AD_LOAD_FAILURES"] = failures;
        var e = Assert.Throws<InvalidDataException>(() => SettingsLoader.Load(CommandLine.Parse(["--settings", Write(text)]), env.GetValueOrDefault));
        Assert.DoesNotContain(e.Message, c => char.IsControl(c));
    }

    [Fact]
    public void KeysMatchInAnyLetterCaseAndCommentsAndTrailingCommasAreAllowed()
    {
        var settings = SettingsLoader.ReadFile(Write("""
            // hand-edited
            { "BackendBaseURL": "http://backend", "ADLOADFAILURES": 2, "dev": true, }
            """));
        Assert.Equal("http://backend", settings.BackendBaseUrl);
        Assert.Equal(2, settings.AdLoadFailures);
        Assert.True(settings.Dev);
    }

    [Fact]
    public void AMissingSettingsFileGivenOnPurposeIsAnError()
    {
        // The folder is new and this file is never written, so the path given with --settings
        // cannot exist.
        var options = CommandLine.Parse(["--settings", Path.Combine(folder, "none.json")]);
        Assert.Throws<InvalidDataException>(() => SettingsLoader.Load(options, _ => null));
    }

    [Fact]
    public void TheDescriptionNeverShowsASecret()
    {
        var settings = SettingsLoader.ReadFile(Write("""
            { "cashOutAppKey": "KEY111", "cashOutSecretKey": "SECRET222", "cashOutIvText": "IV333",
              "adSdkKey": "SDK444", "attributionDevKey": "DEV555", "backendBaseUrl": "http://backend" }
            """));
        var text = settings.Describe();
        // Each secret has its own value, so a failure shows which one leaked. The description may
        // still say that a secret is set.
        foreach (var secret in new[] { "KEY111", "SECRET222", "IV333", "SDK444", "DEV555" }) Assert.DoesNotContain(secret, text);
        Assert.Contains("cashOutSecretKey=(set)", text);
        Assert.Contains("backendBaseUrl=http://backend", text);
    }

    /// <summary>
    /// The doubled backslash leaves the escape for the JSON parser, which turns it into a NUL
    /// character, once inside the name and once at its end.
    /// </summary>
    [Theory]
    [InlineData("a\\u0000b")]
    [InlineData("data\\u0000")]
    public void ADataFolderNoPathCanHoldIsABadSettingOfOneLine(string jsonText)
    {
        var file = Write($$"""{ "dataDir": "{{jsonText}}" }""");
        var lines = new List<string>();
        // The log sink is shared by the process, so the previous one is kept and put back in the
        // finally block even if Main throws.
        var previous = Olquade.Engine.Log.SetSink(lines.Add);
        int code;
        try
        {
            code = Program.Main(["--settings", file]);
        }
        finally
        {
            Olquade.Engine.Log.SetSink(previous);
        }
        // Bad settings end with 2, while a broken data file ends with 1.
        Assert.Equal(2, code);
        Assert.Contains("dataDir", Assert.Single(lines));
    }

    private string Write(string text)
    {
        // A new name for each call keeps several files in one test apart.
        var path = Path.Combine(folder, Guid.NewGuid() + ".json");
        File.WriteAllText(path, text);
        return path;
    }
}
