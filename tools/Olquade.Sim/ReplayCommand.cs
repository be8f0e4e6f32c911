using System.Diagnostics;
using Olquade.Engine.Raylib.Hosting;

namespace Olquade.Sim;

/// <summary>--replay FILE: plays a recorded player back headless (with --window, drawn in a window at 60 frames
/// a second as well; the end stays in the window until it is closed, or with --exit-at-end the window closes
/// there) and says whether it ends where it ended. A frame that does not return within
/// <see cref="NeverReturned"/> of wall time ends the playback as a hang (a recorded hang: it fails again).</summary>
public static class ReplayCommand
{
    public static readonly TimeSpan NeverReturned = TimeSpan.FromSeconds(60);

    public static int Run(string file, bool window, bool exitAtEnd = false)
    {
        var replay = Replay.Load(file);
        long beat = Stopwatch.GetTimestamp();
        bool playing = true;
        var watchdog = new Thread(() =>
        {
            while (Volatile.Read(ref playing))
            {
                Thread.Sleep(1000);
                if (!Volatile.Read(ref playing) || Stopwatch.GetElapsedTime(Interlocked.Read(ref beat)) < NeverReturned) continue;
                var hang = $"a frame has not returned for {NeverReturned.TotalSeconds} s";
                Console.WriteLine($"{replay.Policy} seed {replay.Seed} on {replay.ConfigName}: "
                                  + (replay.Failure != null ? $"fails again: {hang} (recorded: {replay.Failure})" : $"failed on playback: {hang}"));
                Console.Out.Flush();
                Environment.Exit(replay.Failure != null ? 0 : 1);
            }
        }) { IsBackground = true };
        watchdog.Start();
        bool Beat() { Interlocked.Exchange(ref beat, Stopwatch.GetTimestamp()); return true; }
        try
        {
            if (!window) return Say(replay, Replayer.Play(replay, _ => Beat()));
            if (DisplayCheck.Problem() is { } problem) throw new IOException(problem);
            using var host = new RaylibHost(() => FontLocator.Find(null));
            int code = 1;
            var back = Replayer.Play(replay, scene => Beat() && host.Present(scene), (result, scene) =>
            {
                Volatile.Write(ref playing, false);
                code = Say(replay, result);
                if (exitAtEnd) return;
                Console.WriteLine("the end stays in the window until it is closed");
                Console.Out.Flush();
                while (host.Present(scene)) { }
            });
            return back.Failure != null ? Say(replay, back) : code;
        }
        finally
        {
            Volatile.Write(ref playing, false);
        }
    }

    private static int Say(Replay replay, Replayer.Result back)
    {
        Console.WriteLine($"{replay.Policy} seed {replay.Seed} on {replay.ConfigName}: {back.Frames} frames played back");
        if (replay.Settings?.Online == true)
            Console.WriteLine("recorded with a backend or cash-out service set: their answers are not played back");
        if (replay.Failure != null)
        {
            bool again = back.Failure != null;
            Console.WriteLine(again ? $"fails again: {back.Failure}" : $"recorded failure did not happen again: {replay.Failure}");
            return again ? 0 : 1;
        }
        if (back.Failure != null) { Console.WriteLine($"failed on playback: {back.Failure}"); return 1; }
        if (back.End == replay.End)
        {
            Console.WriteLine($"same end: score {back.End?.Score}, highest {back.End?.Highest}, board {back.End?.Board}");
            return 0;
        }
        Console.WriteLine($"different end:\n recorded {replay.End}\n replayed {back.End}");
        return 1;
    }
}
