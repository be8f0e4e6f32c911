using System.Globalization;
using System.Text;

namespace Olquade.Engine;

/// <summary>Makes outside text safe to put in a log line: at most a short prefix of it, with line breaks,
/// escape sequences and other control characters written as visible escapes, so a reply can neither flood the
/// log nor forge or clear its lines.</summary>
public static class LogText
{
    public const int DefaultLength = 200;

    public static string Excerpt(string? text, int maxLength = DefaultLength)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var builder = new StringBuilder(Math.Min(text.Length, maxLength) + 24);
        int shown = Math.Min(text.Length, maxLength);
        for (int i = 0; i < shown; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\n': builder.Append("\\n"); break;
                case '\r': builder.Append("\\r"); break;
                case '\t': builder.Append("\\t"); break;
                case '\\': builder.Append("\\\\"); break;
                default:
                    if (char.IsControl(c) || char.IsSurrogate(c) && !IsPairedAt(text, i) || c is '\u2028' or '\u2029')
                        builder.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else builder.Append(c);
                    break;
            }
        }
        if (text.Length > shown) builder.Append($"… ({text.Length.ToString(CultureInfo.InvariantCulture)} chars)");
        return builder.ToString();
    }

    private static bool IsPairedAt(string text, int i) =>
        char.IsHighSurrogate(text[i]) ? i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
                                      : i > 0 && char.IsHighSurrogate(text[i - 1]);
}
