namespace Olquade.Soak;

/// <summary>How one seeded session ended, as one line that names its seed so it can be played again, and the
/// replay a failure wrote.</summary>
public sealed record SoakOutcome(int Seed, int Frames, int Actions, int Restarts, SoakOutcome.Kind Result, string Detail)
{
    public enum Kind { Ok, Crash, Hang, Invariant, Lost }

    /// <summary>The replay file of a failed session, when one was written.</summary>
    public string? Replay { get; init; }

    public override string ToString() =>
        $"seed={Seed} result={Result.ToString().ToLowerInvariant()} frames={Frames} actions={Actions} restarts={Restarts}"
        + (Detail.Length > 0 ? " " + Detail : "") + (Replay != null ? " replay=" + Replay : "");
}
