using Olquade.Engine;
using Olquade.Soak;

namespace Olquade.Tests.Reliability;

/// <summary>A fixed slice of the mutated-input soak: seeded damage to the settings file, the OLQUADE_ values,
/// the store's rows, the packaged data files, the backend's replies, one configuration field and one stored key,
/// each tried on the composed game, in which no exception escapes, no frame or start hangs, no board invariant
/// breaks and no good store value is lost. A failing seed replays
/// with the soak's own command (see the README).</summary>
public class MutatedInputTests
{
    [Fact]
    public void Seeded_mutated_inputs_never_crash_hang_or_lose_state()
    {
        var before = Log.SetSink(line => MutationRun.CurrentLog?.Invoke(line));
        float seconds = MutationRun.BotSeconds;
        MutationRun.BotSeconds = 40f;
        try
        {
            var outcomes = Enumerable.Range(1, 105).Select(MutationRun.Run).ToList();
            Assert.Empty(outcomes.Where(o => o.Failed).Select(o => o.ToString()));
            // The slice reaches the game on every class of input, not only the app's refusals.
            Assert.All(Enum.GetValues<MutationOutcome.Input>(), input =>
                Assert.Contains(outcomes, o => o.Class == input && o.Result == MutationOutcome.Kind.Ok));
        }
        finally
        {
            MutationRun.BotSeconds = seconds;
            Log.SetSink(before);
        }
    }
}
