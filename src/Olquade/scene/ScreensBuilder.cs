using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Presentation;
using Olquade.Screens;

namespace Olquade.Composition;

/// <summary>
/// Builds the screen canvas with the screen manager on it: the curtain, the three screens, the window group
/// with every pop-up window, the cash note and the toast; the check-in and bubble templates; and the animation
/// controller with its curtain and theme effects. Screens and windows start as empty full-screen objects, each
/// with a fade group, for their own behaviours to fill; every window starts inactive, so no window holds the board.
/// </summary>
public static class ScreensBuilder
{
    /// <summary>Above the world and the canvases drawn before it.</summary>
    public const int CanvasSortOrder = 10;

    private static readonly Color ToastColor = new(0.05f, 0.06f, 0.1f, 1f);
    private const float ToastFontSize = 30f;

    /// <summary>Corners of the rounded cell picture the toast panel is cut from.</summary>
    private static readonly Vector4 ToastSlice = new(28f);

    public static UIManager Build(Scene scene)
    {
        var canvas = Canvas.Create(scene, "UIManager", CanvasSortOrder);
        var root = canvas.Transform;
        var curtain = Curtain(scene, root);
        var gamePanel = Panel(root, "GamePanel", active: false);
        // Active from the start: a new player's home screen hands over to the tutorial game by itself.
        var homePanel = Panel(root, "HomePanel", active: true);
        var levelChoosePanel = Panel(root, "LevelChoosePanel", active: false);
        var windowGroup = FullScreen(root, "WindowGroup");
        GameObject Window(string name) => Panel(windowGroup.Transform, name, active: false);
        var newUserWindow = Window("NewUserWindowPanel");
        var cashImage = CashNote(root);
        var (tipPanel, tipText) = Toast(root);

        new GameObject("AniController", scene).AddComponent<AniController>(a =>
        {
            a.curtain = curtain;
            a.fx_themes_1 = Effect(scene, "fx_themes_1", "Fx/Spark", burst: 12, rate: 16f, speed: (40f, 120f), radius: 160f, looping: true);
            a.fx_themes = Effect(scene, "fx_themes", "Fx/Dot", burst: 40, rate: 0f, speed: (300f, 600f), radius: 20f, looping: false);
        });

        return canvas.GameObject.AddComponent<UIManager>(m =>
        {
            m.puzzleRewardPanel = Window("PuzzleRewardPanel");
            m.cashRewardPanel = Window("CashRewardPanel");
            m.pausePanel = Window("PausePanel");
            m.revivePanel = Window("RevivePanel");
            m.gameOverPanel = Window("GameOverPanel");
            m.gamePanel = gamePanel;
            m.levelChoosePanel = levelChoosePanel;
            m.homePanel = homePanel;
            m.gray1 = CardMaterial("gray1", -1f);
            m.gray2 = CardMaterial("gray2", 1f);
            // The names the tutorial's skill introductions are known by.
            m.ClockSkillPanel = Window("New_Skill_Clock");
            m.KnifeSkillPanel = Window("New_Skill_Knife");
            m.RatePanel = Window("RatePanel");
            m.SpinPanel = Window("SpinPanel");
            m.CheckInPanel = Template(scene, "CheckInPanel");
            m.PackagePanel = Window("PackagePanel");
            m.WithdrawPanel = Window("WithdrawPanel");
            m.WindowGroup = windowGroup;
            m.TipText = tipText;
            m.tipPanel = tipPanel;
            m.CashImage = cashImage;
            m.bubbleTemplate = Template(scene, "Bubble");
            m.newUserWindow = newUserWindow;
        });
    }

    /// <summary>The full-screen cover between the home and game screens; it starts raised, out of view.</summary>
    private static GameObject Curtain(Scene scene, Transform root)
    {
        var curtain = FullScreen(root, "Curtain");
        curtain.AddComponent<Image>(i => i.Sprite = new Sprite("Board/Background"));
        curtain.AddComponent<ScreenFit>();
        curtain.Transform.Position = new Vector2(0f, AniControllerLayout.CurtainMoveUp_y * ScreenFit.WidthFactor(scene.Camera));
        return curtain;
    }

    private static GameObject Panel(Transform parent, string name, bool active)
    {
        var panel = FullScreen(parent, name);
        panel.AddComponent<FadeGroup>();
        panel.SetActive(active);
        return panel;
    }

    private static GameObject FullScreen(Transform parent, string name)
    {
        var obj = new GameObject(name, parent, ui: true);
        Stretch(obj.Rect!);
        return obj;
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A full-screen template, copied each time it is used.</summary>
    private static GameObject Template(Scene scene, string name)
    {
        var template = GameObject.CreateTemplate(name, scene, ui: true);
        Stretch(template.Rect!);
        template.AddComponent<FadeGroup>();
        return template;
    }

    /// <summary>The cash note the check-in and spin windows copy for their flights; never shown itself.</summary>
    private static GameObject CashNote(Transform root)
    {
        var note = new GameObject("CashImage", root, ui: true);
        note.Rect!.SizeDelta = new Vector2(96f);
        note.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("Marks/Cash");
            i.RaycastTarget = false;
        });
        note.SetActive(false);
        return note;
    }

    /// <summary>A rounded dark panel with the toast label on it; the manager sizes both to the text.</summary>
    private static (GameObject panel, Label label) Toast(Transform root)
    {
        var panel = new GameObject("Tip", root, ui: true);
        panel.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("Board/Cell");
            i.SliceBorder = ToastSlice;
            i.Color = ToastColor;
            i.RaycastTarget = false;
        });
        panel.AddComponent<FadeGroup>(g => g.BlocksRaycasts = false);
        var text = new GameObject("TipText", panel.Transform, ui: true);
        var label = text.AddComponent<Label>(l =>
        {
            l.FontSize = ToastFontSize;
            l.Color = Color.White;
            l.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        });
        panel.SetActive(false);
        return (panel, label);
    }

    private static Material CardMaterial(string name, float grey)
    {
        var material = new Material { Name = name };
        material.SetFloat(Material.GreyAmount, grey);
        return material;
    }

    /// <summary>A particle effect template for the theme flight, in canvas units.</summary>
    private static GameObject Effect(Scene scene, string name, string sprite, int burst, float rate,
        (float min, float max) speed, float radius, bool looping)
    {
        var template = GameObject.CreateTemplate(name, scene, ui: true);
        template.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = new Sprite(sprite);
            p.BurstCount = burst;
            p.EmissionRate = rate;
            p.StartSpeedMin = speed.min;
            p.StartSpeedMax = speed.max;
            p.EmitRadius = radius;
            p.StartSize = 28f;
            p.EndSizeFactor = 0.3f;
            p.Lifetime = 0.8f;
            p.Looping = looping;
            p.StartColor = new Color(1f, 0.9f, 0.55f, 1f);
        });
        return template;
    }
}
