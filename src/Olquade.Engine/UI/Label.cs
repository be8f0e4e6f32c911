using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;

namespace Olquade.Engine.UI;

/// <summary>
/// Text drawn inside its rect: <see cref="FontSize"/> in canvas units, aligned by <see cref="Alignment"/> and
/// <see cref="VerticalAlignment"/>, wrapped at spaces when <see cref="Wrap"/> is on, with an optional outline and
/// shadow. With a <see cref="Term"/> the text comes from the localisation table, filled with the named parameters of
/// the nearest <see cref="LocalizationParameters"/> above it. Does not take presses by default.
/// </summary>
public sealed class Label : Graphic
{
    private string text = "";
    private List<TextLine>? scratch;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public float FontSize { get; set; } = 32f;
    public HorizontalAlign Alignment { get; set; } = HorizontalAlign.Center;
    public VerticalAlign VerticalAlignment { get; set; } = VerticalAlign.Middle;
    public bool Wrap { get; set; } = true;

    /// <summary>Keeps the text on one line: when it is wider than the rect at <see cref="FontSize"/>, it is drawn
    /// at the size that just fits (<see cref="DrawnFontSize"/>).</summary>
    public bool ShrinkToFit { get; set; }
    /// <summary>Factor on the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;
    /// <summary>Extra canvas units between characters.</summary>
    public float CharacterSpacing { get; set; }
    public Color? OutlineColor { get; set; }
    public float OutlineWidth { get; set; } = 2f;
    public Color? ShadowColor { get; set; }
    public Vector2 ShadowOffset { get; set; } = new(2, -2);

    /// <summary>Localisation key; the text is looked up when the label becomes active and by <see cref="ApplyTerm"/>.</summary>
    public string? Term { get; set; }

    /// <summary>Sets the text from <see cref="Term"/> with the parameters of the nearest parameter set.</summary>
    public void ApplyTerm()
    {
        if (string.IsNullOrEmpty(Term)) return;
        var parameters = GameObject.GetComponentInParent<LocalizationParameters>();
        Text = Scene.Services.Localization.Get(Term, parameters?.Values);
    }

    protected internal override void OnEnable() => ApplyTerm();

    protected internal override void OnCopied(Component original)
    {
        base.OnCopied(original);
        scratch = null;
    }

    /// <summary>Lays the text out for the current rect into <paramref name="lines"/>, at <see cref="DrawnFontSize"/>.</summary>
    public void Layout(List<TextLine> lines) =>
        TextLayout.BreakLines(text, DrawnFontSize, CharacterSpacing, Wrap && !ShrinkToFit ? RectSize.X : 0, lines);

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or less when <see cref="ShrinkToFit"/> needs it.</summary>
    public float DrawnFontSize
    {
        get
        {
            if (!ShrinkToFit) return FontSize;
            float room = RectSize.X, width = PreferredSize.X;
            return width <= room || width <= 0 ? FontSize : FontSize * room / width;
        }
    }

    /// <summary>Width and height the text needs on one line per paragraph (no wrapping).</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var lines = Scratch();
            TextLayout.BreakLines(text, FontSize, CharacterSpacing, 0, lines);
            float w = 0;
            foreach (var l in lines) w = Math.Max(w, l.Width);
            return new Vector2(w, lines.Count * TextLayout.Measurer.LineHeight(FontSize) * LineSpacing);
        }
    }

    /// <summary>Centre of the glyph of character <paramref name="index"/> in local units relative to the pivot,
    /// as laid out for the current rect; null for an index outside the text or a dropped character.</summary>
    public Vector2? GetCharacterCenter(int index)
    {
        if (index < 0 || index >= text.Length) return null;
        float fs = DrawnFontSize;
        var lines = Scratch();
        Layout(lines);
        var size = RectSize;
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            if (index < line.Start || index >= line.Start + line.Length) continue;
            var origin = TextLayout.LineOrigin(lines, li, size, fs, LineSpacing, Alignment, VerticalAlignment);
            float before = TextLayout.Measure(text, line.Start, index - line.Start, fs, CharacterSpacing);
            if (index > line.Start) before += CharacterSpacing;
            float x = origin.X + before + TextLayout.Measurer.Advance(text[index], fs) / 2;
            float y = origin.Y - TextLayout.Measurer.LineHeight(fs) * LineSpacing / 2;
            return new Vector2(x, y) + (Rect?.RectMin ?? Vector2.Zero);
        }
        return null;
    }

    private Vector2 RectSize => Rect?.Size ?? Vector2.Zero;

    private List<TextLine> Scratch() => scratch ??= new List<TextLine>();
}
