using Olquade.Board;
using Olquade.Engine.Scene;
using Olquade.Replays;
using Olquade.Sim;

namespace Olquade.Tests.Sim;

/// <summary>
/// A simulated player that fails writes its replay into the run's replays folder, and that replay played back
/// fails again at the same frame with the same error. The game has no configuration or store known to make it
/// throw (the mutation soak and its hostile table try every field and key), so the fault is put into the
/// composed game through the simulator's composition hook: an object whose frame throws once the board's
/// highest number reaches 7, a fault that depends on how the game was played, as a real one would.
/// </summary>
public class FailureReplayTests
{
    private sealed class BreaksAtSeven : Component
    {
        protected internal override void Update()
        {
            if (CubeManager.instance?.Scene == Scene && CubeManager.instance.nowMax >= 7)
                throw new InvalidOperationException("the board reached 7");
        }
    }

    private static void InjectFault(SimGame game) => new GameObject("fault", game.Host.Scene).AddComponent<BreaksAtSeven>();

    [Fact]
    public void A_failed_player_writes_its_replay_which_fails_again_at_the_same_frame()
    {
        var folder = SimRuns.Folder("failure");
        var (options, _) = SimOptions.Parse(["--games", "2", "--seed", "11", "--policy", "greedy-never", "--minutes", "2"]);
        var batch = new Batch(options!, [SimConfig.LoadPackaged()]) { Composed = InjectFault };

        var results = batch.Play(batch.All(), folder);

        Assert.All(results, r => Assert.StartsWith("InvalidOperationException: the board reached 7", r.Failure));
        var files = Directory.GetFiles(Path.Combine(folder, "replays")).Select(Path.GetFileName).Order().ToList();
        Assert.Equal(["packaged-greedy-never-11.json", "packaged-greedy-never-12.json"], files);

        var replay = Replay.Load(Path.Combine(folder, "replays", "packaged-greedy-never-12.json"));
        Assert.Equal(results[1].Failure, replay.Failure);
        Assert.Null(replay.End);
        Assert.True(replay.Events.Count(e => e.Kind == InputEvent.Up) > 3, "the player merged before the fault");

        var again = Replayer.Play(replay, composed: InjectFault);
        Assert.Equal("InvalidOperationException: the board reached 7", again.Failure);
        Assert.Equal(replay.EndFrame, again.Frames);

        // Without the fault the same inputs play on past that frame: the failure came from the fault alone.
        var clean = Replayer.Play(replay);
        Assert.Null(clean.Failure);
        Assert.Equal(replay.EndFrame + 1, clean.Frames);
        Assert.True(clean.End!.Highest >= 7);
    }
}
