using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Board;

/// <summary>
/// What the clock and knife windows share: shown, they pause the board; their body pops in, holds, and the
/// skill's icon (the image named "Clock" in the body) dissolves; destroyed, they let the board resume unless
/// another window is open. The window-specific ending starts when the dissolve starts.
/// </summary>
public abstract class SkillWindow : Component
{
    public const string IconName = "Clock";
    public const float ClipStart = -0.3f;
    public const float ClipEnd = 1.3f;
    public const float DissolveTime = 2f;

    /// <summary>The window body; holds the icon image named "Clock". Configured.</summary>
    public GameObject? content;

    protected abstract GameObject? Stars { get; }
    protected abstract GameObject? Mask { get; }
    protected abstract GameObject? Appear { get; }
    protected abstract GameObject? Rays { get; }

    private Tween? raySpin;

    protected override void OnEnable()
    {
        SoundManager.instance?.playGameSound(AudioClipName.Puzzle_SkillOnClick);
        SetClip(ClipStart);
        CubeManager.instance?.timePause();
    }

    protected override void OnDestroyed() => CubeManager.instance?.timeResume();

    /// <summary>The mask's image, whose alpha fades at the end.</summary>
    protected Image? MaskImage => Mask?.GetComponent<Image>();

    /// <summary>Steps 1 to 5 of the window: the body pops in, holds for a second, the rays shrink away, and the
    /// icon starts to dissolve; <paramref name="atDissolve"/> gets the dissolve tween.</summary>
    protected void PlayOpening(Action<Tween> atDissolve, Action? finish)
    {
        if (content == null)
        {
            Close(finish);
            return;
        }
        var body = content.Transform;
        Mask?.SetActive(true);
        Stars?.SetActive(true);
        if (Rays != null)
            raySpin = Rays.Transform.RotateTo(-360f, 6f).SetEase(Ease.Linear).SetDelay(0.3f).SetLoops(-1);
        body.ScaleTo(0.8f, 0.2f).OnComplete(() =>
            body.ScaleTo(0.6f, 0.1f).OnComplete(() =>
                body.ScaleTo(0.6f, 1f).OnComplete(() =>
                {
                    Rays?.Transform.ScaleTo(0f, 0.3f).OnComplete(() => raySpin?.Kill());
                    body.ScaleTo(0.8f, 0.2f).OnComplete(() =>
                    {
                        Stars?.SetActive(false);
                        Appear?.SetActive(true);
                        body.ScaleTo(0.6f, 0.1f);
                        atDissolve(Scene.Tweens.Float(ClipStart, ClipEnd, DissolveTime, SetClip).SetTarget(content));
                    });
                })));
    }

    /// <summary>Fades the mask to transparent, the window body with it.</summary>
    protected Tween? FadeMask(float duration)
    {
        var mask = MaskImage;
        if (mask == null) return null;
        var bodyGroup = content?.GetComponent<FadeGroup>();
        return mask.FadeTo(0f, duration).OnUpdate(() =>
        {
            if (bodyGroup != null) bodyGroup.Alpha = mask.Alpha;
        });
    }

    /// <summary>The window closes: <paramref name="finish"/> runs (the skill takes effect), the board stays paused
    /// if another window is still open, and the window destroys itself.</summary>
    protected void Close(Action? finish)
    {
        GameObject.SetActive(false);
        finish?.Invoke();
        if (CubeManager.instance is { } board && board.isAnyWindowOpen()) board.timePause();
        Destroy(GameObject);
    }

    /// <summary>The icon's dissolve threshold; an icon drawn from several images dissolves as one.</summary>
    public void SetClip(float value)
    {
        var icon = content?.Find(IconName);
        if (icon == null) return;
        foreach (var image in icon.GetComponentsInChildren<Image>(true))
            image.Material?.SetFloat(Engine.Rendering.Material.DissolveThreshold, value);
    }

    /// <summary>The icon's dissolve threshold now.</summary>
    public float Clip =>
        content?.Find(IconName)?.GetComponent<Image>()?.Material?.GetFloat(Engine.Rendering.Material.DissolveThreshold) ?? 0f;

    private static void Destroy(GameObject obj) => GameObject.Destroy(obj);
}
