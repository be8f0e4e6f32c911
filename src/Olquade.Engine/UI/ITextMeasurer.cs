namespace Olquade.Engine.UI;

/// <summary>
/// Glyph metrics of the label font, in canvas units at a given font size. The window host installs one that reads
/// the loaded font (<see cref="TextLayout.Measurer"/>); without it an approximation keeps layout working headless.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Horizontal advance of one character (without the label's extra character spacing).</summary>
    float Advance(char c, float fontSize);

    /// <summary>Distance between the tops of two lines at line spacing 1.</summary>
    float LineHeight(float fontSize);
}
