using Olquade.Engine.Scene;
using Olquade.Replays;
using Olquade.Services;
using Olquade.Sim;
using Olquade.Soak;

namespace Olquade.Tests.Sim;

/// <summary>
/// The mutation soak's bot, failing on a store with a hostile stored value, writes its replay: the store as the
/// game read it (the hostile value with it), the bot's ad timings and every input; played back, it fails again at
/// the same frame. No hostile value is known to make the game fail, so a frame that throws after some fifteen seconds
/// of play is put in through the bot's composition hook.
/// </summary>
public class BotReplayTests
{
    private sealed class Fault : Component
    {
        private int frames;

        protected internal override void Update()
        {
            if (++frames == 900) throw new InvalidOperationException($"a fault with {SaveDataManger.GetInt(Config.Sg_gold)} gold");
        }
    }

    private static void Inject(SimGame game) => new GameObject("fault", game.Host.Scene).AddComponent<Fault>();

    [Fact]
    public void A_bot_failing_on_a_hostile_store_writes_its_replay_which_fails_again_at_the_same_frame()
    {
        var folder = SimRuns.Folder("bot");
        var data = Path.Combine(folder, "data");
        var file = Path.Combine(folder, "mutate-3.json");
        HostileStore.WriteBase(data);
        (MutationOutcome.Kind, string) result;
        BotPlay.Composed = Inject;
        try
        {
            result = MutationRun.HostileStoreKey(Config.Sg_gold, 0, HostileCases.Value.Huge, 3, 60f, data, file);
        }
        finally
        {
            BotPlay.Composed = null;
        }

        Assert.Equal(MutationOutcome.Kind.Crash, result.Item1);
        Assert.EndsWith(" replay=" + file, result.Item2);
        var replay = Replay.Load(file);
        Assert.Equal(BoardWatch.InvariantsName, replay.Checks);
        Assert.Equal(int.MaxValue, Assert.Single(replay.Store!, e => e.Key == Config.Sg_gold).Int);
        Assert.StartsWith("InvalidOperationException: a fault with ", replay.Failure);
        Assert.Contains(replay.Events, e => e.Kind == InputEvent.Down);

        var again = Replayer.Play(replay, composed: Inject);
        Assert.Equal(replay.Failure, again.Failure);
        Assert.Equal(replay.EndFrame, again.Frames);
    }
}
