using System.Globalization;
using System.Text.Json;
using Olquade.Engine;

namespace Olquade.Services;

/// <summary>
/// Checks a configuration against the rules the game relies on before it is used: every field the game reads
/// holds a number of its kind; the <c>numCreate</c> and <c>linkCreate</c> bands cover every board maximum from 5
/// up; each number band deals numbers from 1 to 24 and leaves at least two in its range; the countdown and the
/// prices are positive; the spin wheel has eight slots and the check-in seven amounts. A fault is one line
/// naming the field; an empty list means the configuration plays.
/// </summary>
public static class ConfigurationCheck
{
    public const int SpinSlots = 8;
    public const int CheckInDays = 7;

    /// <summary>The lowest board maximum a game can have.</summary>
    public const int LowestMaximum = 5;

    private const int HighestNumber = 25;

    /// <summary>The faults of a whole configuration text (the <see cref="RootData"/> envelope with its
    /// <c>init</c>); a text that is not such a record gives one fault saying so.</summary>
    public static List<string> Faults(string rootDataText) => Read(rootDataText, out _);

    /// <summary>Reads and checks a whole configuration text: the faults as <see cref="Faults(string)"/>, and the
    /// records whenever the text is a configuration record (faults or not), else null.</summary>
    public static List<string> Read(string rootDataText, out (ServerData Data, Init Init)? records)
    {
        records = null;
        ServerData? data;
        try
        {
            data = ConfigLoader.Parse<RootData>(rootDataText).data;
        }
        catch (JsonException e)
        {
            return [$"not a configuration record ({LogText.Excerpt(e.Message, 120)})"];
        }
        if (data is null) return ["no data record"];
        Init init;
        try
        {
            init = ConfigLoader.Parse<Init>(data.init);
        }
        catch (JsonException e)
        {
            return [$"init is not a tuning record ({LogText.Excerpt(e.Message, 120)})"];
        }
        records = (data, init);
        return Faults(data, init);
    }

    /// <summary>The faults of a parsed configuration, in field order.</summary>
    public static List<string> Faults(ServerData data, Init init)
    {
        var faults = new List<string>();
        NonNegativeFloat(faults, "inter_freq", data.inter_freq);
        NonNegativeFloat(faults, "inter_delay", data.inter_delay);
        NonNegativeFloat(faults, "relax_interval", data.relax_interval);
        Int(faults, "trial_MaxNum", data.trial_MaxNum);

        NumberBands(faults, init.numCreate);
        LinkBands(faults, init.linkCreate);
        if (Float(faults, "interval", init.interval) is <= 0f) faults.Add("interval must be above 0");
        if (Float(faults, "coin_block_pro", init.coin_block_pro) is < 0f or > 100f) faults.Add("coin_block_pro must be from 0 to 100");
        foreach (var (name, text) in new[]
                 {
                     ("saw_price", init.saw_price), ("clock_price", init.clock_price), ("revive_price", init.revive_price),
                     ("cash_block_price", init.cash_block_price), ("cash_bonus_price", init.cash_bonus_price),
                     ("cash_25_bonus_price", init.cash_25_bonus_price), ("cash_package_price", init.cash_package_price),
                     ("cash_bubble_price", init.cash_bubble_price), ("withdraw_score", init.withdraw_score),
                 })
            if (Int(faults, name, text) is <= 0) faults.Add(name + " must be above 0");
        foreach (var (name, text) in new[]
                 {
                     ("daily_puzzle_max", init.daily_puzzle_max), ("puzzle_time_m", init.puzzle_time_m),
                     ("puzzle_time_n", init.puzzle_time_n), ("cash_block_time", init.cash_block_time),
                     ("cash_bubble_time", init.cash_bubble_time),
                 })
            NonNegativeInt(faults, name, text);

        if (init.checkin.Length != CheckInDays) faults.Add($"checkin has {init.checkin.Length} amounts, not {CheckInDays}");
        for (int i = 0; i < init.checkin.Length; i++) NonNegativeInt(faults, $"checkin[{i}]", init.checkin[i]);
        SpinSlotsOf(faults, init.spin);
        for (int i = 0; i < init.cash_group.Length; i++)
        {
            Int(faults, $"cash_group[{i}].max", init.cash_group[i].max);
            NonNegativeInt(faults, $"cash_group[{i}].multi", init.cash_group[i].multi);
        }
        return faults;
    }

