using Olquade.Engine.Raylib.Hosting;

namespace Olquade.Sim;

/// <summary>--replay FILE: plays a recorded player back headless (with --window, drawn in a window at 60 frames
/// a second as well; the end stays in the window until it is closed, or with --exit-at-end the window closes
/// there) and says whether it ends where it ended.</summary>
public static class ReplayCommand
{
    public static int Run(string file, bool window, bool exitAtEnd = false)
    {
        var replay = Replay.Load(file);
        if (!window) return Say(replay, Replayer.Play(replay));
        if (DisplayCheck.Problem() is { } problem) throw new IOException(problem);
        using var host = new RaylibHost(() => FontLocator.Find(null));
        int code = 1;
        var back = Replayer.Play(replay, host.Present, (result, scene) =>
        {
            code = Say(replay, result);
            if (exitAtEnd) return;
            Console.WriteLine("the end stays in the window until it is closed");
            Console.Out.Flush();
            while (host.Present(scene)) { }
        });
        return back.Failure != null ? Say(replay, back) : code;
    }

    private static int Say(Replay replay, Replayer.Result back)
    {
        Console.WriteLine($"{replay.Policy} seed {replay.Seed} on {replay.ConfigName}: {back.Frames} frames played back");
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
