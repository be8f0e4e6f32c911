using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Olquade.Engine;

namespace Olquade.Services;

/// <summary>
/// Checks a configuration against the rules the game relies on before it is used: every field the game reads
/// holds a number of its kind; the <c>numCreate</c> and <c>linkCreate</c> bands cover every board maximum from 5
/// up; each number band deals numbers from 1 to 24 and leaves at least two in its range; the countdown and the
/// prices are positive; every interval and countdown is above 0; amounts stay small enough that no sum of them
/// overflows; the spin wheel has eight slots and the check-in seven amounts. A fault is one line naming the field;
/// an empty list means the configuration plays. The check never throws: a value of the wrong kind anywhere, a
/// null, a missing field or a text that is no JSON at all is a fault like any other.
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
    /// records whenever the text is a configuration record (faults or not), else null. A value of the wrong kind
    /// is a fault naming its field; the value is then left out so the rest can still be read and checked.</summary>
    public static List<string> Read(string rootDataText, out (ServerData Data, Init Init)? records)
    {
        records = null;
        var faults = new List<string>();
        try
        {
            var leftOut = new HashSet<string>();
            var data = ReadRecord<RootData>(rootDataText, "", faults, leftOut)?.data;
            if (data is null)
            {
                if (faults.Count == 0) faults.Add("no data record");
                return faults;
            }
            var init = ReadRecord<Init>(data.init, "init", faults, leftOut);
            if (init is null) return faults;
            records = (data, init);
            faults.AddRange(Faults(data, init, leftOut));
            if (faults.Count > MostFaults)
            {
                int more = faults.Count - MostFaults;
                faults.RemoveRange(MostFaults, more);
                faults.Add($"and {more} more faults");
            }
            if (init is { numCreate.Length: 0, linkCreate.Length: 0, checkin.Length: 0, spin.Length: 0, interval: "" })
                faults.Add("init holds none of the tuning fields");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Nothing the text holds may stop the check; should a reader fail in a way not foreseen, say so as a fault.
            faults.Add($"the configuration cannot be checked ({e.GetType().Name}: {LogText.Excerpt(e.Message, 120)})");
            records = null;
        }
        return faults;
    }

    /// <summary>The most faults told one by one; the rest are counted.</summary>
    private const int MostFaults = 200;

    /// <summary>The most values of the wrong kind told one by one for a record; the rest are counted.</summary>
    private const int MostKindFaults = 40;

    /// <summary>Reads a record; each value of the wrong kind is one fault naming it (under <paramref name="name"/>)
    /// and is left out (an element of a list becomes a null) before the record is read. Null when the text is no
    /// JSON, or not a record at all.</summary>
    private static T? ReadRecord<T>(string? text, string name, List<string> faults, HashSet<string> leftOut) where T : class
    {
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text ?? "", documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            faults.Add(name.Length == 0
                ? $"not a configuration record ({LogText.Excerpt(e.Message, 120)})"
                : $"{name} is not a tuning record ({LogText.Excerpt(e.Message, 120)})");
            return null;
        }
        if (node is not JsonObject record)
        {
            faults.Add(name.Length == 0 ? $"not a configuration record ({KindOf(node)})" : $"{name} is not a tuning record ({KindOf(node)})");
            return null;
        }
        if (TryParse<T>(record) is { } read) return read;
        var wrong = LeaveOutWrongKinds<T>(record, x => x, "");
        for (int i = 0; i < wrong.Count; i++)
        {
            var (field, kind) = wrong[i];
            // A member of the envelope's data record is named as the other faults name it, without "data.".
            var named = name.Length == 0 && field.StartsWith("data.", StringComparison.Ordinal) ? field[5..] : field;
            leftOut.Add(named);
            if (i < MostKindFaults) faults.Add($"{(name.Length == 0 ? "" : name + ".")}{named} is {kind}, of the wrong kind");
        }
        if (wrong.Count > MostKindFaults) faults.Add($"{(name.Length == 0 ? "the configuration" : name)} has {wrong.Count - MostKindFaults} more values of the wrong kind");
        if (TryParse<T>(record) is { } repaired) return repaired;
        faults.Add($"{(name.Length == 0 ? "the configuration" : name)} cannot be read");
        return null;
    }

    private static T? TryParse<T>(JsonNode node) where T : class
    {
        try
        {
            return ConfigLoader.Parse<T>(node.ToJsonString());
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Finds the values the reader cannot take, by reading each part of <paramref name="node"/> alone in
    /// its place (<paramref name="alone"/> builds a whole record around one part), and leaves each out: a member
    /// removed, an element of a list set to null. Yields each one's name and kind.</summary>
    private static List<(string field, string kind)> LeaveOutWrongKinds<T>(JsonNode node, Func<JsonNode, JsonNode> alone, string at) where T : class
    {
        var found = new List<(string, string)>();
        switch (node)
        {
            case JsonObject record:
                foreach (var (member, value) in record.ToList())
                {
                    string field = at.Length == 0 ? member : at + "." + member;
                    var part = value?.DeepClone();
                    if (TryParse<T>(alone(new JsonObject { [member] = part })) is not null) continue;
                    Func<JsonNode, JsonNode> inPlace = x => alone(new JsonObject { [member] = x });
                    var inner = Fits<T>(value, inPlace) ? LeaveOutWrongKinds<T>(value!, inPlace, field) : [];
                    if (inner.Count > 0) found.AddRange(inner);
                    else
                    {
                        found.Add((LogText.Excerpt(field, 60), KindOf(value)));
                        record.Remove(member);
                    }
                }
                break;
            case JsonArray list:
                for (int i = 0; i < list.Count; i++)
                {
                    string field = $"{at}[{i}]";
                    var element = list[i];
                    if (TryParse<T>(alone(new JsonArray(element?.DeepClone()))) is not null) continue;
                    Func<JsonNode, JsonNode> inPlace = x => alone(new JsonArray(x));
                    var inner = Fits<T>(element, inPlace) ? LeaveOutWrongKinds<T>(element!, inPlace, field) : [];
                    if (inner.Count > 0) found.AddRange(inner);
                    else
                    {
                        found.Add((LogText.Excerpt(field, 60), KindOf(element)));
                        list[i] = null;
                    }
                }
                break;
        }
        return found;
    }

    /// <summary>Is the value a record or a list where an empty one of its kind may stand, so that its fault lies inside?</summary>
    private static bool Fits<T>(JsonNode? value, Func<JsonNode, JsonNode> inPlace) where T : class => value switch
    {
        JsonObject => TryParse<T>(inPlace(new JsonObject())) is not null,
        JsonArray => TryParse<T>(inPlace(new JsonArray())) is not null,
        _ => false,
    };

    private static string KindOf(JsonNode? node) => node?.GetValueKind() switch
    {
        null or JsonValueKind.Null => "null",
        JsonValueKind.Object => "a record",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        _ => "true or false",
    };

    /// <summary>The faults of a parsed configuration, in field order.</summary>
    public static List<string> Faults(ServerData data, Init init) => Faults(data, init, []);

    /// <summary>The faults of a parsed configuration; the named values were of the wrong kind, already told, and
    /// now read as nulls.</summary>
    private static List<string> Faults(ServerData data, Init init, HashSet<string> leftOut)
    {
        var faults = new List<string>();
        PositiveFloat(faults, "inter_freq", data.inter_freq);
        NonNegativeFloat(faults, "inter_delay", data.inter_delay);
        PositiveFloat(faults, "relax_interval", data.relax_interval);
        Int(faults, "trial_MaxNum", data.trial_MaxNum);

        NumberBands(faults, leftOut, init.numCreate ?? []);
        LinkBands(faults, leftOut, init.linkCreate ?? []);
        PositiveFloat(faults, "interval", init.interval);
        if (Float(faults, "coin_block_pro", init.coin_block_pro) is < 0f or > 100f) faults.Add("coin_block_pro must be from 0 to 100");
        foreach (var (name, text) in new[]
                 {
                     ("saw_price", init.saw_price), ("clock_price", init.clock_price), ("revive_price", init.revive_price),
                     ("cash_block_price", init.cash_block_price), ("cash_bonus_price", init.cash_bonus_price),
                     ("cash_25_bonus_price", init.cash_25_bonus_price), ("cash_package_price", init.cash_package_price),
                     ("cash_bubble_price", init.cash_bubble_price), ("withdraw_score", init.withdraw_score),
                 })
            Amount(faults, name, text, lowest: 1);
        foreach (var (name, text) in new[]
                 {
                     ("daily_puzzle_max", init.daily_puzzle_max), ("puzzle_time_m", init.puzzle_time_m),
                     ("puzzle_time_n", init.puzzle_time_n), ("cash_block_time", init.cash_block_time),
                 })
            Amount(faults, name, text, lowest: 0);
        if (Int(faults, "cash_bubble_time", init.cash_bubble_time) is <= 0) faults.Add("cash_bubble_time must be above 0");

        var checkin = init.checkin ?? [];
        if (checkin.Length != CheckInDays) faults.Add($"checkin has {checkin.Length} amounts, not {CheckInDays}");
        // A claim pays in notes of at least 1000: a smaller amount would fly no note and never be recorded.
        for (int i = 0; i < checkin.Length; i++) Amount(faults, $"checkin[{i}]", checkin[i], lowest: 1000);
        SpinSlotsOf(faults, leftOut, init.spin ?? []);
        var cashGroup = init.cash_group ?? [];
        for (int i = 0; i < cashGroup.Length; i++)
        {
            string at = $"cash_group[{i}]";
            if (Missing(faults, leftOut, at, cashGroup[i]) is not { } band) continue;
            Int(faults, at + ".max", band.max);
            if (Int(faults, at + ".multi", band.multi) is { } multi && (multi < 0 || multi > MostMultiplier))
                faults.Add(multi < 0 ? at + ".multi must not be below 0" : $"{at}.multi must be at most {MostMultiplier}");
        }
        return faults;
    }

    private static void NumberBands(List<string> faults, HashSet<string> leftOut, NumCreate?[] bands)
    {
        List<(int min, int max, int m, int n)>? read = [];
        for (int i = 0; i < bands.Length; i++)
        {
            string at = $"numCreate[{i}]";
            if (Missing(faults, leftOut, at, bands[i]) is not { } b) { read = null; continue; }
            int? min = Int(faults, at + ".min", b.min), max = Int(faults, at + ".max", b.max);
            int? m = Int(faults, at + ".m", b.m), n = Int(faults, at + ".n", b.n);
            if (Float(faults, at + ".p", b.p) is < 0f or > 1f) faults.Add(at + ".p must be from 0 to 1");
            if (min is null || max is null || m is null || n is null) read = null;
            else read?.Add((min.Value, max.Value, m.Value, n.Value));
        }
        if (read is null) return;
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

    private static void LinkBands(List<string> faults, HashSet<string> leftOut, linkCreate?[] bands)
    {
        List<(int min, int max)>? read = [];
        for (int i = 0; i < bands.Length; i++)
        {
            string at = $"linkCreate[{i}]";
            if (Missing(faults, leftOut, at, bands[i]) is not { } b) { read = null; continue; }
            int? min = Int(faults, at + ".min", b.min), max = Int(faults, at + ".max", b.max);
            var weights = b.weight ?? [];
            if (weights.Length == 0) faults.Add($"{at}.weight has no weights");
            for (int k = 0; k < weights.Length; k++)
                if (Float(faults, $"{at}.weight[{k}]", weights[k]) is < 0f) faults.Add($"{at}.weight[{k}] must not be below 0");
            if (min is null || max is null) read = null;
            else read?.Add((min.Value, max.Value));
        }
        if (read is null) return;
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

    private static void SpinSlotsOf(List<string> faults, HashSet<string> leftOut, SpinItem?[] spin)
    {
        if (spin.Length != SpinSlots) faults.Add($"spin has {spin.Length} slots, not {SpinSlots}");
        for (int i = 0; i < spin.Length; i++)
        {
            string at = $"spin[{i}]";
            if (Missing(faults, leftOut, at, spin[i]) is not { } slot) continue;
            Amount(faults, at + ".num", slot.num, lowest: 0);
            if (Int(faults, at + ".img", slot.img) is < 1) faults.Add(at + ".img must be at least 1");
            if (slot.type is not ("coin" or "cash" or "knife" or "clock"))
                faults.Add($"{at}.type \"{LogText.Excerpt(slot.type ?? "", 40)}\" is not coin, cash, knife or clock");
        }
    }

    /// <summary>The most a price, reward amount, count or time of the configuration may be: with the largest
    /// multiplier and a doubled reward, sums of such amounts stay far from the end of a whole number.</summary>
    public const int MostAmount = 1_000_000;

    public const int MostMultiplier = 100;

    private static void Amount(List<string> faults, string name, string text, int lowest)
    {
        if (Int(faults, name, text) is not { } value) return;
        if (value < lowest) faults.Add(name + (lowest switch { 0 => " must not be below 0", 1 => " must be above 0", _ => $" must be at least {lowest}" }));
        else if (value > MostAmount) faults.Add($"{name} must be at most {MostAmount}");
    }

    /// <summary>A record of a list, or a fault when the list holds a null in its place.</summary>
    private static T? Missing<T>(List<string> faults, HashSet<string> leftOut, string at, T? record) where T : class
    {
        if (record is null && !leftOut.Contains(at)) faults.Add(at + " is null, not a record");
        return record;
    }

    private static void PositiveFloat(List<string> faults, string name, string text)
    {
        if (Float(faults, name, text) is <= 0f) faults.Add(name + " must be above 0");
    }

    private static void NonNegativeFloat(List<string> faults, string name, string text)
    {
        if (Float(faults, name, text) is < 0f) faults.Add(name + " must not be below 0");
    }

    private static int? Int(List<string> faults, string name, string? text)
    {
        text ??= "";
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return value;
        faults.Add($"{name} \"{LogText.Excerpt(text, 40)}\" is not a whole number");
        return null;
    }

    private static float? Float(List<string> faults, string name, string? text)
    {
        text ??= "";
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value))
            return value;
        faults.Add($"{name} \"{LogText.Excerpt(text, 40)}\" is not a number");
        return null;
    }
}
