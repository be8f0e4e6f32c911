/*
 * Covers the desktop versions of small platform services: random draws, system language, opening
 * URLs and localized labels. Most are tested without touching the real machine, by passing in a
 * function that stands for the environment or for starting a process, and by capturing log lines.
 * A repeated expectation is that bad input or a failing call ends in a log line and a fallback,
 * not an exception.
 */
using System.Diagnostics;
using Olquade.Engine.Platform.Desktop;
using Olquade.Tests.Engine.Storage;
using Xunit;

namespace Olquade.Tests.Engine.Platform;

public sealed class DesktopPlatformTests
{
    [Fact]
    public void Whole_number_draws_exclude_the_upper_end_and_decimal_draws_stay_within_both()
    {
        // A fixed seed makes the run repeatable, and 2000 draws are plenty for each of the four
        // values to turn up.
        var random = new SystemRandom(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(0, 4));
            float f = random.Range(-1f, 2f);
            Assert.InRange(f, -1f, 2f);
        }
        Assert.Equal([0, 1, 2, 3], seen.Order());
        // An empty range returns its bound, although the upper end is otherwise excluded for whole
        // numbers.
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(1.5f, random.Range(1.5f, 1.5f));
        Assert.Equal(new SystemRandom(9).Range(0, 1000), new SystemRandom(9).Range(0, 1000));
    }

    [Theory]
    [InlineData("id_ID.UTF-8", null, null, "Indonesian")]
    [InlineData(null, null, "en_US.UTF-8", "English")]
    [InlineData("pt_BR.UTF-8", null, "id_ID.UTF-8", "Portuguese")]
    [InlineData(null, "de_DE@euro", "id_ID.UTF-8", "German")]
    [InlineData(null, null, "C.UTF-8", "English")]
    [InlineData("POSIX", null, "id_ID", "English")]
    [InlineData(null, null, "zh_CN.UTF-8", "Chinese (Simplified)")]
    public void The_language_is_the_english_name_of_the_locale_from_the_environment(string? all, string? messages, string? lang, string expected)
    {
        if (OperatingSystem.IsWindows()) return; // Windows reads the language from the user settings, not the environment.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, new DesktopSystemInfo(name => environment.GetValueOrDefault(name)).Language);
    }

    [Theory]
    [InlineData("qq_QQ")]
    [InlineData("!!")]
    [InlineData("")]
    public void A_locale_naming_no_known_language_gives_no_language(string locale) =>
        Assert.Null(DesktopSystemInfo.LanguageOf(locale));

    /// <summary>
    /// Web and mail addresses pass through unchanged, including spaces and shell characters. A
    /// market link is turned into the store's web page with the same id, since that is a scheme a
    /// desktop browser can open.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/?a=1&b=$(touch x);c", "https://example.com/?a=1&b=$(touch x);c")]
    [InlineData("mailto:help@example.com?subject=Olquade 1.2", "mailto:help@example.com?subject=Olquade 1.2")]
    [InlineData("market://details?id=com.brivanto.olquade", "https://play.google.com/store/apps/details?id=com.brivanto.olquade")]
    public void A_url_is_handed_to_the_desktop_as_one_argument(string url, string opened)
    {
        var started = new List<ProcessStartInfo>();
        using var log = new LogCapture();
        // The delegate replaces the process start: it records the request and reports success, so
        // no browser opens during the test.
        new DesktopUrlOpener(info => { started.Add(info); return true; }).Open(url);

        var info = Assert.Single(started);
        // The launcher and its arguments are checked on Linux only. ArgumentList keeps the URL as
        // one entry, whereas Arguments would be split at spaces, so it must stay empty.
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("xdg-open", info.FileName);
            Assert.False(info.UseShellExecute);
            Assert.Equal([opened], info.ArgumentList);
            Assert.Equal("", info.Arguments);
        }
        Assert.Contains(log.Lines, l => l.Contains(opened));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    public void Other_urls_are_logged_and_not_opened(string url)
    {
        var started = new List<ProcessStartInfo>();
        using var log = new LogCapture();
        new DesktopUrlOpener(info => { started.Add(info); return true; }).Open(url);

        Assert.Empty(started);
        // A refusal leaves exactly one log line, so it can be noticed without the call failing.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_failing_opener_is_logged_not_thrown()
    {
        using var log = new LogCapture();
        // Process.Start throws this exception type when the program cannot be found. The test
        // would fail here if Open let it through.
        new DesktopUrlOpener(_ => throw new System.ComponentModel.Win32Exception("no such program")).Open("https://example.com");
        Assert.Contains(log.Lines, l => l.Contains("no such program"));
    }

    /// <summary>
    /// Indonesian deliberately has no "gold" or "hello", which lets the cases below reach the
    /// English fallback.
    /// </summary>
    private const string Table = """
        {
          "English": { "score": "Score {value}", "gold": "Gold", "hello": "Hello {name}, {name}!" },
          "Indonesian": { "score": "Skor {value}" }
        }
        """;

    [Theory]
    [InlineData("Indonesian", "score", "Skor 1500")]
    [InlineData("Indonesian", "gold", "Gold")]
    [InlineData("Indonesian", "missing_key", "missing_key")]
    [InlineData("Klingon", "score", "Score 1500")]
    [InlineData("English", "hello", "Hello Ana, Ana!")]
    public void Labels_come_from_the_language_then_english_then_the_key(string language, string key, string expected)
    {
        var texts = new JsonLocalization(Table, language);
        // Both values go to every lookup, so labels must ignore parameters they do not use;
        // "hello" also needs each repeat of a placeholder filled.
        var parameters = new Dictionary<string, object> { ["value"] = 1500, ["name"] = "Ana" };
        Assert.Equal(expected, texts.Get(key, parameters));
    }

    /// <summary>
    /// The rows break at different depths: invalid JSON, a language that is not an object, a label
    /// that is not a string, and invalid JSON holding a line break and an escape character.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"English\": [1, 2]}")]
    [InlineData("{\"English\": {\"score\": 5}}")]
    [InlineData("{\"English\": {\"score\": nul\n\u001b[2J[error] forged}}")] // the reader's message quotes the bad text
    public void A_broken_table_logs_one_line_and_shows_keys(string json)
    {
        using var log = new LogCapture();
        Assert.Equal("score", new JsonLocalization(json, "English").Get("score"));
        // Single demands one log entry and returns it; the check then goes through its characters,
        // so a line break or escape quoted from the table must not reach the log.
        Assert.DoesNotContain(Assert.Single(log.Lines), c => char.IsControl(c));
    }
}
