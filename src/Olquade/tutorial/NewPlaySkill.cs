using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Tutorial;

/// <summary>
/// A skill's one-time introduction: the pop-up body springs in over a dimming mask; its confirm button sends the
/// skill's icon flying onto the game screen's skill button with a pointing hand, and a tap on the flown icon
/// uses the skill once, for free, and shows its button for good. One on each of the two introduction windows,
/// which the screen manager opens.
/// </summary>
public sealed class NewPlaySkill : Component
{
    public const string ClockPanelName = "New_Skill_Clock";
    public const string KnifePanelName = "New_Skill_Knife";

    /// <summary>Names of the body's parts the introduction animates.</summary>
    public const string LightName = "NewBgLight";
    public const string IconName = "NewBgClock";
    public const string HandName = "HandOnClick";

    /// <summary>The body's resting scale (it is drawn at twice the size it is seen at).</summary>
    public const float BodyScale = 0.5f;

    // Configured.
    public GameObject? NewPlayPop;
    public GameObject? NewPlayMask;
    public ParticleSystem? NewPlayParticle;
    public GameObject? GamePanelSkill;
    public Button? okButton;

    /// <summary>The introduction has been used.</summary>
    public bool readyClick;

    private GameObject? flownIcon;

    protected override void Awake() => okButton?.AddListener(NewSkillOK);

    /// <summary>Brings the pop-up in; once it has sprung to its size the sparkles start and the glow turns.</summary>
    public void NewSkill()
    {
        if (NewPlayPop == null) return;
        DropFlownIcon();
        Part(HandName)?.SetActive(false);
        NewPlayMask?.SetActive(true);
        var body = NewPlayPop.Transform;
        Scene.Tweens.KillAll(NewPlayPop);
        NewPlayPop.SetActive(true);
        NewPlayPop.Find(IconName)?.SetActive(true);
        body.LocalScale = System.Numerics.Vector2.Zero;
        body.ScaleTo(BodyScale, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            NewPlayParticle?.Play();
            TutorialCells.Spin(NewPlayPop.Find(LightName), 8f);
        });
    }

    /// <summary>The confirm button: the body shrinks away and a copy of its icon flies onto the skill button,
    /// where a hand appears pointing at it.</summary>
    public void NewSkillOK()
    {
        if (NewPlayPop == null || flownIcon != null || NewPlayPop.Find(IconName) is not { } icon) return;
        var copy = GameObject.Instantiate(icon, NewPlayPop.Transform.Parent);
        copy.Name = IconName;
        copy.Transform.LocalScale = new System.Numerics.Vector2(BodyScale);
        copy.Transform.Position = icon.Transform.Position;
        icon.SetActive(false);
        flownIcon = copy;
        if (copy.GetComponent<Image>() is { } picture) picture.RaycastTarget = true;
        var use = copy.AddComponent<Button>();
        use.AddListener(NewSkillOnClick);
        Scene.Ui.Focus.Focus(use); // Enter now uses the skill, as a tap on the flown icon does
        NewPlayParticle?.Stop();
        NewPlayPop.Transform.ScaleTo(0f, 0.2f).SetEase(Ease.InBack);
        copy.Transform.ScaleTo(0.3f, 1f).SetEase(Ease.InBack);
        var to = GamePanelSkill?.Transform.Position ?? copy.Transform.Position;
        copy.Transform.MoveXTo(to.X, 1f).SetEase(Ease.InOutCubic);
        copy.Transform.MoveYTo(to.Y, 1f).SetEase(Ease.InCubic).OnComplete(() => PointAt(copy, to));
    }

    /// <summary>A tap on the flown icon: the hand lights up, the skill is used once (the first use is free) and
    /// its button stays on the game screen; then the pop-up closes.</summary>
    public void NewSkillOnClick()
    {
        var hand = Part(HandName) ?? flownIcon?.Find(HandName);
        var fade = hand == null ? null : TutorialCells.Fadable(hand);
        if (fade == null) Use();
        else fade.FadeTo(1f, 0.2f).OnComplete(Use);
    }

    private void Use()
    {
        var hud = GamePanel.instance;
        if (!readyClick && GameObject.Name is ClockPanelName or KnifePanelName)
        {
            readyClick = true;
            bool clock = GameObject.Name == ClockPanelName;
            PostEventScript.Instance?.SendNoParaEvent(clock ? "1004" : "1005");
            if (clock) hud?.timeSkill();
            else hud?.knifeSkill();
            var button = clock ? hud?.timeSkillButton : hud?.knifeSkillButton;
            if (button != null)
            {
                button.GameObject.SetActive(true);
                button.Transform.LocalScale = new System.Numerics.Vector2(GamePanel.ButtonScale);
            }
        }
        DropFlownIcon();
        GameObject.SetActive(false);
    }

    /// <summary>The flown icon goes; the hand riding on it comes back to the window for a later showing.</summary>
    private void DropFlownIcon()
    {
        if (flownIcon?.Find(HandName) is { } hand)
        {
            hand.Transform.SetParent(Transform);
            hand.SetActive(false);
        }
        GameObject.Destroy(flownIcon);
        flownIcon = null;
    }

    /// <summary>Puts the hand on the skill button, fades it in and lets it ride on the flown icon.</summary>
    private void PointAt(GameObject copy, System.Numerics.Vector2 at)
    {
        if (Part(HandName) is not { } hand) return;
        hand.Transform.Position = at;
        hand.SetActive(true);
        if (TutorialCells.Fadable(hand) is { } fade)
        {
            fade.Alpha = 0f;
            fade.FadeTo(1f, 0.2f);
        }
        hand.Transform.SetParent(copy.Transform);
    }

    /// <summary>A part of the window by name, directly under it.</summary>
    private GameObject? Part(string name) => GameObject.Find(name);
}
