using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Olquade.Soak;

/// <summary>
/// Seeded damage to the texts and values the game reads: cut, flipped, doubled or shuffled bytes, values
/// swapped for extremes of every kind, and JSON edits that keep the text well formed but change what it says
/// (a number where a text was, a record where a number was, huge or negative numbers, missing members).
/// Every choice comes from the one seeded draw, so a seed always makes the same input.
/// </summary>
public sealed partial class Mutator(Random random)
{
    /// <summary>Values that break readers of every kind: extremes, wrong kinds, control and escape characters.</summary>
    public static readonly string[] HostileTexts =
    [
        "", " ", "0", "-1", "2147483647", "2147483648", "-2147483649", "99999999999", "1000000000", "1e309", "-1e309",
        "NaN", "Infinity", "-0", "0x10", "1,5", "1.5", "3.4028236e38", "٣", "true", "null", "[]", "{}", "\"", "\\",
        "{\"a\":", "\u0000", "a\u0000b", "\u001b[2J\u001b[H", "\n[error] forged line", "\r\n", "\ud800", "😀",
        "%00", "%s%s%n", "{0}", "{ComboCount}", "../../x", "C:\\x", "'; DROP TABLE prefs; --", new string('9', 400),
        new string('x', 70_000),
    ];

    public Random Random => random;

    public T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];

    public bool Chance(int percent) => random.Next(100) < percent;

    /// <summary>A hostile value, or a random short text.</summary>
    public string HostileText() => Chance(80) ? Pick(HostileTexts) : RandomText(random.Next(1, 40));

    public string RandomText(int length)
    {
        var builder = new StringBuilder(length);
        for (int i = 0; i < length; i++)
            builder.Append(Chance(85) ? (char)random.Next(0x20, 0x7f) : (char)random.Next(0, 0x3000));
        return builder.ToString();
    }

    /// <summary>One to three edits of a JSON text: mostly ones that keep it well formed, some that break it.</summary>
    public string Json(string text)
    {
        int edits = random.Next(1, 4);
        for (int i = 0; i < edits; i++) text = Chance(75) ? JsonValueEdit(text) : TextEdit(text);
        return text;
    }

    /// <summary>One to three edits that keep every value's kind: a text becomes a hostile text, a number an
    /// extreme or negative number, true false. Readers that check kinds let these through to the game.</summary>
    public string JsonSameKind(string text)
    {
        for (int i = random.Next(1, 4); i > 0; i--)
        {
            var matches = Chance(50) && EscapedValue().Matches(text) is { Count: > 0 } inner ? inner : JsonValue().Matches(text);
            if (matches.Count == 0) return text;
            var match = matches[random.Next(matches.Count)];
            bool escaped = match.Value.StartsWith("\\\"", StringComparison.Ordinal);
            string replacement = match.Value[0] switch
            {
                '"' or '\\' => Quote(Chance(60) ? Pick(HostileNumbers) : HostileText()),
                't' => "false",
                'f' => "true",
                'n' => "null",
                _ => Pick(HostileNumbers),
            };
            if (escaped) replacement = replacement.Replace("\\", "\\\\").Replace("\"", "\\\"");
            text = text[..match.Index] + replacement + text[(match.Index + match.Length)..];
        }
        return text;
    }

    private static readonly string[] HostileNumbers =
        ["0", "-1", "-0.5", "1e308", "1e-300", "2147483647", "-2147483648", "99999999999", "31536000", "0.0001", "25", "26", "60", "1000"];

    /// <summary>A raw edit: cut, flip, insert, delete, duplicate or swap a span of the text.</summary>
    public string TextEdit(string text)
    {
        if (text.Length == 0) return HostileText();
        int at = random.Next(text.Length);
        int span = Math.Min(text.Length - at, random.Next(1, 64));
        switch (random.Next(7))
        {
            case 0: return text[..at];
            case 1: return text[..at] + (char)(text[at] ^ (1 << random.Next(7))) + text[(at + 1)..];
            case 2: return text[..at] + HostileText() + text[at..];
            case 3: return text.Remove(at, span);
            case 4: return text[..(at + span)] + text[at..];
            case 5:
                int other = random.Next(text.Length - span + 1);
                return text[..at] + text.Substring(other, Math.Min(span, text.Length - other)) + text[(at + span)..];
            default: return text[..at] + RandomText(span) + text[(at + span)..];
        }
    }

    /// <summary>Replaces one JSON value (a string, number, literal) with a value of another kind or an extreme.
    /// Values inside strings that hold JSON themselves (the configuration's "init") are reached too, with their
    /// quotes escaped.</summary>
    public string JsonValueEdit(string text)
    {
        var matches = Chance(50) && EscapedValue().Matches(text) is { Count: > 0 } inner ? inner : JsonValue().Matches(text);
        if (matches.Count == 0) return TextEdit(text);
        var match = matches[random.Next(matches.Count)];
        bool escaped = match.Value.StartsWith("\\\"", StringComparison.Ordinal);
        string replacement = random.Next(10) switch
        {
            0 => "null",
            1 => "[]",
            2 => "{}",
            3 => random.Next(2) == 0 ? "99999999999" : "-2147483649",
            4 => "1e309",
            5 => "-" + random.Next(1, 1000).ToString(CultureInfo.InvariantCulture),
            6 => "[" + string.Join(",", Enumerable.Repeat("0", random.Next(1, 200))) + "]",
            7 => "true",
            8 => random.Next(1_000_000).ToString(CultureInfo.InvariantCulture),
            _ => Quote(HostileText()),
        };
        if (escaped) replacement = replacement.Replace("\\", "\\\\").Replace("\"", "\\\"");
        if (Chance(15))
        {
            // Drop the member or element instead (the value and a neighbouring comma).
            int end = match.Index + match.Length;
            if (end < text.Length && text[end] == ',') return text.Remove(match.Index, match.Length + 1);
        }
        return text[..match.Index] + replacement + text[(match.Index + match.Length)..];
    }

    /// <summary>A JSON string literal of any text (control characters escaped as JSON writes them).</summary>
    public static string Quote(string text) => System.Text.Json.JsonSerializer.Serialize(text);

    /// <summary>Bytes damaged in place: flipped bits, a cut, or garbage written over a span.</summary>
    public byte[] Bytes(byte[] bytes)
    {
        var copy = (byte[])bytes.Clone();
        if (copy.Length == 0) return copy;
        switch (random.Next(3))
        {
            case 0:
                for (int i = random.Next(1, 16); i > 0; i--) copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
                return copy;
            case 1:
                return copy[..random.Next(copy.Length)];
            default:
                int at = random.Next(copy.Length);
                int span = Math.Min(copy.Length - at, random.Next(1, 4096));
                random.NextBytes(copy.AsSpan(at, span));
                return copy;
        }
    }

    // A string (plain or escaped inside another string), a number or a literal, not a member name: it follows
    // a colon, a comma or an opening bracket.
    [GeneratedRegex("""(?<=[:\[,{]\s*)(\\"[^"\\]*\\"|"(?:[^"\\]|\\.)*"|-?\d+(?:\.\d+)?(?:[eE][-+]?\d+)?|true|false|null)(?!\s*:)(?!\\"\s*:)""")]
    private static partial Regex JsonValue();

    // A string value inside a string that holds JSON (the configuration's "init").
    [GeneratedRegex("""(?<=[:\[,{]\s*)\\"[^"\\]*\\"(?!\s*:)""")]
    private static partial Regex EscapedValue();
}
