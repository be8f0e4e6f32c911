/*
 * Turns the command line into an immutable options record, and part of it back into arguments for
 * a child process. Parse walks the arguments once and swaps the record for an updated copy at each
 * option, so a repeated option keeps its last value. Days, sessions and minutes are gathered apart
 * and become Plan at the end. Bad input comes back as an error text beside null options, not as an
 * exception. ChildArgs writes the same syntax that Parse reads, so an option renamed in one must
 * change in the other.
 */
using System.Globalization;

namespace Olquade.Sim;

/// <summary>The simulator's command line (see <see cref="Help"/>).</summary>
public sealed record SimOptions
{
    public int Games { get; init; } = 20;
    public int Seed { get; init; } = 1;
    public string Out { get; init; } = "sim-out";
    public string Policy { get; init; } = "all";
    /// <summary>
    /// Parse replaces this even when no plan option is given, with 1 day, 1 session and 10 minutes.
    /// </summary>
    public SessionPlan Plan { get; init; } = new();
    public string? Compare { get; init; }
    /// <summary>
    /// Null without --shard; Parse only lets through 0 &lt;= Index &lt; Count.
    /// </summary>
    public (int Index, int Count)? Shard { get; init; }
    public int Jobs { get; init; } = Environment.ProcessorCount;
    public bool SaveReplays { get; init; }
    public bool Trace { get; init; }
    public bool NoCharts { get; init; }
    public string? Replay { get; init; }
    public bool Window { get; init; }
    public bool ExitAtEnd { get; init; }
    /// <summary>
    /// Null unless the first argument is merge; from Parse it then holds at least one folder.
    /// </summary>
    public List<string>? Merge { get; init; }
    public bool ShowHelp { get; init; }

    public const string Help = """
        Olquade.Sim: seeded bots play the composed game headless and report its economy.

        Usage: Olquade.Sim [options]            play and report into --out
               Olquade.Sim merge DIR... [--out DIR]   combine shard outputs into one report
               Olquade.Sim --replay FILE         play a recorded player back and check where it ends

          --games N         players per policy (default 20); player k plays seed S + k
          --seed S          first seed (default 1)
          --out DIR         where the report, the CSV files and the charts go (default sim-out)
          --policy NAMES    greedy, cautious or random, each with -always, -never or -half (a video habit);
                            a style alone means its three habits; a list with commas; all (default)
          --days D          days each player plays (default 1)
          --sessions N      sessions a day (default 1); the app is closed and started again between them
          --minutes M       game minutes a session (default 10)
          --compare FILE    play the same seeds on the packaged configuration and on FILE, side by side
          --shard i/n       play only the i-th of n disjoint parts of the seeds (i from 0), results only
          --jobs N          processes to play in (default: every core); each runs one part as a shard
          --save-replays    write every player's replay into DIR/replays (a failed player's always is)
          --no-charts       skip the PNG charts
          --trace           print what the bot does (one process)
          --replay FILE     play FILE back headless and compare its end with the recorded one (a failure's
                            replay must fail again; one the soak wrote is checked as the soak checked it)
          --window          with --replay: watch it in a window too, at 60 frames a second; the end stays
                            in the window until it is closed
          --exit-at-end     with --window: close the window as the playback ends
          --help            show this
        """;

