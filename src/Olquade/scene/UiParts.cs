using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Composition;

/// <summary>Small helpers that build UI objects in canvas units (720 x 1280, y up, centred anchors).</summary>
internal static class UiParts
{
    public static readonly Sprite White = new("White");
    public static readonly Sprite Dot = new("Fx/Dot");
    public static readonly Sprite Spark = new("Fx/Spark");
    public static readonly Sprite RoundPanel = new("Board/Cell");

    /// <summary>Nine-slice border that keeps the rounded corners of <see cref="RoundPanel"/>.</summary>
    public static readonly Vector4 RoundBorder = new(32, 32, 32, 32);

    /// <summary>Navy of the dark backdrops and panel text edges.</summary>
    public static readonly Color Ink = new(0.04f, 0.05f, 0.14f);
    public static readonly Color Gold = new(1f, 0.82f, 0.3f);

    public static GameObject Node(string name, Transform parent, Vector2 at, Vector2 size, float rotation = 0f)
    {
        var obj = UiKit.Node(parent, name, size, at);
        obj.Transform.LocalRotation = rotation;
        return obj;
    }

    /// <summary>A rect that fills its parent.</summary>
    public static GameObject Stretch(string name, Transform parent) => UiKit.Stretch(parent, name);

    public static Image Picture(string name, Transform parent, Sprite sprite, Color color, Vector2 at, Vector2 size,
        float rotation = 0f, bool dissolvable = false, bool takesPresses = false)
    {
        var obj = Node(name, parent, at, size, rotation);
        return obj.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color;
            i.RaycastTarget = takesPresses;
            if (dissolvable) i.Material = DissolveMaterial();
        });
    }

    /// <summary>A rounded panel: the rounded cell drawn twice over with a dark fill inside, so it reads nearly opaque.</summary>
    public static void Panel(Transform parent, Vector2 at, Vector2 size)
    {
        foreach (var name in new[] { "Panel", "PanelShade" })
        {
            var image = Picture(name, parent, RoundPanel, Color.White, at, size, takesPresses: true);
            image.SliceBorder = RoundBorder;
        }
        Picture("PanelFill", parent, White, Ink.WithAlpha(0.75f), at, size - new Vector2(40, 40));
        Picture("PanelRim", parent, White, new Color(0.6f, 0.7f, 1f, 0.25f), at + new Vector2(0, size.Y / 2 - 26), new Vector2(size.X - 64, 3));
    }

    public static Label Text(string name, Transform parent, string text, float fontSize, Color color, Vector2 at, Vector2 size)
    {
        var obj = Node(name, parent, at, size);
        return obj.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = color;
            l.OutlineColor = Ink;
            l.OutlineWidth = 3f;
            l.ShadowColor = new Color(0, 0, 0, 0.5f);
            l.ShadowOffset = new Vector2(0, -4);
        });
    }

    /// <summary>A pointing glove of <paramref name="size"/> units whose fingertip lies on the object's origin, faded
    /// as one and letting presses through.</summary>
    public static GameObject PointingHand(Transform parent, string name, float size)
    {
        var hand = UiKit.Node(parent, name, new Vector2(10f), Vector2.Zero);
        hand.AddComponent<FadeGroup>(g => g.BlocksRaycasts = false);
        // The glove's fingertip lies at (38, 14) of its 128 px picture.
        UiKit.Icon(hand.Transform, "Glove", "UI/IconHand", new Vector2(size), new Vector2(26f, -50f) / 128f * size);
        return hand;
    }

    /// <summary>The turning light behind a reward or a badge: the rays picture "Fx/Light", tinted, letting presses
    /// through. The window turns it.</summary>
    public static GameObject Light(Transform parent, string name, Vector2 size, Vector2 at, Color color) =>
        UiKit.Node(parent, name, size, at).AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("Fx/Light");
            i.Color = color;
            i.RaycastTarget = false;
        }).GameObject;

    /// <summary>A material whose dissolve starts fully shown.</summary>
    public static Material DissolveMaterial()
    {
        var m = new Material { Name = "skill icon" };
        m.SetFloat(Material.GreyAmount, -1f);
        m.SetFloat(Material.DissolveThreshold, -1f);
        return m;
    }

    public static ParticleSystem Particles(string name, Transform parent, Vector2 at, Action<ParticleSystem> setup)
    {
        var obj = Node(name, parent, at, new Vector2(10, 10));
        return obj.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = Spark;
            setup(p);
        });
    }
}
