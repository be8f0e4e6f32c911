using System.Globalization;

namespace Olquade.Board;

/// <summary>
/// The countdown fraction as the text the data broadcast carries, rounded to thousandths: the time bar is 550
/// canvas units long, so a thousandth is under a pixel. The 1001 texts are made once, because the fraction is
/// announced every frame and formatting it each time would make garbage every frame.
/// </summary>
public static class CountdownText
{
    private const int Steps = 1000;

    private static readonly string[] Texts = Enumerable.Range(0, Steps + 1)
        .Select(i => (i / (float)Steps).ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The text of <paramref name="fraction"/> to the nearest thousandth; outside 0..1 it is formatted
    /// as it is.</summary>
    public static string Of(float fraction) =>
        fraction is >= 0f and <= 1f
            ? Texts[(int)MathF.Round(fraction * Steps)]
            : fraction.ToString(CultureInfo.InvariantCulture);
}
