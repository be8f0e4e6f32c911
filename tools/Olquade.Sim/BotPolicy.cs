namespace Olquade.Sim;

/// <summary>How a bot plays the board.</summary>
public enum BoardStyle
{
    /// <summary>Always the highest merge it can reach.</summary>
    Greedy,
    /// <summary>Merges from the top rows first, keeps them clear with the skills.</summary>
    Cautious,
    /// <summary>Random drags, now and then a random merge.</summary>
    Random,
}

/// <summary>What a bot does when a reward offers a video.</summary>
public enum VideoHabit
{
    Always,
    Never,
    Half,
}

/// <summary>A board style with a video habit, named "greedy-always", "cautious-never", "random-half" and so on.</summary>
public sealed record BotPolicy(BoardStyle Style, VideoHabit Habit)
{
    public string Name => Style.ToString().ToLowerInvariant() + "-" + Habit.ToString().ToLowerInvariant();

    public static IReadOnlyList<BotPolicy> All { get; } =
        [.. Enum.GetValues<BoardStyle>().SelectMany(s => Enum.GetValues<VideoHabit>().Select(h => new BotPolicy(s, h)))];

    /// <summary>The policies a name selects: a full name ("greedy-half"), a style ("greedy": its three habits)
    /// or "all"; a list separated by commas. Null when a name is unknown.</summary>
    public static IReadOnlyList<BotPolicy>? Select(string names)
    {
        var chosen = new List<BotPolicy>();
        foreach (var name in names.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var matches = All.Where(p => name == "all" || p.Name == name || p.Name.StartsWith(name + "-", StringComparison.Ordinal)).ToList();
            if (matches.Count == 0) return null;
            chosen.AddRange(matches.Where(m => !chosen.Contains(m)));
        }
        return chosen.Count == 0 ? null : chosen;
    }

    public override string ToString() => Name;
}
