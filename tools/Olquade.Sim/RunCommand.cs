/*
 * Runs the simulation from the command line and returns the exit code: 0 when no player failed, 1
 * when one did. Run starts this same program once per shard when there is more than one job; such
 * a child takes the shard branch, writes its results into its own folder and prints "done" lines
 * that move the parent's progress bar. The parent waits, reads the folders back and reports. Merge
 * does that last part alone, for folders that already hold results.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Olquade.Sim;

/// <summary>
/// Playing a run: in this process, as one shard (results only), or spread over child processes that each play
/// a shard (the game's single instances are process-wide, so one process plays one game at a time), whose
/// results are merged. The report goes into the output folder and onto the terminal.
/// </summary>
public static class RunCommand
{
    /// <summary>
    /// Written by Run before play begins, in a shard's folder too, so Merge can read the heading
    /// and orders from it.
    /// </summary>
    private const string RunFile = "run.json";

    /// <summary>What a merge needs to know of the run: its heading and the order of configurations and policies.</summary>
    public sealed record RunInfo(string Heading, List<string> Configs, List<string> Policies);

    public static int Run(SimOptions options)
    {
        var configs = new List<SimConfig> { SimConfig.LoadPackaged() };
        if (options.Compare != null) configs.Add(SimConfig.Load(options.Compare));
        // The hash is of the text, so a file that differs only in white space still counts as
        // another configuration.
        if (configs.Count == 2 && configs[0].Hash == configs[1].Hash)
            throw new InvalidDataException("the compared configuration is the packaged one itself");
        var batch = new Batch(options, configs);
        var info = new RunInfo(Heading(options, configs), configs.Select(c => c.Name).ToList(), batch.Policies.Select(p => p.Name).ToList());
        Directory.CreateDirectory(options.Out);
        File.WriteAllText(Path.Combine(options.Out, RunFile), JsonSerializer.Serialize(info));
        var watch = Stopwatch.StartNew();

        if (options.Shard is { } shard)
        {
            var results = batch.Play(batch.Part(shard.Index, shard.Count), options.Out,
                () => { Console.WriteLine("done"); Console.Out.Flush(); });
            Batch.WriteResults(options.Out, results);
            return results.Any(r => r.Failure != null) ? 1 : 0;
        }

        var all = batch.All();
        var progress = new ProgressBar(all.Count);
        List<PlayerResult> played;
        // No more processes than players: 8 jobs for 3 players start 3.
        int jobs = Math.Min(options.Jobs, all.Count);
        if (jobs > 1)
        {
            var dirs = Enumerable.Range(0, jobs).Select(i => Path.Combine(options.Out, "shards", i.ToString(CultureInfo.InvariantCulture))).ToList();
            // ToList starts all the children here, before the first wait. Left lazy, each would
            // start only when its turn to be waited for came, and the check below would start them
            // again.
            var children = dirs.Select((dir, i) => StartChild(options.ChildArgs(i, jobs, Path.GetFullPath(dir)), progress)).ToList();
            foreach (var child in children) child.WaitForExit();
            // Exit code 1 only says that a player failed, which belongs in the report. Any other
            // code means the shard's results cannot be counted on, so nothing is merged.
            if (children.Any(c => c.ExitCode is not (0 or 1)))
                throw new IOException("a shard process failed: " + string.Join(", ", children.Select(c => c.ExitCode)));
            played = Batch.ReadResults(dirs);
            // The report points to replays/ in the output folder, so the shards' replays are
            // gathered there.
            foreach (var dir in dirs)
                if (Directory.Exists(Path.Combine(dir, "replays")))
                    foreach (var file in Directory.GetFiles(Path.Combine(dir, "replays")))
                        CopyInto(file, Path.Combine(options.Out, "replays"));
        }
        else played = batch.Play(all, options.Out, progress.Step);

        Batch.WriteResults(options.Out, played);
        WriteReport(played, info, options.Out, options.NoCharts);
        double gameSeconds = played.Sum(r => r.PlaySeconds);
        // Goes to standard error, apart from the table on standard output. 7200 game seconds in 60
        // s on 4 processes read as 2.0 game hours and a speed of 30.
        Console.Error.WriteLine($"{gameSeconds / 3600:0.0} game hours in {watch.Elapsed.TotalSeconds:0} s on {jobs} processes: "
                                + $"{gameSeconds / watch.Elapsed.TotalSeconds / jobs:0} game seconds a wall second a process");
        return played.Any(r => r.Failure != null) ? 1 : 0;
    }

    public static int Merge(SimOptions options)
    {
        // The first folder's run.json speaks for the whole merge; a configuration or policy it
        // does not name is sorted last.
        var info = JsonSerializer.Deserialize<RunInfo>(File.ReadAllText(Path.Combine(options.Merge![0], RunFile)))!;
        var results = Batch.ReadResults(options.Merge);
        Batch.WriteResults(options.Out, results);
        WriteReport(results, info, options.Out, options.NoCharts);
        return results.Any(r => r.Failure != null) ? 1 : 0;
    }

    private static void WriteReport(List<PlayerResult> results, RunInfo info, string dir, bool noCharts)
    {
        var report = new Report(results, info.Configs, info.Policies);
        report.Write(dir, info.Heading);
        if (!noCharts) Charts.Write(report, dir);
        File.WriteAllText(Path.Combine(dir, RunFile), JsonSerializer.Serialize(info));
        Console.Write(report.Table(info.Heading));
    }

    private static string Heading(SimOptions o, List<SimConfig> configs) =>
        $"Olquade economy: {o.Games} players a policy (seeds {o.Seed} to {o.Seed + o.Games - 1}), "
        + $"{o.Plan.Days} day(s) of {o.Plan.Sessions} session(s) of {o.Plan.Minutes.ToString(CultureInfo.InvariantCulture)} min; configuration "
        + string.Join(" against ", configs.Select(c => $"{c.Name} ({c.Hash[..12]})"));

    private static Process StartChild(List<string> args, ProgressBar progress)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        string self = Environment.ProcessPath!;
        start.FileName = self;
        // When started through the dotnet host, the process path is the host's, which needs this
        // assembly as its first argument.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(RunCommand).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        var child = Process.Start(start)!;
        // Attached before reading begins, so no line is missed. Lines from several children can
        // arrive at once on different threads; Step takes a lock for that.
        child.OutputDataReceived += (_, e) => { if (e.Data == "done") progress.Step(); };
        child.BeginOutputReadLine();
        return child;
    }

    private static void CopyInto(string file, string dir)
    {
        Directory.CreateDirectory(dir);
        // A replay of the same name already there is replaced, so repeating a run into the same
        // folder does not fail.
        File.Copy(file, Path.Combine(dir, Path.GetFileName(file)), overwrite: true);
    }
}
