/*
 * Plays the seeds one after another on the main thread, while a background watchdog reads the
 * shared timestamp that finished frames and new seeds renew. If the timestamp goes stale, the
 * watchdog saves the running session's replay and ends the process with code 3, so no table
 * follows. Otherwise the outcomes are tallied by kind, and the exit code is 0 when all are Ok, 1
 * when not; bad arguments give 2.
 */
using System.Diagnostics;
using Olquade.Engine;
using Olquade.Soak;

// Seeded random play: one line per session, then a table of the results; a failing session writes its replay
// into the --replays folder (default soak-replays), which the simulator plays back (--replay FILE).
// Usage: Olquade.Soak [--from SEED] [--count N] [--seconds S] [--replays DIR] [--trace]
// With --mutate first: seeded mutated inputs instead (see MutationProgram).
if (args.Length > 0 && args[0] == "--mutate") return MutationProgram.Run(args[1..]);
if (args.Length > 0 && args[0] == "--table") return HostileTable.Run(args[1..]);
int from = 1, count = 100;
float seconds = 12f;
string replays = "soak-replays";
const string Usage = "usage: Olquade.Soak [--from SEED] [--count N] [--seconds S] [--replays DIR] [--trace]";
for (int i = 0; i < args.Length; i += 2)
{
    // This option takes no value, so stepping back one offsets the loop's step of two: at i = 2, i
    // becomes 1, then 3.
    if (args[i] == "--trace") { SoakSession.Trace = Console.WriteLine; i--; continue; }
    if (i + 1 >= args.Length) { Console.Error.WriteLine(Usage); return 2; }
    switch (args[i])
    {
        case "--from": from = int.Parse(args[i + 1]); break;
        case "--count": count = int.Parse(args[i + 1]); break;
        case "--seconds": seconds = float.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--replays": replays = args[i + 1]; break;
        default: Console.Error.WriteLine(Usage); return 2;
    }
}

Log.SetSink(_ => { });
long beat = Stopwatch.GetTimestamp();
int current = from;
SoakSession.Heartbeat = () => Interlocked.Exchange(ref beat, Stopwatch.GetTimestamp());
var watchdog = new Thread(() =>
{
    while (true)
    {
        Thread.Sleep(1000);
        // Checked once a second, so a stuck frame is reported soon after its 60 s are up.
        if (Stopwatch.GetElapsedTime(Interlocked.Read(ref beat)).TotalSeconds < 60) continue;
        var file = SoakSession.SaveRunning("hang: a frame has not returned for 60 s");
        Console.WriteLine($"seed={current} result=hang a frame has not returned for 60 s" + (file != null ? " replay=" + file : ""));
        Console.Out.Flush();
        Environment.Exit(3);
    }
}) { IsBackground = true };
watchdog.Start();

var tally = new Dictionary<SoakOutcome.Kind, int>();
var clock = Stopwatch.StartNew();
for (int seed = from; seed < from + count; seed++)
{
    current = seed;
    // Renewed here too, because the heartbeat comes only after a frame and starting a session
    // takes time before its first.
    Interlocked.Exchange(ref beat, Stopwatch.GetTimestamp());
    var outcome = SoakSession.Run(seed, seconds, replays);
    tally[outcome.Result] = tally.GetValueOrDefault(outcome.Result) + 1;
    Console.WriteLine(outcome);
}

int Of(SoakOutcome.Kind kind) => tally.GetValueOrDefault(kind);
Console.WriteLine();
Console.WriteLine($"seeds {from}..{from + count - 1}, {seconds} s of play each, {clock.Elapsed.TotalSeconds:0} s");
Console.WriteLine("| sessions | crashes | hangs | invariant breaks | state lost |");
Console.WriteLine("|---|---|---|---|---|");
// Hangs here are boards that stayed busy too long while frames still returned.
Console.WriteLine($"| {count} | {Of(SoakOutcome.Kind.Crash)} | {Of(SoakOutcome.Kind.Hang)} | {Of(SoakOutcome.Kind.Invariant)} | {Of(SoakOutcome.Kind.Lost)} |");
return count == Of(SoakOutcome.Kind.Ok) ? 0 : 1;
