using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Olquade.Bench;

/// <summary>
/// A fixed CPU loop timed in the same run as the benchmarks, so a report says how fast the machine was while it
/// ran: on a loaded machine the loop slows with everything else, and a result divided by it moves much less
/// than the raw time. The loop is integer and floating-point work on registers only (no memory, no
/// allocation), the same on every run; the figure is the median of several timings, in milliseconds.
/// </summary>
internal static class Calibration
{
    private const int Iterations = 2_000_000;
    private static double? first;

    /// <summary>The figure measured at the first call of the run (the run's reference), measured once.</summary>
    public static double Reference => first ??= Measure();

    /// <summary>Times the loop several times and returns the median, in milliseconds.</summary>
    public static double Measure(int timings = 9)
    {
        Loop(Iterations / 10); // first-time code out of the way
        var ms = new double[timings];
        for (int i = 0; i < timings; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Loop(Iterations);
            ms[i] = (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;
        }
        Array.Sort(ms);
        return ms[timings / 2];
    }

    // Optimised from the first call: the figure must not include the JIT's first tiers.
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.AggressiveOptimization)]
    private static double Loop(int n)
    {
        ulong x = 88172645463325252UL;
        double acc = 0;
        for (int i = 0; i < n; i++)
        {
            x ^= x << 13;
            x ^= x >> 7;
            x ^= x << 17;
            acc = acc * 0.999 + (x & 0xffff);
        }
        Sink = acc;
        return acc;
    }

    /// <summary>Keeps the loop's result alive so the JIT cannot drop it.</summary>
    public static double Sink;

    /// <summary>The line a report starts (and ends) with: the figure and the machine's load averages.</summary>
    public static string Line(string when, double ms) =>
        string.Create(CultureInfo.InvariantCulture, $"calibration ({when}): {ms:0.000} ms for the fixed CPU loop; {Load()}");

    /// <summary>A result as a multiple of the calibration figure (both in milliseconds).</summary>
    public static string Ratio(double resultMs, double calibrationMs) =>
        (resultMs / calibrationMs).ToString("0.0000", CultureInfo.InvariantCulture);

    private static string Load()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"load average {parts[0]} {parts[1]} {parts[2]} on {Environment.ProcessorCount} cores";
        }
        catch (IOException) { return $"load average unknown, {Environment.ProcessorCount} cores"; }
        catch (UnauthorizedAccessException) { return $"load average unknown, {Environment.ProcessorCount} cores"; }
    }
}
