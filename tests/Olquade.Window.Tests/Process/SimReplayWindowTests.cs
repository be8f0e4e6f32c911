using Olquade.Replays;

namespace Olquade.Window.Tests.Process;

/// <summary>
/// A game the simulator records headless plays back in the window (--replay FILE --window --exit-at-end) frame
/// for frame to the same board and score, and the window closes by itself at the end; a replay cut short ends
/// elsewhere there, so the window's verdict is a real comparison.
/// </summary>
public sealed class SimReplayWindowTests : IDisposable
{
    private const string Sim = "Olquade.Sim";
    /// <summary>The window draws at 60 frames a second; a slow software renderer on a busy machine takes longer.</summary>
    private static readonly TimeSpan WindowPatience = TimeSpan.FromMinutes(5);

    private readonly string folder = Directory.CreateTempSubdirectory("olquade-sim-window-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private Replay RecordHeadless()
    {
        using var sim = AppProcess.Run(folder,
            ["--games", "1", "--seed", "3", "--policy", "cautious-always", "--minutes", "0.2", "--jobs", "1", "--no-charts", "--save-replays", "--out", "rec"],
            executable: Sim);
        Assert.True(sim.ExitCode == 0, string.Join("\n", sim.Stderr));
        var replay = Replay.Load(Path.Combine(folder, "rec", "replays", "packaged-cautious-always-3.json"));
        Assert.NotNull(replay.End);
        Assert.True(replay.Events.Count(e => e.Kind == InputEvent.Down) >= 5, "the bot played");
        Assert.Contains(' ', replay.End!.Board.Split('|')[0].Trim());
        return replay;
    }

    [DisplayFact]
    public void A_game_recorded_headless_plays_back_in_the_window_to_the_same_board_and_score_frame_for_frame()
    {
        var recorded = RecordHeadless();
        var file = Path.Combine(folder, "rec", "replays", "packaged-cautious-always-3.json");

        using var window = AppProcess.Run(folder, ["--replay", file, "--window", "--exit-at-end"], executable: Sim, patience: WindowPatience);

        Assert.True(window.ExitCode == 0, string.Join("\n", window.Stdout.Concat(window.Stderr)));
        Assert.Equal(
            [
                $"cautious-always seed 3 on packaged: {recorded.EndFrame} frames played back",
                $"same end: score {recorded.End!.Score}, highest {recorded.End.Highest}, board {recorded.End.Board}",
            ],
            window.Stdout);

        // The same game stopped halfway, still claiming the whole game's end: the window shows it ends elsewhere.
        long half = recorded.EndFrame / 2;
        var cut = Path.Combine(folder, "cut.json");
        (recorded with { Events = recorded.Events.Where(e => e.Frame <= half).ToList(), EndFrame = half }).Save(cut);
        using var shorter = AppProcess.Run(folder, ["--replay", cut, "--window", "--exit-at-end"], executable: Sim, patience: WindowPatience);
        Assert.Equal(1, shorter.ExitCode);
        Assert.Equal($"cautious-always seed 3 on packaged: {half} frames played back", shorter.Stdout[0]);
        Assert.StartsWith("different end:", shorter.Stdout[1]);
    }
}
