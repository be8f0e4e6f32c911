/*
 * Lays out two skill windows from code and makes the spark template used when a link between cubes
 * is cut. The public entry first hands the sparks to the board's cube template, then builds the
 * clock window and the knife window. Both come from one shared routine that returns their parts as
 * a tuple; each caller adds its own component and copies the parts into that component's fields.
 * Apart from the light, the parts start inactive or scaled to nothing, so showing them is left to
 * code that holds those references.
 */
using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Composition;

/// <summary>
/// Builds the templates of the two skill windows, the clock window (<see cref="Skill"/>) and the knife window
/// (<see cref="Knife2"/>): a dark backdrop, light rays behind a rounded panel with the title, the dissolving icon
/// and a caption, and the star, appear and gathering sparkles. Also the knife cut particle of the cubes.
/// </summary>
public static class SkillWindowsBuilder
{
    /// <summary>Design size of the window body before its pop-in scale (0.6 to 0.8).</summary>
    public static readonly Vector2 BodySize = new(860, 1000);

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

    /// <summary>
    /// Siblings are drawn in the order they are added, so the mask must come first, then the light,
    /// the body and the sparkles; moving a block changes what covers what.
    /// </summary>
    private static (GameObject root, GameObject mask, GameObject light, GameObject content, GameObject star, GameObject appear, GameObject gather)
        Window(Engine.Scene.Scene scene, string name, string titleTerm, string captionTerm, bool clock)
    {
        string suffix = clock ? "" : "1";
        var root = GameObject.CreateTemplate(name, scene, ui: true);
        var rect = root.Rect!;
        // Anchors on opposite corners with no extra size make the root fill its parent at any
        // canvas size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var t = root.Transform;

        var mask = UiParts.Stretch("mask" + suffix, t);
        // As a raycast target the dark layer takes presses that would otherwise reach what lies
        // behind the window.
        mask.AddComponent<Image>(i => { i.Sprite = UiParts.White; i.Color = UiParts.Ink.WithAlpha(0.8f); i.RaycastTarget = true; });
        mask.SetActive(false);

        var centre = new Vector2(0, 60);
        var light = UiParts.Node("lizi_light" + suffix, t, centre, new Vector2(10, 10));
        UiParts.Picture("Glow", light.Transform, UiParts.Dot, new Color(1f, 0.8f, 0.4f, 0.7f), Vector2.Zero, new Vector2(640, 640));
        // Each ray is a dot stretched to 70 by 900 and centred on the light, so it reaches out on
        // both sides. Six of them, turned 0, 30 and so on up to 150 degrees, therefore give twelve
        // evenly spaced arms.
        for (int i = 0; i < 6; i++)
            UiParts.Picture("Ray", light.Transform, UiParts.Dot, new Color(1f, 0.88f, 0.5f, 0.55f), Vector2.Zero, new Vector2(70, 900), i * 30f);

        var content = UiParts.Node("content", t, centre, BodySize);
        content.AddComponent<FadeGroup>();
        // Unlike the mask, the body stays active and is hidden only by its zero scale, so it must
        // be scaled up before anything in it can be seen.
        content.Rect!.LocalScale = Vector2.Zero;
        var ct = content.Transform;
        UiParts.Panel(ct, Vector2.Zero, BodySize);
        UiParts.Text("Title", ct, "", 104, UiParts.Gold, new Vector2(0, 392), new Vector2(780, 130)).Localised(titleTerm);
        if (clock) SkillIcons.Clock(ct, new Vector2(0, 0), 1.6f, true);
        else SkillIcons.Knife(ct, new Vector2(0, 0), 1.6f, true);
        UiParts.Text("Caption", ct, "", 58, Color.White, new Vector2(0, -390), new Vector2(780, 100)).Localised(captionTerm);

        // The ambient sparkle is the only looping one: at 26 a second and a life of 1.1 seconds,
        // about 29 particles are alive once the opening burst of 12 has faded.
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

        // One burst of 70 with no emission rate set here, thrown out fast from a small radius.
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

        // A burst of 40 plus 40 a second for 1.2 seconds, so roughly 88 particles in all.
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
