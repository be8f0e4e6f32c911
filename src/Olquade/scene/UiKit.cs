using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Composition;

/// <summary>
/// The building blocks every screen is made of, in one look: rounded panels, pill buttons, round icon buttons,
/// labels with a soft shadow, icons and horizontal bars. Sizes and positions are canvas units (720 x 1280, y up).
/// The art lives under assets/UI (see assets/ART.md).
/// </summary>
public static class UiKit
{
    public static readonly Color TextLight = new(1f, 1f, 1f);
    public static readonly Color TextDim = Color.FromHex("#B9C2E8");
    public static readonly Color TextDark = Color.FromHex("#2A2F55");
    public static readonly Color Gold = Color.FromHex("#FFD34D");
    public static readonly Color Shadow = new(0f, 0f, 0.08f, 0.55f);
    public static readonly Color BackdropColor = new(0.02f, 0.03f, 0.08f, 0.72f);

    /// <summary>Nine-slice border of the rounded panel and button pictures, in pixels.</summary>
    public static readonly Vector4 RoundBorder = new(36f);

    /// <summary>A UI object under <paramref name="parent"/>, centred on its anchor.</summary>
    public static GameObject Node(Transform parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var obj = new GameObject(name, parent.GameObject.Scene, parent, ui: true);
        var rect = obj.Rect!;
        rect.Anchor = anchor ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>A full-screen child that stretches over its parent.</summary>
    public static GameObject Stretch(Transform parent, string name)
    {
        var obj = new GameObject(name, parent.GameObject.Scene, parent, ui: true);
        var rect = obj.Rect!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return obj;
    }

    /// <summary>A dark translucent full-screen layer that also stops presses from reaching what lies below.</summary>
    public static Image Backdrop(Transform parent) =>
        Stretch(parent, "Backdrop").AddComponent<Image>(i => { i.Sprite = new Sprite("White"); i.Color = BackdropColor; });

    /// <summary>A rounded panel ("UI/Panel" by default, nine-sliced).</summary>
    public static Image Panel(Transform parent, string name, Vector2 size, Vector2 position, string sprite = "UI/Panel", Color? tint = null) =>
        Node(parent, name, size, position).AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite(sprite);
            i.SliceBorder = RoundBorder;
            i.Color = tint ?? Color.White;
        });

    public static Image Icon(Transform parent, string name, string sprite, Vector2 size, Vector2 position, Vector2? anchor = null) =>
        Node(parent, name, size, position, anchor).AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite(sprite);
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });

    /// <summary>A label with a soft shadow, not catching presses.</summary>
    public static Label Text(Transform parent, string name, string text, float fontSize, Vector2 size, Vector2 position,
        Color? color = null, HorizontalAlign align = HorizontalAlign.Center, Vector2? anchor = null) =>
        Node(parent, name, size, position, anchor).AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = color ?? TextLight;
            l.Alignment = align;
            l.ShadowColor = Shadow;
            l.ShadowOffset = new Vector2(0, -3);
        });

    /// <summary>A pill button ("UI/ButtonGreen", "UI/ButtonBlue", "UI/ButtonOrange", "UI/ButtonGrey") with a caption.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 size, Vector2 position,
        string sprite = "UI/ButtonGreen", float fontSize = 40f)
    {
        var obj = Node(parent, name, size, position);
        obj.AddComponent<Image>(i => { i.Sprite = new Sprite(sprite); i.SliceBorder = RoundBorder; });
        if (caption.Length > 0) Text(obj.Transform, "Text", caption, fontSize, size, new Vector2(0, 4));
        return obj.AddComponent<Button>();
    }

    /// <summary>A round icon button: a disc ("UI/Round" tinted) with an icon on it.</summary>
    public static Button IconButton(Transform parent, string name, string icon, float diameter, Vector2 position,
        Vector2? anchor = null, string disc = "UI/Round")
    {
        var obj = Node(parent, name, new Vector2(diameter, diameter), position, anchor);
        obj.AddComponent<Image>(i => i.Sprite = new Sprite(disc));
        Icon(obj.Transform, "Icon", icon, new Vector2(diameter * 0.62f, diameter * 0.62f), Vector2.Zero);
        return obj.AddComponent<Button>();
    }

    /// <summary>A horizontal bar: a rounded track with a fill image whose amount the caller drives.</summary>
    public static Image Bar(Transform parent, string name, Vector2 size, Vector2 position, string fill = "UI/BarFill")
    {
        var track = Node(parent, name, size, position);
        track.AddComponent<Image>(i => { i.Sprite = new Sprite("UI/BarTrack"); i.SliceBorder = new Vector4(size.Y / 2); i.RaycastTarget = false; });
        var inner = Node(track.Transform, "Fill", size - new Vector2(8, 8), Vector2.Zero);
        return inner.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite(fill);
            i.FillMethod = ImageFillMethod.Horizontal;
            i.FillAmount = 1f;
            i.RaycastTarget = false;
        });
    }

    /// <summary>The small red dot that marks something new.</summary>
    public static GameObject RedPoint(Transform parent, Vector2 position)
    {
        var dot = Icon(parent, "RedPoint", "UI/RedDot", new Vector2(30, 30), position).GameObject;
        dot.SetActive(false);
        return dot;
    }

    /// <summary>Makes <paramref name="label"/> take its text from the localisation table under <paramref name="term"/>.</summary>
    public static Label Localised(this Label label, string term)
    {
        label.Term = term;
        label.ApplyTerm();
        return label;
    }

    /// <summary>Makes the caption of a pill button take its text from the localisation table.</summary>
    public static Button Localised(this Button button, string term)
    {
        var caption = button.GameObject.Find("Text")?.GetComponent<Label>()
            ?? throw new InvalidOperationException($"The button {button.GameObject.Name} has no caption to localise.");
        caption.Localised(term);
        return button;
    }
}
