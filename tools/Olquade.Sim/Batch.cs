using System.Text.Json;

namespace Olquade.Sim;

/// <summary>
/// The players of a run: for each configuration, each policy and k from 0 to games − 1, a player with seed
/// S + k. A shard i/n plays the players whose place in that list is i modulo n, so shards are disjoint and
/// together play every player; results are kept in list order, however they were spread.
/// </summary>
public sealed class Batch(SimOptions options, IReadOnlyList<SimConfig> configs)
{
    public const string ResultsFile = "results.jsonl";

    public sealed record Work(int Index, SimConfig Config, BotPolicy Policy, int Seed);

    public IReadOnlyList<SimConfig> Configs => configs;
    public IReadOnlyList<BotPolicy> Policies { get; } = BotPolicy.Select(options.Policy)!;

    /// <summary>Called with each run of the app as it is composed (a fault a test injects).</summary>
    public Action<SimGame>? Composed { get; init; }

    public List<Work> All()
    {
        var list = new List<Work>();
        foreach (var config in configs)
            foreach (var policy in Policies)
                for (int k = 0; k < options.Games; k++)
                    list.Add(new Work(list.Count, config, policy, unchecked(options.Seed + k)));
        return list;
    }

    public List<Work> Part(int index, int count) => All().Where(w => w.Index % count == index).ToList();

    /// <summary>Plays the given players one after another in this process; a failed player's replay (every
    /// replay with --save-replays) goes into DIR/replays.</summary>
    public List<PlayerResult> Play(List<Work> work, string outDir, Action? finished = null)
    {
        var results = new List<PlayerResult>();
        foreach (var w in work)
        {
            var outcome = PlayerRun.Play(w.Config, w.Policy, w.Seed, options.Plan, Composed);
            results.Add(outcome.Result);
            if (outcome.Result.Failure != null || options.SaveReplays)
                outcome.Replay.Save(Path.Combine(outDir, "replays", $"{w.Config.Name}-{w.Policy.Name}-{w.Seed}.json"));
            finished?.Invoke();
        }
        return results;
    }

    public static void WriteResults(string dir, IEnumerable<PlayerResult> results)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllLines(Path.Combine(dir, ResultsFile), results.Select(r => JsonSerializer.Serialize(r)));
    }

    /// <summary>Every result in the folders' result files.</summary>
    public static List<PlayerResult> ReadResults(IEnumerable<string> dirs)
    {
        var results = new List<PlayerResult>();
        foreach (var dir in dirs)
        {
            var file = Path.Combine(dir, ResultsFile);
            if (!File.Exists(file)) throw new FileNotFoundException($"{dir} holds no {ResultsFile}");
            results.AddRange(File.ReadAllLines(file).Where(l => l.Length > 0).Select(l => JsonSerializer.Deserialize<PlayerResult>(l)!));
        }
        return results;
    }
}
