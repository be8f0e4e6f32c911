using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Tutorial;

namespace Olquade.Composition;

/// <summary>
/// Lays out the two skill introductions on the screen manager's empty "New_Skill_Clock" and "New_Skill_Knife"
/// windows: a dimming mask, a body that springs in (drawn at twice the size it rests at) with a turning glow
/// behind the skill's icon, a line on what the skill does and the confirm button; sparkles around the icon and
/// the hand that points at the flown icon on the game screen's skill button.
/// </summary>
public static class SkillIntroBuilder
{
    /// <summary>The body is authored at this many times its resting size.</summary>
    private const float S = 1f / NewPlaySkill.BodyScale;

    private static readonly Color LightColor = new(1f, 0.85f, 0.45f, 0.9f);
    private static readonly Color MaskColor = new(0.02f, 0.03f, 0.08f, 0.78f);

    public static void Build(UIManager ui, GamePanel hud)
    {
        Fill(ui.ClockSkillPanel, "UI/IconClock", "SkillClockText", hud.timeSkillButton?.GameObject);
        Fill(ui.KnifeSkillPanel, "UI/IconKnife", "SkillKnifeText", hud.knifeSkillButton?.GameObject);
    }

    private static void Fill(GameObject? window, string icon, string textTerm, GameObject? skillButton)
    {
        if (window == null) return;
        var root = window.Transform;
        var mask = UiKit.Stretch(root, "Mask");
        mask.AddComponent<Image>(i => { i.Sprite = UiParts.White; i.Color = MaskColor; });
        mask.SetActive(false);

        var body = UiKit.Node(root, "NewPlayPop", new Vector2(600f, 640f) * S, Vector2.Zero);
        var b = body.Transform;
        UiKit.Panel(b, "Panel", new Vector2(560f, 600f) * S, Vector2.Zero).RaycastTarget = true;
        var ribbon = UiKit.Icon(b, "Ribbon", "UI/Ribbon", new Vector2(460f, 108f) * S, new Vector2(0f, 300f) * S);
        UiKit.Text(ribbon.Transform, "Title", "NEW SKILL", 46f * S, new Vector2(330f, 60f) * S, new Vector2(0f, 6f) * S).Localised("SkillNewTitle");

        UiParts.Light(b, NewPlaySkill.LightName, new Vector2(340f) * S, new Vector2(0f, 110f) * S, LightColor);
        UiKit.Icon(b, NewPlaySkill.IconName, icon, new Vector2(170f) * S, new Vector2(0f, 110f) * S);
        var text = WindowFrame.BodyLabel(b, "Text", "", 32f * S, new Vector2(500f, 120f) * S, new Vector2(0f, -88f) * S);
        text.LineSpacing = 1.1f;
        text.Localised(textTerm);
        var ok = UiKit.Button(b, "OkButton", "GOT IT", new Vector2(360f, 110f) * S, new Vector2(0f, -220f) * S, "UI/ButtonGreen", 44f * S);
        ok.Localised("SkillGotIt");
        ok.GameObject.AddComponent<Olquade.Services.Button_Sound_Vib>();
        body.SetActive(false);

        var sparkles = UiParts.Particles("NewPlayParticle", root, new Vector2(0f, 55f), p =>
        {
            p.PlayOnEnable = false;
            p.Looping = true;
            p.EmissionRate = 14f;
            p.BurstCount = 8;
            p.EmitRadius = 120f;
            p.StartSpeedMin = 20f;
            p.StartSpeedMax = 70f;
            p.StartSize = 30f;
            p.EndSizeFactor = 0.2f;
            p.Lifetime = 1.1f;
            p.StartColor = new Color(1f, 0.92f, 0.55f);
        });

        var hand = UiParts.PointingHand(root, NewPlaySkill.HandName, 110f);
        var tap = UiKit.Text(hand.Transform, "Text", "", 34f, new Vector2(260f, 50f), new Vector2(30f, -118f), UiKit.Gold);
        tap.OutlineColor = UiParts.Ink;
        tap.OutlineWidth = 3f;
        tap.Localised("SkillTapHint");
        hand.SetActive(false);

        BackAction.On(window, null); // answered on the game screen's skill button
        window.AddComponent<NewPlaySkill>(p =>
        {
            p.NewPlayPop = body;
            p.NewPlayMask = mask;
            p.NewPlayParticle = sparkles;
            p.GamePanelSkill = skillButton;
            p.okButton = ok;
        });
    }
}
