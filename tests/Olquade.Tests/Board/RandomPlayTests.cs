using Olquade.Soak;

namespace Olquade.Tests.Board;

/// <summary>A fixed slice of the random-play soak: seeded sessions on the composed game in which no exception
/// escapes, the board never hangs, never breaks apart and never loses a cube, and every restart from the store
/// continues the board it held. A failing seed replays with the soak's own command (see the README).</summary>
public class RandomPlayTests
{
    [Fact]
    public void Two_hundred_seeded_sessions_of_random_play_keep_the_board_whole()
    {
        var failures = Enumerable.Range(1, 200)
            .Select(seed => SoakSession.Run(seed, 12f))
            .Where(outcome => outcome.Result != SoakOutcome.Kind.Ok)
            .Select(outcome => outcome.ToString())
            .ToList();
        Assert.Empty(failures);
    }
}
