namespace Olquade.Soak;

/// <summary>How one seeded session ended, as one line that names its seed so it can be played again.</summary>
public sealed record SoakOutcome(int Seed, int Frames, int Actions, int Restarts, SoakOutcome.Kind Result, string Detail)
{
    public enum Kind { Ok, Crash, Hang, Invariant, Lost }

    public override string ToString() =>
        $"seed={Seed} result={Result.ToString().ToLowerInvariant()} frames={Frames} actions={Actions} restarts={Restarts}"
        + (Detail.Length > 0 ? " " + Detail : "");
}
