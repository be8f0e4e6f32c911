using Olquade.Board;
using Olquade.Engine.Scene;
using Olquade.Replays;
using Olquade.Services;
using Olquade.Sim;
using Olquade.Soak;

namespace Olquade.Tests.Sim;

/// <summary>
/// A failing random-play session of the soak writes its replay, and the simulator's replayer, checking the board
/// as the soak does, fails again at the same frame with the same failure. The game has no known fault the soak
/// finds, so one is put into each composed app through the soak's composition hook, late in the session (after
/// restarts of the app, some in the middle of a drag, and keys): a frame that throws (a crash), or a cube taken
/// out of the board's registry while it stays on the board (an invariant the soak's board check sees, not an
/// exception). A frame that never returns leaves, through the watchdog's save, the replay of what was played up
/// to it, in the random play and in the mutation bot alike.
/// </summary>
public class SoakReplayTests
{
    private sealed class Fault : Component
    {
        public bool Unregister;
        /// <summary>Frames since the session began, across its runs of the app.</summary>
        public int[] Frames = [0];

        protected internal override void Update()
        {
            if (++Frames[0] < 640 || CubeManager.instance is not { } board || board.Scene != Scene) return;
            var key = board.cubeItemList.Keys.Where(k => BoardLocation.Y(k) >= 0).Order(StringComparer.Ordinal).FirstOrDefault();
            if (key == null) return;
            if (!Unregister) throw new InvalidOperationException("a fault at " + key);
            board.cubeItemList.Remove(key);
        }
    }

    /// <summary>A frame that does not return: it waits until the test lets it go, then throws.</summary>
    private sealed class Stall : Component
    {
        public ManualResetEventSlim? Stalled, Released;
        public int[] Frames = [0];

        protected internal override void Update()
        {
            if (++Frames[0] < 500) return;
            Stalled?.Set();
            Released?.Wait();
            throw new InvalidOperationException("stalled here");
        }
    }

    public static TheoryData<bool, SoakOutcome.Kind, string> Faults => new()
    {
        { false, SoakOutcome.Kind.Crash, "InvalidOperationException: a fault at " },
        { true, SoakOutcome.Kind.Invariant, "invariant: cube " },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failing_soak_session_writes_its_replay_which_fails_again_at_the_same_frame(bool unregister, SoakOutcome.Kind kind, string failure)
    {
        var folder = SimRuns.Folder("soak");
        Action<SimGame> Inject()
        {
            int[] frames = [0];
            return game => new GameObject("fault", game.Host.Scene).AddComponent<Fault>(f => (f.Unregister, f.Frames) = (unregister, frames));
        }
        SoakOutcome outcome;
        SoakSession.Composed = Inject();
        try
        {
            outcome = SoakSession.Run(1, 12f, folder);
        }
        finally
        {
            SoakSession.Composed = null;
        }

        Assert.Equal(kind, outcome.Result);
        Assert.Equal(Path.Combine(folder, "random-1.json"), outcome.Replay);
        var replay = Replay.Load(outcome.Replay!);
        Assert.StartsWith(failure, replay.Failure);
        Assert.Equal(outcome.Frames, replay.EndFrame);
        Assert.Equal(BoardWatch.Name, replay.Checks);
        Assert.True(outcome.Restarts >= 2, "the session restarted the app");
        foreach (var input in new[] { InputEvent.Kill, InputEvent.Check, InputEvent.KeyDown, InputEvent.Move, InputEvent.Pause })
            Assert.Contains(replay.Events, e => e.Kind == input);

        var again = Replayer.Play(replay, composed: Inject());
        Assert.Equal(replay.Failure, again.Failure);
        Assert.Equal(replay.EndFrame, again.Frames);

        // Played back without the fault, the same inputs pass that frame: the replay holds the play, not the failure.
        Assert.Null(Replayer.Play(replay).Failure);
    }

    /// <summary>The random play (the soak's watchdog saves its replay) and the bot on a hostile store (the
    /// mutation watchdog's).</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_that_never_returns_leaves_the_replay_of_what_was_played_up_to_it(bool bot)
    {
        var folder = SimRuns.Folder("soak-hang");
        var data = Path.Combine(folder, "data");
        var expected = Path.Combine(folder, bot ? "bot.json" : "random-1.json");
        if (bot) HostileStore.WriteBase(data);
        using var stalled = new ManualResetEventSlim();
        using var released = new ManualResetEventSlim();
        int[] frames = [0];
        Action<SimGame> stall = game => new GameObject("stall", game.Host.Scene).AddComponent<Stall>(f => (f.Stalled, f.Released, f.Frames) = (stalled, released, frames));
        Replay hung;
        if (bot) BotPlay.Composed = stall;
        else SoakSession.Composed = stall;
        try
        {
            var session = new Thread(() =>
            {
                if (bot) MutationRun.HostileStoreKey(Config.Sg_gold, 0, HostileCases.Value.MinusOne, 3, 60f, data, expected);
                else SoakSession.Run(1, 12f, folder);
            });
            session.Start();
            Assert.True(stalled.Wait(TimeSpan.FromMinutes(5)), "the session reached the stalling frame");
            // What the watchdog does when a frame has not returned for a minute.
            var failure = "hang: a frame has not returned for 60 s";
            var file = bot ? BotPlay.SaveRunning(failure) : SoakSession.SaveRunning(failure);
            Assert.Equal(expected, file);
            hung = Replay.Load(file!);
            released.Set();
            session.Join();
        }
        finally
        {
            (BotPlay.Composed, SoakSession.Composed) = (null, null);
        }

        Assert.Equal("hang: a frame has not returned for 60 s", hung.Failure);
        Assert.True(hung.EndFrame >= 499);
        // Played back with the stalling frame throwing instead, the replay gets there at the same frame.
        int[] again = [0];
        var back = Replayer.Play(hung, composed: game => new GameObject("stall", game.Host.Scene).AddComponent<Stall>(f => f.Frames = again));
        Assert.Equal("InvalidOperationException: stalled here", back.Failure);
        Assert.Equal(hung.EndFrame, back.Frames);
    }
}
