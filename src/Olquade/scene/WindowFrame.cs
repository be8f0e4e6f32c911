using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Composition;

/// <summary>The frame every small window shares: a dark backdrop over the screen and a rounded body with a title
/// ribbon across its top edge. The body is the part that pops in and out.</summary>
internal static class WindowFrame
{
    public const float TitleFontSize = 50f;

    /// <summary>Text on the window body.</summary>
    public static readonly Color BodyText = UiKit.TextDark;
    public static readonly Color BodyTextDim = Color.FromHex("#5A628F");
    private static readonly Vector2 RibbonSize = new(400f, 104f);

    public static GameObject Build(GameObject window, string bodyName, Vector2 size, string title)
    {
        UiKit.Backdrop(window.Transform);
        var body = UiKit.Panel(window.Transform, bodyName, size, Vector2.Zero).GameObject;
        var ribbon = UiKit.Panel(body.Transform, "Ribbon", RibbonSize, new Vector2(0f, size.Y / 2f - 8f), "UI/ButtonBlue");
        ribbon.RaycastTarget = false;
        UiKit.Text(ribbon.Transform, "Title", title, TitleFontSize, RibbonSize, new Vector2(0f, 4f));
        return body;
    }

    /// <summary>A label on the window body: dark text without the shadow that suits light text.</summary>
    public static Label BodyLabel(Transform parent, string name, string text, float fontSize, Vector2 size, Vector2 position, bool dim = false)
    {
        var label = UiKit.Text(parent, name, text, fontSize, size, position, dim ? BodyTextDim : BodyText);
        label.ShadowColor = null;
        return label;
    }
}
