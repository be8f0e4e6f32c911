using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Composition;

/// <summary>
/// Builds the templates of the two skill windows, the clock window (<see cref="Skill"/>) and the knife window
/// (<see cref="Knife2"/>), in the frame of the other windows: a dark backdrop, light rays behind a rounded body with
/// the title ribbon, the skill's picture large on a glowing disc (it dissolves), what the skill does, the price of
/// this use and that the skill is on; the star, appear and gathering sparkles around it. Also the knife cut particle of
/// the cubes.
/// </summary>
public static class SkillWindowsBuilder
{
    /// <summary>The body rests at 0.6 to 0.8 of its size: it is authored at this many times a small window's.</summary>
    private const float K = 1f / 0.7f;

    /// <summary>Design size of the window body before its pop-in scale.</summary>
    public static readonly Vector2 BodySize = new Vector2(600f, 700f) * K;

    private static readonly Color GlowColor = new(1f, 0.9f, 0.55f, 0.85f);
    private static readonly Color StatusColor = Color.FromHex("#23A03C");
    private static readonly Vector2 PictureAt = new Vector2(0f, 112f) * K;

    public static (GameObject clockWindow, GameObject knifeWindow) Build(Engine.Scene.Scene scene, CubeManager board)
    {
        // The board must already have its cube template by now, since the particle is stored on
        // that template. If the creator, the template or its cube component is missing, the chain
        // yields null, no particle is built and both windows are still returned.
        var cubeTemplate = board.GameObject.GetComponent<CubeCreate>()?.cubeItemTemplate?.GetComponent<CubeItem>();
        if (cubeTemplate != null) cubeTemplate.knifeParticle = KnifeParticle(scene);
        return (ClockWindow(scene), KnifeWindow(scene));
    }

    private static GameObject ClockWindow(Engine.Scene.Scene scene)
    {
        // True selects the clock icon, the golden sparkle colours and part names without a suffix.
        var parts = Window(scene, "Skill", "ClockTitle", "ClockCaption", true);
        parts.root.AddComponent<Skill>(s =>
        {
            s.lizi_star = parts.star;
            s.mask = parts.mask;
            s.lizi_appear = parts.appear;
            s.lizi_light = parts.light;
            s.lizi_Concentrated = parts.gather;
            s.content = parts.content;
        });
        return parts.root;
    }

    private static GameObject KnifeWindow(Engine.Scene.Scene scene)
    {
        // False selects the knife icon, the paler sparkle colours and part names ending in 1, such
        // as mask1.
        var parts = Window(scene, "Knife2", "KnifeTitle", "KnifeCaption", false);
        parts.root.AddComponent<Knife2>(k =>
        {
            k.lizi_star1 = parts.star;
            k.mask1 = parts.mask;
            k.lizi_appear1 = parts.appear;
            k.lizi_light1 = parts.light;
            k.lizi_Concentrated1 = parts.gather;
            k.content = parts.content;
        });
        return parts.root;
    }

