using Olquade.Board;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Composition;

/// <summary>
/// Until the game screen has its own tap layers: a full-screen, invisible catcher with a pulsing hint that
/// starts (or, after the app was left, resumes) the board when tapped. The tutorial game starts without a tap.
/// </summary>
public sealed class TapToPlayLayer : Component
{
    // Configured.
    public Button? catcher;
    public Label? hint;

    private Tween? pulse;

    protected override void Awake() => catcher?.AddListener(Tap);

    protected override void OnEnable()
    {
        if (hint == null) return;
        pulse?.Kill();
        hint.Alpha = 1f;
        pulse = hint.FadeTo(0.35f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable() => pulse?.Kill();

    protected override void Start()
    {
        if (SaveDataManger.GetBool(Config.Sg_new_user)) return;
        GameObject.SetActive(false);
        CubeManager.instance?.tapToPlay();
    }

    /// <summary>Shows the layer again (the app came back while a game was running).</summary>
    public void Show() => GameObject.SetActive(true);

    public void Tap()
    {
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        SoundManager.instance?.playUISound(AudioClipName.Puzzle_TapToPlay);
        CubeManager.instance?.tapToPlay();
    }
}
