using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Composition;

/// <summary>The frame every small window shares: a dark backdrop over the screen and a rounded body with a title
/// ribbon across its top edge. The body is the part that pops in and out.</summary>
internal static class WindowFrame
{
    public const float TitleFontSize = 46f;

    /// <summary>Text on the window body.</summary>
    public static readonly Color BodyText = UiKit.TextDark;
    public static readonly Color BodyTextDim = Color.FromHex("#5A628F");

    /// <summary>The title banner ("UI/Ribbon", 512 x 120, drawn whole) and the text band in its middle.</summary>
    private static readonly Vector2 RibbonSize = new(460f, 108f);
    private static readonly Vector2 TitleBand = new(330f, 60f);

    /// <summary>A new window under the screen manager's window group: full screen, with a fade group, closed.</summary>
    public static GameObject NewWindow(Olquade.Screens.UIManager ui, string name)
    {
        var group = ui.WindowGroup ?? throw new InvalidOperationException("The screen manager has no window group.");
        var window = UiKit.Stretch(group.Transform, name);
        window.AddComponent<FadeGroup>();
        window.SetActive(false);
        return window;
    }

    /// <summary>The round close button in the top right corner of a body of <paramref name="size"/>.</summary>
    public static Button CloseButton(Transform body, Vector2 size) =>
        UiKit.IconButton(body, "CloseButton", "UI/IconClose", 84f, new Vector2(size.X / 2f - 30f, size.Y / 2f - 30f), disc: "UI/RoundOrange");

    public static GameObject Build(GameObject window, string bodyName, Vector2 size, string titleTerm)
    {
        UiKit.Backdrop(window.Transform);
        var body = UiKit.Panel(window.Transform, bodyName, size, Vector2.Zero).GameObject;
        var ribbon = UiKit.Icon(body.Transform, "Ribbon", "UI/Ribbon", RibbonSize, new Vector2(0f, size.Y / 2f));
        UiKit.Text(ribbon.Transform, "Title", "", TitleFontSize, TitleBand, new Vector2(0f, 6f)).Localised(titleTerm);
        return body;
    }

    /// <summary>Puts a white glyph at the left end of a pill button; its caption takes the room to the right of the
    /// glyph, centred there on one line, drawn smaller when a language's word is too long for it.</summary>
    public static void WithIcon(Button button, string icon)
    {
        var size = button.Rect!.Size;
        float glyph = size.Y * 0.56f;
        float glyphRight = -size.X / 2f + glyph + IconInset;
        UiKit.Icon(button.Transform, "Icon", icon, new Vector2(glyph), new Vector2(glyphRight - glyph / 2f, 4f));
        if (button.GameObject.Find("Text") is not { } text || text.Rect is not { } caption) return;
        float left = glyphRight + CaptionGap, right = size.X / 2f - CaptionInset;
        caption.SizeDelta = new Vector2(right - left, caption.SizeDelta.Y);
        caption.AnchoredPosition = new Vector2((left + right) / 2f, caption.AnchoredPosition.Y);
        if (text.GetComponent<Label>() is { } label) label.ShrinkToFit = true;
    }

    /// <summary>The glyph's left edge from the pill's, the gap between glyph and caption, and the caption's room
    /// kept clear of the pill's right end.</summary>
    private const float IconInset = 44f, CaptionGap = 12f, CaptionInset = 28f;

    /// <summary>A label on the window body: dark text without the shadow that suits light text.</summary>
    public static Label BodyLabel(Transform parent, string name, string text, float fontSize, Vector2 size, Vector2 position, bool dim = false)
    {
        var label = UiKit.Text(parent, name, text, fontSize, size, position, dim ? BodyTextDim : BodyText);
        label.ShadowColor = null;
        return label;
    }
}
