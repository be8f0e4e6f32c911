namespace Olquade.Sim;

/// <summary>One finished game: its play time, the highest number on its board and its score.</summary>
public sealed record GameRecord(double Seconds, int Highest, int Score);

/// <summary>What one simulated player did over all its days; the unit that shards write and merge combines.</summary>
public sealed record PlayerResult
{
    public string Config { get; init; } = "";
    public string Policy { get; init; } = "";
    public int Seed { get; init; }
    public List<GameRecord> Games { get; init; } = new();
    public double PlaySeconds { get; init; }
    public int Merges { get; init; }
    public int Combos { get; init; }
    public int Gold { get; init; }
    public int Fragments { get; init; }
    public int Cash { get; init; }
    public int Videos { get; init; }
    public int Interstitials { get; init; }
    /// <summary>Per withdraw tier: the day (1-based) and the hours of play when the tier could first be
    /// withdrawn (balance and progress both enough); null when never.</summary>
    public double?[] TierDays { get; init; } = [];
    public double?[] TierHours { get; init; } = [];
    /// <summary>Per theme id: the day it was finished on.</summary>
    public SortedDictionary<string, int> ThemeDays { get; init; } = new(StringComparer.Ordinal);
    public int CheckIns { get; init; }
    public int LongestStreak { get; init; }
    /// <summary>Why the run stopped early (an exception escaped a frame), or null.</summary>
    public string? Failure { get; init; }
}
