using Olquade.Engine.Platform.Desktop;
using Olquade.Engine.Platform.Scripted;

namespace Olquade.Tests.Engine.Platform;

/// <summary>The desktop's clock moves on with the frames and stays there while the machine's clock is within a
/// second of it; a jump (a suspended machine, the clock or time zone changed) sets it to the machine's again and
/// says so, in a form that the headless clock, set to it and advanced by the same frame, reproduces.</summary>
public class FrameClockTests
{
    private static readonly DateTime Start = new(2027, 1, 4, 21, 0, 0, DateTimeKind.Local);

    public static TheoryData<string, double, bool> Drifts => new()
    {
        // what happens to the machine's clock over 120 frames of 1/60 s, seconds it moves on, set again?
        { "keeps step with the frames", 2.0, false },
        { "runs a little fast", 2.6, false },
        { "runs a little slow", 1.4, false },
        { "jumps an hour (a suspend)", 3602.0, true },
        { "goes back a day", -86398.0, true },
    };

    [Theory]
    [MemberData(nameof(Drifts))]
    public void The_clock_follows_the_frames_and_is_set_again_only_past_a_second_of_drift(string what, double machineSeconds, bool setAgain)
    {
        var machine = Start;
        var offset = TimeSpan.FromHours(7);
        var clock = new FrameClock(() => machine, _ => offset);
        var replayed = new ScriptedClock(clock.Now) { UtcOffset = clock.UtcOffset };
        var sets = new List<(DateTime At, TimeSpan Offset)>();
        clock.Set += (at, o) => sets.Add((at, o));
        const float delta = 1f / 60f;
        for (int frame = 1; frame <= 120; frame++)
        {
            machine = Start.AddSeconds(machineSeconds * frame / 120);
            if (frame == 120) offset = TimeSpan.FromHours(8);
            int before = sets.Count;
            clock.Advance(delta);
            // The playback: a setting applies before the frame, then the frame advances the clock.
            if (sets.Count > before) (replayed.Now, replayed.UtcOffset) = sets[^1];
            replayed.Advance(TimeSpan.FromSeconds(delta));
            Assert.Equal(replayed.Now, clock.Now);
            Assert.Equal(replayed.UtcNow, clock.UtcNow);
        }
        Assert.True(setAgain == (sets.Count > 0), what);
        if (setAgain) Assert.Equal(machine, clock.Now);
        else Assert.Equal(Start + 120 * TimeSpan.FromSeconds(delta), clock.Now);
    }
}