    private static (GameObject root, GameObject mask, GameObject light, GameObject content, GameObject star, GameObject appear, GameObject gather)
        Window(Engine.Scene.Scene scene, string name, string titleTerm, string captionTerm, bool clock)
    {
        string suffix = clock ? "" : "1";
        var root = GameObject.CreateTemplate(name, scene, ui: true);
        var rect = root.Rect!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var t = root.Transform;

        var mask = UiParts.Stretch("mask" + suffix, t);
        mask.AddComponent<Image>(i => { i.Sprite = UiParts.White; i.Color = UiParts.Ink.WithAlpha(0.8f); i.RaycastTarget = true; });
        mask.SetActive(false);

        var centre = new Vector2(0, 60);
        var light = UiParts.Node("lizi_light" + suffix, t, centre, new Vector2(10, 10));
        UiParts.Picture("Glow", light.Transform, UiParts.Dot, new Color(1f, 0.8f, 0.4f, 0.7f), Vector2.Zero, new Vector2(640, 640));
        for (int i = 0; i < 6; i++)
            UiParts.Picture("Ray", light.Transform, UiParts.Dot, new Color(1f, 0.88f, 0.5f, 0.55f), Vector2.Zero, new Vector2(70, 900), i * 30f);

        var content = UiParts.Node("content", t, centre, BodySize);
        content.AddComponent<FadeGroup>();
        content.Rect!.LocalScale = Vector2.Zero;
        var ct = content.Transform;
        UiKit.Panel(ct, "Panel", BodySize, Vector2.Zero);
        var ribbon = UiKit.Icon(ct, "Ribbon", "UI/Ribbon", new Vector2(460f, 108f) * K, new Vector2(0f, BodySize.Y / 2f));
        UiKit.Text(ribbon.Transform, "Title", "", WindowFrame.TitleFontSize * K, new Vector2(330f, 60f) * K, new Vector2(0f, 6f) * K)
            .Localised(titleTerm);

        string picture = clock ? "UI/IconClock" : "UI/IconKnife";
        UiParts.Picture("Glow", ct, UiParts.Dot, GlowColor, PictureAt, new Vector2(400f) * K);
        UiKit.Icon(ct, "Disc", "UI/RoundBlue", new Vector2(290f) * K, PictureAt);
        // The image the window dissolves, named as both windows look for it.
        var icon = UiParts.Picture(SkillWindow.IconName, ct, new Sprite(picture), Color.White, PictureAt + new Vector2(0f, 4f) * K,
            new Vector2(262f) * K, dissolvable: true);
        icon.PreserveAspect = true;
        WindowFrame.BodyLabel(ct, "Caption", "", 36f * K, new Vector2(540f, 60f) * K, new Vector2(0f, -68f) * K).Localised(captionTerm);

        // The price of this use, set by the game screen as it opens the window: gold, free, or the video watched.
        var price = UiKit.Panel(ct, "Price", new Vector2(250f, 70f) * K, new Vector2(0f, -146f) * K, "UI/PanelDark");
        price.RaycastTarget = false;
        var coin = UiKit.Icon(price.Transform, "Coin", "UI/IconCoin", new Vector2(52f) * K, new Vector2(-82f, 2f) * K).GameObject;
        var video = UiKit.Icon(price.Transform, "Video", "UI/IconVideo", new Vector2(52f) * K, new Vector2(-82f, 2f) * K).GameObject;
        video.SetActive(false);
        var priceText = UiKit.Text(price.Transform, "PriceText", "", 38f * K, new Vector2(160f, 56f) * K, new Vector2(22f, 2f) * K, UiKit.Gold);

        // The use the player chose on the game screen's skill button, under way: a word, not a button, since
        // the window plays on its own and the skill takes effect as it ends.
        var status = UiKit.Text(ct, "Status", "", 54f * K, new Vector2(420f, 90f) * K, new Vector2(0f, -246f) * K, StatusColor)
            .Localised("SkillActive");
        status.ShadowColor = null;

        var star = UiParts.Particles("lizi_star" + suffix, t, centre, p =>
        {
            p.Looping = true;
            p.EmissionRate = 26;
            p.BurstCount = 12;
            p.Lifetime = 1.1f;
            p.EmitRadius = 420;
            p.StartSpeedMin = 10;
            p.StartSpeedMax = 50;
            p.StartSize = 44;
            p.EndSizeFactor = 0.2f;
            p.StartColor = new Color(1f, 0.95f, 0.7f);
        });
        star.GameObject.SetActive(false);

        var appear = UiParts.Particles("lizi_appear" + suffix, t, centre, p =>
        {
            p.BurstCount = 70;
            p.Lifetime = 0.9f;
            p.EmitRadius = 90;
            p.StartSpeedMin = 250;
            p.StartSpeedMax = 750;
            p.StartSize = 40;
            p.EndSizeFactor = 0.1f;
            p.StartColor = clock ? new Color(1f, 0.85f, 0.35f) : new Color(0.8f, 0.9f, 1f);
        });
        appear.GameObject.SetActive(false);

        var gather = UiParts.Particles("lizi_Concentrated" + suffix, t, centre, p =>
        {
            p.BurstCount = 40;
            p.EmissionRate = 40;
            p.Duration = 1.2f;
            p.Lifetime = 0.7f;
            p.EmitRadius = 40;
            p.StartSpeedMin = 120;
            p.StartSpeedMax = 420;
            p.StartSize = 56;
            p.EndSizeFactor = 0.3f;
            p.StartColor = clock ? new Color(1f, 0.95f, 0.6f) : Color.White;
        });
        gather.GameObject.SetActive(false);
        root.AddComponent<SkillPriceTag>(p =>
        {
            p.priceText = priceText;
            p.priceCoin = coin;
            p.priceVideo = video;
        });
        return (root, mask, light, content, star.GameObject, appear.GameObject, gather.GameObject);
    }

    /// <summary>The flash of one cut link: a burst of white sparks drawn above the cubes.</summary>
    private static GameObject KnifeParticle(Engine.Scene.Scene scene)
    {
        var template = GameObject.CreateTemplate("KnifeParticle", scene);
        // Sizes and speeds are in board units here, not canvas units as in the windows: 0.3 for a
        // spark against 40 to 56 for a sparkle.
        template.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = UiParts.Spark;
            p.SortingLayer = "fx";
            p.BurstCount = 16;
            p.Lifetime = 0.5f;
            p.StartSpeedMin = 0.8f;
            p.StartSpeedMax = 2.4f;
            p.StartSize = 0.3f;
            p.EndSizeFactor = 0.2f;
            p.StartColor = new Color(0.9f, 0.95f, 1f);
        });
        return template;
    }
}
