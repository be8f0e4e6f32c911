namespace Olquade.Soak;

/// <summary>How one seeded mutated input ended, as one line that names its seed so it can be tried again.
/// <see cref="Kind.Rejected"/> is a sound end: the app refuses the input with one line, as it must.</summary>
public sealed record MutationOutcome(int Seed, MutationOutcome.Input Class, MutationOutcome.Kind Result, string Tried, string Detail)
{
    /// <summary>The input a run damages.</summary>
    public enum Input { Settings, Environment, StoreRows, DataFiles, Backend, ConfigField, StoreKey }

    public enum Kind { Ok, Rejected, Crash, Hang, Lost, Invariant }

    public bool Failed => Result is Kind.Crash or Kind.Hang or Kind.Lost or Kind.Invariant;

    public override string ToString() =>
        $"seed={Seed} input={Class} result={Result.ToString().ToLowerInvariant()} tried={Tried}" + (Detail.Length > 0 ? " " + Detail : "");
}
