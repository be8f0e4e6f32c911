using System.Text.RegularExpressions;

namespace Olquade.Rewards;

/// <summary>Whether a text looks like an e-mail address: one "@" between a local part and a dotted domain, no
/// spaces, at most 254 characters. A check of form only; nothing is sent to it.</summary>
public static partial class EmailAddress
{
    public const int MaxLength = 254;

    public static bool IsPlausible(string text) => text.Length <= MaxLength && Form().IsMatch(text);

    [GeneratedRegex(@"^[^@\s]+@[^@\s.]+(\.[^@\s.]+)+$")]
    private static partial Regex Form();
}
