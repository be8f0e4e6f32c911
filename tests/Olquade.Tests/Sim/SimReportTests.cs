/*
 * Runs the simulator's command line inside the test process and compares what it writes to disk.
 * One test sets a repeated run and a merged pair of shards against a first run; the others check
 * that a changed configuration reaches the running game, and that bad options or a configuration
 * for another version are refused. Each run writes to a fresh folder from SimRuns, so results
 * never mix.
 */
using Olquade.Services;
using Olquade.Replays;
using Olquade.Sim;

namespace Olquade.Tests.Sim;

/// <summary>The simulator's report is a function of its seeds: the same seeds give the same files byte for byte,
/// whether played in one process or as shards merged afterwards; another configuration is really played.</summary>
public class SimReportTests
{
    private static readonly string[] ReportFiles = ["report.txt", "report.csv", "players.csv", "games.csv"];

    /// <summary>
    /// Two games for each of two policies make four players, the number the shard check expects.
    /// Only the output folder differs between calls.
    /// </summary>
    private static string[] Small(string outDir) =>
        ["--games", "2", "--seed", "11", "--minutes", "1.5", "--policy", "greedy-always,random-never", "--jobs", "1", "--no-charts", "--out", outDir];

    [Fact]
    public void The_same_seeds_give_the_same_report_twice_and_as_merged_shards()
    {
        string first = SimRuns.Folder("first"), second = SimRuns.Folder("second"), merged = SimRuns.Folder("merged");
        SimRuns.Run(Small(first));
        SimRuns.Run(Small(second));
        string shard0 = Path.Combine(merged, "s0"), shard1 = Path.Combine(merged, "s1");
        SimRuns.Run([.. Small(shard0), "--shard", "0/2"]);
        SimRuns.Run([.. Small(shard1), "--shard", "1/2"]);
        // The shards are passed in reverse, so the merged files can match only if the merge does
        // not depend on argument order.
        SimRuns.Run("merge", shard1, shard0, "--out", merged, "--no-charts");

        foreach (var file in ReportFiles)
        {
            var expected = File.ReadAllBytes(Path.Combine(first, file));
            Assert.Equal(expected, File.ReadAllBytes(Path.Combine(second, file)));
            Assert.Equal(expected, File.ReadAllBytes(Path.Combine(merged, file)));
        }
        // The two shards are disjoint and together hold every player.
        var parts = Batch.ReadResults([shard0]).Concat(Batch.ReadResults([shard1])).Select(r => (r.Policy, r.Seed)).ToList();
        // Four distinct players show that none is missing; four entries in total show that none
        // was played by both shards.
        Assert.Equal(4, parts.Distinct().Count());
        Assert.Equal(4, parts.Count);
        // The players played: merges were made and counted.
        var players = Batch.ReadResults([first]);
        // Identical but empty reports would pass the comparison above, so the players must also
        // have merged more than ten times without failing.
        Assert.All(players, p => Assert.True(p.Merges > 10 && p.Failure == null, $"{p.Policy} {p.Seed}: {p.Merges} merges, {p.Failure}"));
    }

    [Fact]
    public void A_compared_configuration_is_the_one_the_game_plays()
    {
        var folder = SimRuns.Folder("config");
        var config = SimConfig.Load(SimRuns.ConfigWith(folder, "interval", "7", inInit: true));
        float? interval = null;
        using (var driver = new GameDriver())
        {
            driver.Prepare(config.Fill);
            driver.Start(SessionPlan.FirstDay.AddHours(9), 1);
            driver.Frames(200);
            // Read from the data the running game holds after 200 frames, not from the config
            // object, so a value that was stored but never used would be noticed.
            interval = ConfigValue.ToFloat(NetInfoMgr.GetInstance().InitData.interval);
        }
        Assert.Equal(7f, interval);
        // The hash has to follow the content, because a replay is refused when its hash differs
        // from the configuration's.
        Assert.NotEqual(SimConfig.LoadPackaged().Hash, config.Hash);
    }

    /// <summary>
    /// A shard is written index/count with the index from zero, so 2/2 is past the last one and a
    /// lone 1 lacks its count.
    /// </summary>
    [Theory]
    [InlineData("--shard", "2/2")]
    [InlineData("--shard", "1")]
    [InlineData("--games", "0")]
    [InlineData("--policy", "greedy-sometimes")]
    [InlineData("--minutes", "-1")]
    [InlineData("--bogus", "1")]
    public void A_bad_command_line_is_refused_with_a_reason(string option, string value)
    {
        var (options, error) = SimOptions.Parse([option, value]);
        // Null options together with a message is how Parse reports failure; SimRuns.Run relies on
        // that pair to fail a test with the reason.
        Assert.Null(options);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void A_configuration_made_for_another_version_is_refused_rather_than_silently_replaced()
    {
        var folder = SimRuns.Folder("version");
        // The version sits in the server record itself, not in the nested tuning record, so inInit
        // stays false.
        var path = SimRuns.ConfigWith(folder, "version", "0.9.0");
        var e = Assert.Throws<InvalidDataException>(() => SimConfig.Load(path));
        Assert.Contains("version", e.Message);
    }
}
