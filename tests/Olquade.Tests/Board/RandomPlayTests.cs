using Olquade.Soak;

namespace Olquade.Tests.Board;

/// <summary>A fixed slice of the random-play soak: seeded sessions on the composed game in which no exception
/// escapes, the board never hangs, never breaks apart and never loses a cube, and every restart from the store
/// continues the board it held. A failing seed writes its replay (named in the failure), which the simulator
/// plays back (see the README).</summary>
public class RandomPlayTests
{
    [Fact]
    public void Two_hundred_seeded_sessions_of_random_play_keep_the_board_whole()
    {
        var replays = Path.Combine(Path.GetTempPath(), "olquade-soak-replays");
        var failures = Enumerable.Range(1, 200)
            .Select(seed => SoakSession.Run(seed, 12f, replays))
            .Where(outcome => outcome.Result != SoakOutcome.Kind.Ok)
            .Select(outcome => outcome.ToString())
            .ToList();
        Assert.Empty(failures);
    }
}
