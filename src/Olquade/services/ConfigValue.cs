using System.Globalization;

namespace Olquade.Services;

/// <summary>
/// Converts the numeric texts of the configuration where they are used. Culture-invariant, so "0.5" reads the
/// same on a device whose language writes decimals with a comma. A text that is not a number throws
/// <see cref="FormatException"/>: a configuration error that stops the operation reading it.
/// </summary>
public static class ConfigValue
{
    public static int ToInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static float ToFloat(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
