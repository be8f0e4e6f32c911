using Olquade.Board;

namespace Olquade.Tests.Timer;

/// <summary>The countdown fraction's broadcast text: the nearest thousandth in its default text form, and the
/// same text object every time, so announcing it each frame makes nothing.</summary>
public sealed class CountdownTextTests
{
    public static TheoryData<float, string> Fractions => new()
    {
        { 1f, "1" },
        { 0f, "0" },
        { 0.25f, "0.25" },
        { 0.2504f, "0.25" },
        { 0.2506f, "0.251" },
        { 0.9996f, "1" },
        { 0.0004f, "0" },
        { 1f / 3f, "0.333" },
        { 1.5f, "1.5" }, // outside 0..1 it is formatted as it is
    };

    [Theory]
    [MemberData(nameof(Fractions))]
    public void The_text_is_the_nearest_thousandth(float fraction, string text)
    {
        Assert.Equal(text, CountdownText.Of(fraction));
        if (fraction is >= 0f and <= 1f) Assert.Same(CountdownText.Of(fraction), CountdownText.Of(fraction));
    }
}
