using Olquade.Replays;
using Olquade.Sim;

namespace Olquade.Tests.Sim;

/// <summary>A recorded player (its seed, configuration hash, and inputs with their frame numbers, across a
/// restart of the app and the next day) played back from its file ends on the same board, score and balances,
/// frame for frame; a replay whose inputs were changed does not, and one recorded on another configuration is
/// refused.</summary>
public class ReplayTests
{
    private static PlayerRun.Outcome Record() =>
        PlayerRun.Play(SimConfig.LoadPackaged(), new BotPolicy(BoardStyle.Cautious, VideoHabit.Half), 5, new SessionPlan(Days: 2, Sessions: 1, Minutes: 1));

    [Fact]
    public void A_recorded_player_played_back_from_its_file_ends_on_the_same_board_and_score()
    {
        var recorded = Record();
        Assert.Null(recorded.Result.Failure);
        Assert.NotNull(recorded.Replay.End);
        Assert.Equal(2, recorded.Replay.Events.Count(e => e.Kind == InputEvent.Start));
        Assert.True(recorded.Replay.Events.Count(e => e.Kind == InputEvent.Down) > 20, "the bot played");

        var file = Path.Combine(SimRuns.Folder("replay"), "player.json");
        recorded.Replay.Save(file);
        var back = Replayer.Play(Replay.Load(file));

        Assert.Null(back.Failure);
        Assert.Equal(recorded.Replay.EndFrame, back.Frames);
        Assert.Equal(recorded.Replay.End, back.End);
    }

    [Fact]
    public void A_replay_with_inputs_left_out_ends_elsewhere_and_one_from_another_configuration_is_refused()
    {
        var recorded = Record().Replay;
        // Every pointer input of the second day is gone: the player only watched.
        long secondStart = recorded.Events.Where(e => e.Kind == InputEvent.Start).Last().Frame;
        var idle = recorded with { Events = recorded.Events.Where(e => e.Frame <= secondStart || e.Kind == InputEvent.Start).ToList() };
        Assert.NotEqual(recorded.End, Replayer.Play(idle).End);

        var foreign = recorded with { ConfigHash = new string('0', 64) };
        Assert.Throws<InvalidDataException>(() => Replayer.Play(foreign));
    }
}
