/*
 * Checks line breaking and character placement with a measurer that makes the results easy to work
 * out by hand. The constructor swaps it into the static TextLayout.Measurer and Dispose puts the
 * earlier one back, so the change lasts for one test. Line tests go through the Lines helper or
 * BreakLines, and the last test lays out a real Label.
 */
using System.Numerics;
using Olquade.Engine.UI;
using Xunit;

namespace Olquade.Tests.Engine.UI;

public sealed class TextLayoutTests : IDisposable
{
    /// <summary>Every character 10 units wide at size 10; lines 10 units apart.</summary>
    private sealed class MonoMeasurer : ITextMeasurer
    {
        public float Advance(char c, float fontSize) => fontSize;
        public float LineHeight(float fontSize) => fontSize;
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the measurer in use before
    /// the swap.
    /// </summary>
    private readonly ITextMeasurer previous = TextLayout.Measurer;

    public TextLayoutTests() => TextLayout.Measurer = new MonoMeasurer();

    public void Dispose() => TextLayout.Measurer = previous;

    private static string[] Lines(string text, float width, float spacing = 0)
    {
        var lines = new List<TextLine>();
        TextLayout.BreakLines(text, 10, spacing, width, lines);
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    /// <summary>
    /// A width of 0 means no limit. In "aaaa  bbbb cc" the first break drops both spaces, and "bbbb
    /// cc" fits exactly with 7 × 10 = 70. A word with no space to break at is split where the width
    /// runs out, and empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("Rp 5000 × 2", 0f, new[] { "Rp 5000 × 2" })]
    [InlineData("aaaa bbbb", 40f, new[] { "aaaa", "bbbb" })]
    [InlineData("aaaa  bbbb cc", 70f, new[] { "aaaa", "bbbb cc" })]
    [InlineData("abcdefgh", 30f, new[] { "abc", "def", "gh" })]
    [InlineData("one\ntwo three", 50f, new[] { "one", "two", "three" })]
    [InlineData("", 50f, new[] { "" })]
    public void Breaks_at_newlines_and_at_spaces_that_keep_lines_inside_the_width(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void Character_spacing_counts_between_characters_only()
    {
        var lines = new List<TextLine>();
        TextLayout.BreakLines("abc", 10, 2, 0, lines);
        // Three characters and two gaps: 3 × 10 + 2 × 2 = 34, one more than the width of 33 tried
        // next.
        Assert.Equal(34f, lines[0].Width);
        Assert.Equal(["ab", "c"], Lines("abc", 33f, 2));
    }

    [Fact]
    public void Character_centres_follow_the_alignment_inside_the_rect()
    {
        var ui = new UiFixture();
        var go = new Olquade.Engine.Scene.GameObject("label", ui.Canvas.Transform);
        go.Rect!.SizeDelta = new Vector2(100, 40);
        var label = go.AddComponent<Label>(l => { l.Text = "ab\ncd"; l.FontSize = 10; });

        // Centred: lines are 20 wide, the two-line block 20 high, centred on the pivot.
        Assert.Equal(new Vector2(-5, 5), label.GetCharacterCenter(0));
        // The newline takes index 2, so index 4 is the "d" on the second line.
        Assert.Equal(new Vector2(5, -5), label.GetCharacterCenter(4));
        Assert.Null(label.GetCharacterCenter(2)); // the newline draws nothing
        Assert.Null(label.GetCharacterCenter(9));

        label.Alignment = HorizontalAlign.Left;
        label.VerticalAlignment = VerticalAlign.Top;
        // The rect reaches from -50 to 50 and -20 to 20, so a character 10 wide and high in the
        // top left corner is centred on (-45, 15).
        Assert.Equal(new Vector2(-45, 15), label.GetCharacterCenter(0));
        Assert.Equal(new Vector2(20, 20), label.PreferredSize);
    }
}
