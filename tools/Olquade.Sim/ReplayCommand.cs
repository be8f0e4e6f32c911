namespace Olquade.Sim;

/// <summary>--replay FILE: plays a recorded player back headless and says whether it ends where it ended.</summary>
public static class ReplayCommand
{
    public static int Run(string file)
    {
        var replay = Replay.Load(file);
        var back = Replayer.Play(replay);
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
