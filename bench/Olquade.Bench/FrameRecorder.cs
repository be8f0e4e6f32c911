using System.Diagnostics;
using System.Globalization;

namespace Olquade.Bench;

/// <summary>
/// Plays the composed game headless in each scenario and prints, per timed step, the median, 99th percentile and
/// maximum time and the bytes the main thread allocated (mean and median), with the garbage collections that ran.
/// Each scenario builds its own game and plays untimed for the warm-up time first, long enough for the JIT to
/// put its optimised code in place, then records. The calibration figure is measured before the first scenario and
/// again after the last; the ratio columns divide the times by the first. Usage: <c>frames [steps] [warm-up seconds]</c>.
/// </summary>
internal static class FrameRecorder
{
    private static readonly (string name, Func<PlayScenario> make)[] Scenarios =
    {
        ("idle play", () => new IdlePlay()),
        ("busy play", () => new BusyPlay()),
        ("flights during a drag", () => new FlightsDuringADrag()),
        ("drop frames", () => new DropFrames()),
        ("board save with commit", () => new BoardSaveWithCommit()),
        ("settling pass, resting board", () => new RestingBoardPass()),
    };

    public static int Run(string[] args)
    {
        int steps = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3000;
        double warmUp = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{steps} timed steps per scenario after {warmUp} s of warm-up"));
        double calibration = Calibration.Reference;
        Console.WriteLine(Calibration.Line("start", calibration));
        Console.WriteLine();
        Console.WriteLine("| scenario | median ms | p99 ms | max ms | median / cal. | p99 / cal. | mean B/step | median B/step | GCs (0/1/2) |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var (name, make) in Scenarios)
        {
            using var scenario = make();
            var until = Stopwatch.GetTimestamp() + (long)(warmUp * Stopwatch.Frequency);
            while (Stopwatch.GetTimestamp() < until)
            {
                scenario.Prepare();
                scenario.Step();
            }
            Console.WriteLine(Record(name, scenario, steps, calibration));
        }
        Console.WriteLine();
        Console.WriteLine(Calibration.Line("end", Calibration.Measure()));
        return 0;
    }

    private static string Record(string name, PlayScenario scenario, int steps, double calibration)
    {
        var ms = new double[steps];
        var bytes = new long[steps];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        for (int i = 0; i < steps; i++)
        {
            scenario.Prepare();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            scenario.Step();
            long end = Stopwatch.GetTimestamp();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocated;
            ms[i] = (end - start) * 1000.0 / Stopwatch.Frequency;
        }
        string gcs = $"{GC.CollectionCount(0) - gen0}/{GC.CollectionCount(1) - gen1}/{GC.CollectionCount(2) - gen2}";
        scenario.Check();
        double meanBytes = bytes.Average();
        Array.Sort(ms);
        Array.Sort(bytes);
        return string.Create(CultureInfo.InvariantCulture,
            $"| {name} | {Percentile(ms, 0.5):0.000} | {Percentile(ms, 0.99):0.000} | {ms[^1]:0.000} | {Calibration.Ratio(Percentile(ms, 0.5), calibration)} | {Calibration.Ratio(Percentile(ms, 0.99), calibration)} | {meanBytes:0} | {Percentile(bytes, 0.5)} | {gcs} |");
    }

    /// <summary>The value at <paramref name="fraction"/> of the sorted samples (nearest rank).</summary>
    private static T Percentile<T>(T[] sorted, double fraction) =>
        sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
}
