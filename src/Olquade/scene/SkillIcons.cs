/*
 * Draws the clock and knife icons out of tinted squares and dots, without a picture of their own.
 * Clock and Knife both start from Root, which sets position and scale, then add parts as its
 * children in painting order, later ones on top. The local Part functions pass on the parent and
 * the dissolve choice, so part coordinates stay in unscaled icon units. Callers get the root image
 * back.
 */
using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Composition;

/// <summary>
/// The clock and knife icons, drawn from the plain white square and the soft dot. The icon's root is the image
/// named "Clock" (the name both skill windows look for); every part carries its own dissolve material when
/// the icon dissolves.
/// </summary>
internal static class SkillIcons
{
    private static readonly Color Bezel = new(1f, 0.76f, 0.22f);
    private static readonly Color Face = new(1f, 0.97f, 0.9f);
    private static readonly Color Hand = new(0.1f, 0.12f, 0.3f);
    private static readonly Color Steel = new(0.8f, 0.85f, 0.94f);

    /// <summary>An alarm clock showing ten past ten, about 340 units across.</summary>
    public static Image Clock(Transform parent, Vector2 at, float scale, bool dissolvable)
    {
        var root = Root(parent, at, scale, dissolvable);
        var t = root.Transform;
        Image Part(string name, Sprite sprite, Color color, Vector2 p, Vector2 size, float rotation = 0f) =>
            UiParts.Picture(name, t, sprite, color, p, size, rotation, dissolvable);

        Part("Leg L", UiParts.White, Hand, new Vector2(-92, -150), new Vector2(22, 60), 35);
        Part("Leg R", UiParts.White, Hand, new Vector2(92, -150), new Vector2(22, 60), -35);
        // The dot has a soft edge, so copies are stacked to firm it up. Where one copy covers
        // half, three cover 1 - 0.5 * 0.5 * 0.5 = 0.875.
        for (int i = 0; i < 3; i++)
        {
            Part("Bell L", UiParts.Dot, Bezel, new Vector2(-112, 128), new Vector2(130, 130));
            Part("Bell R", UiParts.Dot, Bezel, new Vector2(112, 128), new Vector2(130, 130));
        }
        Part("Knob", UiParts.White, Bezel, new Vector2(0, 170), new Vector2(46, 30));
        for (int i = 0; i < 5; i++) Part("Bezel", UiParts.Dot, Bezel, Vector2.Zero, new Vector2(360, 360));
        // The face is 290 across on a bezel of 360, which leaves a ring 35 wide.
        for (int i = 0; i < 6; i++) Part("Face", UiParts.Dot, Face, Vector2.Zero, new Vector2(290, 290));
        for (int h = 0; h < 12; h++)
        {
            // Angles run clockwise from twelve, hence sine for x and cosine for y: h = 3 gives 90
            // degrees and the point (96, 0). Rotation counts the other way, so the tick is turned
            // by -h * 30.
            float a = h * 30f * MathF.PI / 180f;
            bool quarter = h % 3 == 0;
            Part("Tick", UiParts.White, Hand, new Vector2(MathF.Sin(a), MathF.Cos(a)) * 96,
                quarter ? new Vector2(12, 30) : new Vector2(7, 18), -h * 30f);
        }
        Hands(t, dissolvable);
        return root;
    }

    /// <summary>A kitchen knife lying on the diagonal, about 360 units long.</summary>
    public static Image Knife(Transform parent, Vector2 at, float scale, bool dissolvable)
    {
        var root = Root(parent, at, scale, dissolvable);
        // The parts below are laid out upright along y; turning the root leans them all together.
        root.Rect!.LocalRotation = -40f;
        var t = root.Transform;
        Image Part(string name, Color color, Vector2 p, Vector2 size, float rotation = 0f) =>
            UiParts.Picture(name, t, UiParts.White, color, p, size, rotation, dissolvable);

        Part("Blade", Steel, new Vector2(0, 60), new Vector2(76, 250));
        // A square of 54 turned by 45 degrees is about 76 across its diagonal, the blade's width.
        // Centred on the blade's top end, 60 + 125 = 185, its upper half forms the point.
        Part("Tip", Steel, new Vector2(0, 185), new Vector2(54, 54), 45);
        Part("Edge", new Color(1f, 1f, 1f, 0.9f), new Vector2(30, 60), new Vector2(12, 250));
        Part("Spine", new Color(0.55f, 0.6f, 0.72f), new Vector2(-32, 60), new Vector2(12, 250));
        Part("Guard", Bezel, new Vector2(0, -72), new Vector2(130, 26));
        // The top, -150 + 65 = -85, meets the guard's lower edge, -72 - 13 = -85; moving one part
        // alone opens a gap.
        Part("Handle", new Color(0.42f, 0.23f, 0.12f), new Vector2(0, -150), new Vector2(60, 130));
        Part("Grip", new Color(0.55f, 0.32f, 0.17f), new Vector2(-12, -150), new Vector2(14, 122));
        for (int i = 0; i < 3; i++) Part("Rivet", Bezel, new Vector2(6, -110 - i * 38), new Vector2(14, 14), 45);
        return root;
    }

    /// <summary>The icon's root: the image named "Clock", itself transparent, its parts drawn as children.</summary>
    private static Image Root(Transform parent, Vector2 at, float scale, bool dissolvable)
    {
        var root = UiParts.Picture(Board.SkillWindow.IconName, parent, UiParts.White, Color.Clear, at, new Vector2(360, 360),
            dissolvable: true);
        // The root was created with a dissolve material, which is taken off again here for an icon
        // that does not dissolve.
        if (!dissolvable) root.Material = null;
        root.Rect!.LocalScale = new Vector2(scale);
        return root;
    }

    /// <summary>
    /// Sets ten past ten: the minute hand turns 60 degrees clockwise to the two, the hour hand 60
    /// the other way to the ten. Each pivot lies a little above the hand's lower end, so it turns
    /// about the clock's centre and leaves a short tail: 110 * 0.08 = 8.8 for the minute hand. The
    /// cap comes last to cover the crossing.
    /// </summary>
    private static void Hands(Transform t, bool dissolvable)
    {
        var minute = UiParts.Node("Minute", t, Vector2.Zero, new Vector2(12, 110), -60f);
        minute.Rect!.Pivot = new Vector2(0.5f, 0.08f);
        minute.AddComponent<Image>(i => { i.Sprite = UiParts.White; i.Color = Hand; if (dissolvable) i.Material = UiParts.DissolveMaterial(); });
        var hour = UiParts.Node("Hour", t, Vector2.Zero, new Vector2(16, 78), 60f);
        hour.Rect!.Pivot = new Vector2(0.5f, 0.1f);
        hour.AddComponent<Image>(i => { i.Sprite = UiParts.White; i.Color = Hand; if (dissolvable) i.Material = UiParts.DissolveMaterial(); });
        UiParts.Picture("Cap", t, UiParts.White, new Color(0.9f, 0.22f, 0.28f), Vector2.Zero, new Vector2(26, 26), 45, dissolvable);
    }
}
