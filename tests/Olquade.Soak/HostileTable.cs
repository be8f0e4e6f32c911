using System.Text.RegularExpressions;

namespace Olquade.Soak;

/// <summary>
/// The whole table of hostile cases, in a fixed order: every field of the packaged configuration with every
/// hostile value, then every stored key of the sound store with every hostile value (of a stored list, its count
/// and its first and last element stand for the rest). Each case is tried as <see cref="MutationRun"/> tries the
/// field and key classes, with the case's place in the table as its seed. Usage:
/// Olquade.Soak --table [--part K --parts N] [--seconds S] [--match TEXT] [--replays DIR]; one line per case of
/// part K of N (whose name holds TEXT, as "config:init.interval=Zero" or "store:checkin_count"); a case the bot
/// fails on writes its replay into DIR (table-CASE.json, default soak-replays).
/// </summary>
public static partial class HostileTable
{
    public const string Usage = "usage: Olquade.Soak --table [--part K --parts N] [--seconds S] [--match TEXT] [--replays DIR]";

    public sealed record Case(int Seed, bool Configuration, string Name, long Kind, HostileCases.Value Value)
    {
        public override string ToString() => $"{(Configuration ? "config" : "store")}:{Name}={Value}";
    }

    public static List<Case> Cases(string baseStoreFolder)
    {
        var cases = new List<Case>();
        foreach (var field in HostileCases.ConfigurationFields(HostileCases.PackagedConfiguration))
            foreach (var value in HostileCases.Values)
                cases.Add(new Case(cases.Count + 1, true, field, 0, value));
        foreach (var (key, kind) in StandIns(HostileCases.StoreKeys(baseStoreFolder)))
            foreach (var value in HostileCases.Values)
                cases.Add(new Case(cases.Count + 1, false, key, kind, value));
        return cases;
    }

    /// <summary>Every key, but of a list's elements only the first and the last.</summary>
    private static IEnumerable<(string key, long kind)> StandIns(List<(string key, long kind)> keys)
    {
        var counts = keys.Select(k => k.key).Where(k => k.EndsWith("Array", StringComparison.Ordinal)).ToHashSet();
        var elements = new Dictionary<string, List<(int index, (string, long) row)>>();
        foreach (var row in keys)
        {
            var match = Element().Match(row.key);
            if (!match.Success || !counts.Contains(match.Groups[1].Value)) { yield return row; continue; }
            var list = elements.TryGetValue(match.Groups[1].Value, out var found) ? found : elements[match.Groups[1].Value] = [];
            list.Add((int.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), row));
        }
        foreach (var (_, list) in elements.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            list.Sort((x, y) => x.index.CompareTo(y.index));
            yield return list[0].row;
            if (list.Count > 1) yield return list[^1].row;
        }
    }

    [GeneratedRegex(@"^(.*Array)(\d{1,6})$")]
    private static partial Regex Element();

    /// <summary>Tries one case in its own folder; the result as <see cref="MutationRun"/> tells it.</summary>
    public static (MutationOutcome.Kind, string) Try(Case c, float seconds)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"olquade-table-{Environment.ProcessId}-{c.Seed}");
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
            Directory.CreateDirectory(folder);
            var replay = MutationRun.ReplayFile($"table-{c.Seed}");
            if (c.Configuration) return MutationRun.HostileConfiguration(c.Name, c.Value, c.Seed, seconds, folder, replay);
            var data = Path.Combine(folder, "data");
            HostileStore.WriteBase(data);
            return MutationRun.HostileStoreKey(c.Name, c.Kind, c.Value, c.Seed, seconds, data, replay);
        }
        catch (Exception e)
        {
            return (MutationOutcome.Kind.Crash, MutationRun.Describe(e));
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    public static int Run(string[] args)
    {
        int part = 0, parts = 1;
        float seconds = 60f;
        string match = "";
        MutationRun.Replays = "soak-replays";
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--part": part = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--parts": parts = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--seconds": seconds = float.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--match": match = args[i + 1]; break;
                case "--replays": MutationRun.Replays = args[i + 1]; break;
                default: Console.Error.WriteLine(Usage); return 2;
            }
        }
        if (args.Length % 2 != 0 || parts < 1 || part < 0 || part >= parts) { Console.Error.WriteLine(Usage); return 2; }
        Engine.Log.SetSink(_ => { });
        var baseFolder = Path.Combine(Path.GetTempPath(), $"olquade-table-base-{Environment.ProcessId}");
        List<Case> cases;
        try
        {
            HostileStore.WriteBase(baseFolder);
            cases = Cases(baseFolder);
        }
        finally
        {
            Directory.Delete(baseFolder, true);
        }
        int failed = 0;
        foreach (var c in cases.Where(c => c.Seed % parts == part && c.ToString().Contains(match, StringComparison.Ordinal)))
        {
            var (kind, detail) = Try(c, seconds);
            if (kind is MutationOutcome.Kind.Crash or MutationOutcome.Kind.Hang or MutationOutcome.Kind.Lost or MutationOutcome.Kind.Invariant) failed++;
            Console.WriteLine($"case={c.Seed} {c} result={kind.ToString().ToLowerInvariant()} {Engine.LogText.Excerpt(detail, 300)}");
        }
        return failed == 0 ? 0 : 1;
    }
}
