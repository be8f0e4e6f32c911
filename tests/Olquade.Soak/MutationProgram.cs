/*
 * Parses the options into a seed range, a set of input classes and static settings on MutationRun,
 * then runs the chosen seeds one after another on the calling thread. MutationRun.Run turns each
 * seed into one outcome, which is printed at once and counted by class and result for the closing
 * table. A background thread watches a shared timestamp that the heartbeat callbacks and the seed
 * loop renew; if it goes stale, that thread reports the current seed and ends the process, so no
 * table follows.
 */
using System.Diagnostics;
using Olquade.Engine;
using Input = Olquade.Soak.MutationOutcome.Input;
using Kind = Olquade.Soak.MutationOutcome.Kind;

namespace Olquade.Soak;

/// <summary>The mutated-input half of the soak: one line per seeded input, then a table per input class.
/// Usage: Olquade.Soak --mutate [--from SEED] [--count N] [--replays DIR]; the bot that plays a hostile field or key
/// writes the replay of a failing play into DIR (mutate-SEED.json, default soak-replays).</summary>
public static class MutationProgram
{
    public const string Usage = "usage: Olquade.Soak --mutate [--from SEED] [--count N] [--only CLASS,...] [--seconds S] [--replays DIR]";

    /// <summary>Wall time after which a frame or a start that has not returned ends the harness as a hang.</summary>
    public static readonly TimeSpan NeverReturned = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Returns 0 when no outcome failed, 1 when at least one did and 2 for bad arguments; the
    /// watchdog exits with 3 without returning here.
    /// </summary>
    public static int Run(string[] args)
    {
        int from = 1, count = 1000;
        var only = new HashSet<Input>(Enum.GetValues<Input>());
        MutationRun.Replays = "soak-replays";
        for (int i = 0; i < args.Length; i += 2)
        {
            if (i + 1 >= args.Length) { Console.Error.WriteLine(Usage); return 2; }
            // This option takes no value, so stepping back one makes the loop's step of two land
            // on the next option.
            if (args[i] == "--trace") { BotPlay.Trace = Console.WriteLine; i--; continue; }
            if (args[i] == "--only")
            {
                // The set starts with every class, so it is emptied before the named ones are
                // added; a later --only replaces an earlier one.
                only.Clear();
                foreach (var name in args[i + 1].Split(','))
                    if (Enum.TryParse<Input>(name, ignoreCase: true, out var input)) only.Add(input);
                    else { Console.Error.WriteLine(Usage); return 2; }
                continue;
            }
            if (args[i] == "--replays")
            {
                MutationRun.Replays = args[i + 1];
                continue;
            }
            // A value that does not parse falls through to the checks below, which end in the
            // usage text.
            if (args[i] == "--seconds" && float.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out var seconds))
            {
                MutationRun.BotSeconds = seconds;
                continue;
            }
            if (!int.TryParse(args[i + 1], out var value)) { Console.Error.WriteLine(Usage); return 2; }
            switch (args[i])
            {
                case "--from": from = value; break;
                case "--count": count = value; break;
                default: Console.Error.WriteLine(Usage); return 2;
            }
        }

        Log.SetSink(line =>
        {
            // CurrentLog is set only while a seed runs; the run queues these lines and searches
            // them for faults afterwards.
            MutationRun.CurrentLog?.Invoke(line);
            if (BotPlay.Trace != null && !line.StartsWith("[info]", StringComparison.Ordinal)) BotPlay.Trace(line);
        });
        long beat = Stopwatch.GetTimestamp();
        int current = from;
        StartDriver.Heartbeat = () => Interlocked.Exchange(ref beat, Stopwatch.GetTimestamp());
        BotPlay.Heartbeat = StartDriver.Heartbeat;
        // A stuck frame cannot report itself, so another thread does; as a background thread it
        // does not keep the process alive once Run is done.
        var watchdog = new Thread(() =>
        {
            while (true)
            {
                Thread.Sleep(1000);
                if (Stopwatch.GetElapsedTime(Interlocked.Read(ref beat)) < NeverReturned) continue;
                var hang = $"a frame or a start has not returned for {NeverReturned.TotalSeconds} s";
                var file = BotPlay.SaveRunning("hang: " + hang);
                Console.WriteLine($"seed={current} input={MutationRun.ClassOf(current)} result=hang {hang}" + (file != null ? " replay=" + file : ""));
                Console.Out.Flush();
                System.Environment.Exit(3);
            }
        }) { IsBackground = true };
        watchdog.Start();

        var tally = new Dictionary<(Input, Kind), int>();
        var clock = Stopwatch.StartNew();
        for (int seed = from; seed < from + count; seed++)
        {
            // Skipped seeds still use up the count: with seven classes, --only Backend over seeds
            // 1..1000 tries 143 (4, 11, ... 998).
            if (!only.Contains(MutationRun.ClassOf(seed))) continue;
            current = seed;
            // Renewed here so that each seed starts with the full time allowance.
            Interlocked.Exchange(ref beat, Stopwatch.GetTimestamp());
            var outcome = MutationRun.Run(seed);
            tally[(outcome.Class, outcome.Result)] = tally.GetValueOrDefault((outcome.Class, outcome.Result)) + 1;
            Console.WriteLine(outcome);
        }

        Console.WriteLine();
        Console.WriteLine($"seeds {from}..{from + count - 1}, {clock.Elapsed.TotalSeconds:0} s");
        Console.WriteLine("| input | tried | started | refused | crashes | hangs | state lost | invariant breaks |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        int failed = 0;
        foreach (var input in Enum.GetValues<Input>())
        {
            int Of(Kind kind) => tally.GetValueOrDefault((input, kind));
            int tried = Enum.GetValues<Kind>().Sum(Of);
            // Refused inputs are left out because a refusal is a sound end.
            failed += Of(Kind.Crash) + Of(Kind.Hang) + Of(Kind.Lost) + Of(Kind.Invariant);
            Console.WriteLine($"| {input} | {tried} | {Of(Kind.Ok)} | {Of(Kind.Rejected)} | {Of(Kind.Crash)} | {Of(Kind.Hang)} | {Of(Kind.Lost)} | {Of(Kind.Invariant)} |");
        }
        return failed == 0 ? 0 : 1;
    }
}
