using System.Diagnostics;

namespace Olquade.Sim;

/// <summary>A progress bar on standard error: players done of all, and the time left at this pace. Drawn in
/// place on a terminal; elsewhere a line at every tenth.</summary>
public sealed class ProgressBar(int total)
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private readonly object gate = new();
    private int done, lastTenth = -1;

    public void Step()
    {
        lock (gate)
        {
            done++;
            double share = total == 0 ? 1 : done / (double)total;
            var elapsed = watch.Elapsed;
            var left = done == 0 ? TimeSpan.Zero : TimeSpan.FromSeconds(elapsed.TotalSeconds / done * (total - done));
            string line = $"[{new string('#', (int)(share * 30)).PadRight(30)}] {done}/{total} players, {elapsed:mm\\:ss} gone, {left:mm\\:ss} left";
            if (!Console.IsErrorRedirected) Console.Error.Write("\r" + line + (done == total ? "\n" : ""));
            else if ((int)(share * 10) != lastTenth) { lastTenth = (int)(share * 10); Console.Error.WriteLine(line); }
        }
    }
}