    private static void NumberBands(List<string> faults, NumCreate[] bands)
    {
        var read = new List<(int min, int max, int m, int n)>();
        for (int i = 0; i < bands.Length; i++)
        {
            var b = bands[i];
            string at = $"numCreate[{i}]";
            int? min = Int(faults, at + ".min", b.min), max = Int(faults, at + ".max", b.max);
            int? m = Int(faults, at + ".m", b.m), n = Int(faults, at + ".n", b.n);
            if (Float(faults, at + ".p", b.p) is < 0f or > 1f) faults.Add(at + ".p must be from 0 to 1");
            if (min is null || max is null || m is null || n is null) return;
            read.Add((min.Value, max.Value, m.Value, n.Value));
        }
        // The first band covering a maximum deals for it; dealt numbers run from m to Top = min(maximum, 25) - n.
        foreach (int maximum in Breakpoints(read.Select(b => (b.min, b.max))))
        {
            int index = read.FindIndex(b => b.min <= maximum && maximum <= b.max);
            if (index < 0)
            {
                faults.Add($"no numCreate band covers a board maximum of {maximum}");
                return;
            }
            var (_, _, m, n) = read[index];
            long top = (long)Math.Min(maximum, HighestNumber) - n;
            string at = $"numCreate[{index}]";
            if (m < 1) { faults.Add(at + ".m must be at least 1"); return; }
            if (top > HighestNumber - 1) { faults.Add($"{at} deals a {top} at a board maximum of {maximum}; n must keep numbers below 25"); return; }
            if (m > top - 1) { faults.Add($"{at} leaves fewer than two numbers at a board maximum of {maximum}"); return; }
        }
    }

    private static void LinkBands(List<string> faults, linkCreate[] bands)
    {
        var read = new List<(int min, int max)>();
        for (int i = 0; i < bands.Length; i++)
        {
            var b = bands[i];
            string at = $"linkCreate[{i}]";
            int? min = Int(faults, at + ".min", b.min), max = Int(faults, at + ".max", b.max);
            for (int k = 0; k < b.weight.Length; k++)
                if (Float(faults, $"{at}.weight[{k}]", b.weight[k]) is < 0f) faults.Add($"{at}.weight[{k}] must not be below 0");
            if (min is null || max is null) return;
            read.Add((min.Value, max.Value));
        }
        foreach (int maximum in Breakpoints(read))
            if (!read.Exists(b => b.min <= maximum && maximum <= b.max))
            {
                faults.Add($"no linkCreate band covers a board maximum of {maximum}");
                return;
            }
    }

    /// <summary>Board maxima from 5 up at which the set of covering bands can change: every value up to 26 (where
    /// the dealt range stops growing), then each band's start and the value after each band's end.</summary>
    private static IEnumerable<int> Breakpoints(IEnumerable<(int min, int max)> bands)
    {
        var points = new SortedSet<int>(Enumerable.Range(LowestMaximum, HighestNumber + 2 - LowestMaximum));
        foreach (var (min, max) in bands)
        {
            if (min > LowestMaximum) points.Add(min);
            if (max >= LowestMaximum && max < int.MaxValue) points.Add(max + 1);
        }
        return points;
    }

    private static void SpinSlotsOf(List<string> faults, SpinItem[] spin)
    {
        if (spin.Length != SpinSlots) faults.Add($"spin has {spin.Length} slots, not {SpinSlots}");
        for (int i = 0; i < spin.Length; i++)
        {
            string at = $"spin[{i}]";
            NonNegativeInt(faults, at + ".num", spin[i].num);
            if (Int(faults, at + ".img", spin[i].img) is < 1) faults.Add(at + ".img must be at least 1");
            if (spin[i].type is not ("coin" or "cash" or "knife" or "clock"))
                faults.Add($"{at}.type \"{LogText.Excerpt(spin[i].type, 40)}\" is not coin, cash, knife or clock");
        }
    }

    private static void NonNegativeInt(List<string> faults, string name, string text)
    {
        if (Int(faults, name, text) is < 0) faults.Add(name + " must not be below 0");
    }

    private static void NonNegativeFloat(List<string> faults, string name, string text)
    {
        if (Float(faults, name, text) is < 0f) faults.Add(name + " must not be below 0");
    }

    private static int? Int(List<string> faults, string name, string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return value;
        faults.Add($"{name} \"{LogText.Excerpt(text, 40)}\" is not a whole number");
        return null;
    }

    private static float? Float(List<string> faults, string name, string text)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value))
            return value;
        faults.Add($"{name} \"{LogText.Excerpt(text, 40)}\" is not a number");
        return null;
    }
}