    /// <summary>The options, or an error line.</summary>
    public static (SimOptions? Options, string? Error) Parse(string[] args)
    {
        var o = new SimOptions();
        // Kept outside the record because the three values arrive in any order and SessionPlan is
        // built from them together.
        int days = 1, sessions = 1;
        double minutes = 10;
        int i = 0;
        if (args.Length > 0 && args[0] == "merge")
        {
            var dirs = new List<string>();
            // Stops at the first argument starting with --, and the shared i lets the option loop
            // carry on there: merge a b --out r gives the folders a and b, then reads --out at
            // index 3.
            for (i = 1; i < args.Length && !args[i].StartsWith("--", StringComparison.Ordinal); i++) dirs.Add(args[i]);
            if (dirs.Count == 0) return (null, "merge needs at least one folder");
            o = o with { Merge = dirs };
        }
        for (; i < args.Length; i++)
        {
            string a = args[i];
            // Advances i onto the value, so the loop's own i++ then steps past it. The value is
            // taken as it stands, which lets --seed -5 through.
            string Next() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{a} needs a value");
            // Text, a number beyond the int range and one below min all end in the same error.
            int Int(int min) => int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= min
                ? v : throw new FormatException($"{a} needs a whole number of at least {min}");
            // The local helpers report a missing or bad value by throwing FormatException, which
            // becomes the error result below.
            try
            {
                switch (a)
                {
                    case "--games": o = o with { Games = Int(1) }; break;
                    // The lowest int as the minimum means that negative seeds are accepted.
                    case "--seed": o = o with { Seed = Int(int.MinValue) }; break;
                    case "--out": o = o with { Out = Next() }; break;
                    case "--policy": o = o with { Policy = Next() }; break;
                    case "--days": days = Int(1); break;
                    case "--sessions": sessions = Int(1); break;
                    case "--minutes":
                        // The comparison turns away zero, negative numbers and NaN.
                        minutes = double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0
                            ? m : throw new FormatException("--minutes needs a positive number");
                        break;
                    case "--compare": o = o with { Compare = Next() }; break;
                    case "--shard":
                        var parts = Next().Split('/');
                        // The length test must come first, as it guards parts[1]. 0/4 to 3/4 pass,
                        // while 4/4 and 0/0 fail.
                        if (parts.Length != 2 || !int.TryParse(parts[0], out var si) || !int.TryParse(parts[1], out var sn) || sn < 1 || si < 0 || si >= sn)
                            throw new FormatException("--shard needs i/n with 0 <= i < n");
                        o = o with { Shard = (si, sn) };
                        break;
                    case "--jobs": o = o with { Jobs = Int(1) }; break;
                    case "--save-replays": o = o with { SaveReplays = true }; break;
                    case "--no-charts": o = o with { NoCharts = true }; break;
                    case "--trace": o = o with { Trace = true, Jobs = 1 }; break;
                    case "--replay": o = o with { Replay = Next() }; break;
                    case "--window": o = o with { Window = true }; break;
                    case "--exit-at-end": o = o with { ExitAtEnd = true }; break;
                    // Parsing goes on after this, so a later bad option still gives an error
                    // instead of the help.
                    case "--help" or "-h": o = o with { ShowHelp = true }; break;
                    default: return (null, $"unknown option {a} (see --help)");
                }
            }
            catch (FormatException e)
            {
                return (null, e.Message);
            }
        }
        // Checked once after the loop, on the final policy, and also for merge, replay and help
        // runs.
        if (BotPolicy.Select(o.Policy) == null) return (null, $"unknown policy {o.Policy} (see --help)");
        return (o with { Plan = new SessionPlan(days, sessions, minutes) }, null);
    }

    /// <summary>The options again as arguments, for a child process that plays one shard.</summary>
    public List<string> ChildArgs(int index, int count, string outDir)
    {
        // Numbers use the invariant culture because Parse reads them that way: 2.5 minutes must
        // not become 2,5. Games and Seed stay those of the whole run, since the shard picks the
        // child's part, and one job keeps the child from dividing its work again.
        var args = new List<string>
        {
            "--games", Games.ToString(CultureInfo.InvariantCulture), "--seed", Seed.ToString(CultureInfo.InvariantCulture),
            "--policy", Policy, "--days", Plan.Days.ToString(CultureInfo.InvariantCulture),
            "--sessions", Plan.Sessions.ToString(CultureInfo.InvariantCulture), "--minutes", Plan.Minutes.ToString(CultureInfo.InvariantCulture),
            "--shard", $"{index}/{count}", "--out", outDir, "--jobs", "1",
        };
        // Made absolute so that the file is found whatever folder the child starts in.
        if (Compare != null) args.AddRange(["--compare", Path.GetFullPath(Compare)]);
        if (SaveReplays) args.Add("--save-replays");
        return args;
    }
}
