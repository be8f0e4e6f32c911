/*
 * Runs the configuration checker on edited copies of the packaged configuration and compares its
 * exit code and printed lines exactly. Most tests save a text with Write and pass its path to
 * Check, which calls the command in-process with string writers in place of the console. Two tests
 * start a real dotnet process instead, so that the argument handling and the working directory
 * count too. Exit code 0 means no faults, 1 means a fault in the configuration, and 2 means the
 * file could not be read at all.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Olquade.DevBackend;
using Olquade.Tests.Support;

namespace Olquade.Tests.DevBackend;

/// <summary>The configuration checker's command line: one line per fault naming the field, exit code 1 with any.</summary>
public class ConfigCheckCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("olquade-check-").FullName;

    /// <summary>
    /// Seven valid coin entries come first, so the entry under test is the eighth and a fault in it
    /// is reported at index 7, as in spin[7].type. The double dollar sign makes {{lastType}} the
    /// inserted value and leaves single braces as JSON.
    /// </summary>
    private static string Spin(string lastType) =>
        "[" + string.Join(",", Enumerable.Repeat("""{"num":"1","type":"coin","img":"1"}""", 7)) +
        $$""",{"num":"1","type":"{{lastType}}","img":"1"}]""";

    /// <summary>Broken configurations, one fault each: the changed field, its value, the line printed.</summary>
    public static TheoryData<string, string, string> BrokenConfigurations => new()
    {
        { "init.interval", "\"0\"", "interval must be above 0" },
        { "init.saw_price", "\"x\"", "saw_price \"x\" is not a whole number" },
        { "init.coin_block_pro", "\"150\"", "coin_block_pro must be from 0 to 100" },
        { "inter_freq", "\"-1\"", "inter_freq must be above 0" },
        { "trial_MaxNum", "\"ten\"", "trial_MaxNum \"ten\" is not a whole number" },
        { "init.checkin", """["1000","2000","3000","4000","5000","6000"]""", "checkin has 6 amounts, not 7" },
        { "init.spin", Spin("gold"), "spin[7].type \"gold\" is not coin, cash, knife or clock" },
        { "init.numCreate", """[{"min":"5","max":"10","m":"1","n":"2","p":"0.3"}]""", "no numCreate band covers a board maximum of 11" },
        { "init.linkCreate", """[{"min":"5","max":"2147483647","weight":["1","-2"]}]""", "linkCreate[0].weight[1] must not be below 0" },
        { "init.cash_group", """[{"max":"1000","multi":"-3"}]""", "cash_group[0].multi must not be below 0" },
        { "version", "\"\"", "version is empty: the game never uses a cached configuration without one" },
    };

    [Theory]
    [MemberData(nameof(BrokenConfigurations))]
    public void A_broken_configuration_prints_its_fault_and_exits_with_1(string field, string value, string line)
    {
        // The value is JSON text, so parsing keeps the bracketed rows as arrays and turns the
        // quoted ones into strings.
        var (code, output, _) = Check(Write(PackagedConfiguration.With((field, JsonNode.Parse(value)))));
        Assert.Equal(1, code);
        // Single also fails on a second line, so a row may break one rule only.
        Assert.Equal(line, Assert.Single(output));
    }

    [Fact]
    public void Every_fault_is_printed_on_its_own_line()
    {
        var (code, output, _) = Check(Write(PackagedConfiguration.With(("init.interval", "0"), ("init.clock_price", "free"), ("relax_interval", "-5"))));
        Assert.Equal(1, code);
        // The lines come in the checker's own order: relax_interval is edited last above but
        // reported first.
        Assert.Equal(["relax_interval must be above 0", "interval must be above 0", "clock_price \"free\" is not a whole number"], output);
    }

    [Fact]
    public void The_packaged_configuration_passes_and_a_file_that_cannot_be_read_is_no_verdict()
    {
        var good = Write(PackagedConfiguration.Text);
        var (passed, verdict, _) = Check(good);
        Assert.Equal((0, good + ": no faults"), (passed, Assert.Single(verdict)));

        // A missing file gives no verdict: the message goes to the error writer and the output
        // stays empty, so exit code 2 cannot be mistaken for a faulty configuration.
        var (code, output, error) = Check(Path.Combine(folder, "missing.json"));
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.StartsWith("Cannot read ", Assert.Single(error));

        // These files can be read, so bad content counts as a fault with exit code 1, not 2.
        Assert.Equal(1, Check(Write("{")).code);
        Assert.StartsWith("not a configuration record", Check(Write("[1,2]")).output.Single());
        var root = JsonNode.Parse(PackagedConfiguration.Text)!;
        // The outer JSON stays valid and only init becomes unparsable text, so the message has to
        // name init and not the whole record.
        root["data"]!["init"] = "{broken";
        Assert.StartsWith("init is not a tuning record", Check(Write(root.ToJsonString())).output.Single());
    }

    [Fact]
    public void A_file_larger_than_the_game_reads_is_refused_without_reading_it()
    {
        // The filler alone is MaxBytes characters long, so the fields around it push the file over
        // the limit.
        var path = Write(PackagedConfiguration.With(("apple_pie", new string('a', ConfigurationGate.MaxBytes))));
        var (code, output, _) = Check(path);
        Assert.Equal(1, code);
        Assert.Equal($"the configuration is {new FileInfo(path).Length} bytes, more than the {ConfigurationGate.MaxBytes} the game reads", output.Single());
    }

    [Fact]
    public void The_executable_runs_the_check_from_its_command_line()
    {
        var broken = Write(PackagedConfiguration.With(("init.revive_price", "0")));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Each entry of ArgumentList reaches the process as one argument, so a path with spaces
        // needs no quoting.
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Olquade.DevBackend.dll"), "check", broken })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        // The exit code can be read only once the process has ended, which the end of its output
        // does not guarantee.
        process.WaitForExit();
        Assert.Equal((1, "revive_price must be above 0\n"), (process.ExitCode, output));
    }

    /// <summary>`dotnet run --project ... -- check FILE` as the operator types it: FILE is named from the folder the
    /// command runs in, not from the tool's project folder.</summary>
    [Fact]
    public async Task Dotnet_run_checks_a_file_named_relative_to_the_folder_it_is_typed_in()
    {
        File.WriteAllText(Path.Combine(folder, "edited.json"), PackagedConfiguration.With(("relax_interval", "0")));
        // The test runs from tests/Olquade.Tests/bin/CONFIGURATION/net10.0; the tool's build of the same
        // configuration is beside the tool's project.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // The parent of net10.0 is the build configuration, for example Debug in
        // bin/Debug/net10.0.
        string configuration = output.Parent!.Name;
        // Five steps up lead from net10.0 through the configuration, bin, Olquade.Tests and tests
        // to the root that also holds tools.
        var project = Path.GetFullPath(Path.Combine(output.FullName, "../../../../../tools/Olquade.DevBackend"));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder };
        // With --no-build the tool must already be built in the configuration given by -c. What
        // follows the bare -- goes to the tool and not to dotnet.
        foreach (var arg in new[] { "run", "--no-build", "-c", configuration, "--project", project, "--", "check", "edited.json" })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Reading of the output starts before the error stream is awaited, so the process cannot
        // block on one full pipe while the test reads the other.
        var printed = process.StandardOutput.ReadToEndAsync();
        var error = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        Assert.Equal((1, "relax_interval must be above 0\n", ""), (process.ExitCode, await printed, error));
    }

    /// <summary>
    /// xUnit creates and disposes an instance of the class for each test, so every test has its own
    /// folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Write(string text)
    {
        // A fresh name per call lets one test write several configurations without overwriting an
        // earlier one.
        var path = Path.Combine(folder, $"config-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, text);
        return path;
    }

    private static (int code, string[] output, string[] error) Check(string path)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // Run gets the path alone; the word check belongs to the executable's command line.
        int code = ConfigCheckCommand.Run([path], output, error);
        // Dropping empty entries removes the one after the final line break, so the Single
        // assertions count printed lines.
        static string[] Lines(StringWriter w) => w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return (code, Lines(output), Lines(error));
    }
}
