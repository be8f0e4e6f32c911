using System.Collections;
using System.Globalization;
using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Time;
using Olquade.Engine.Tweens;
using Olquade.Engine.UI;
using Olquade.Presentation;
using Olquade.Services;

namespace Olquade.Rewards;

/// <summary>
/// The task tip on the game screen: a small box that pops out of the task icon whenever progress is counted,
/// fills its bar from the old value to the new, holds, and folds back; then it runs the completion action the
/// daily tasks handed it. It also introduces the task in work a few seconds after play starts and after a task
/// is finished. A new box-up in any state starts again from rising with the newer values. One live instance,
/// <see cref="instance"/>.
/// </summary>
public sealed class TaskTip : Component
{
    public const float IntroDelay = 3f;
    public const float Hold = 2.5f;
    public const float RestingIconScale = 0.667f;
    private const string IntroKind = "task introduction";
    private const string FoldKind = "task fold-back";

    public static TaskTip? instance;

    // Configured with the scene.
    public GameObject? Dialog_Box;
    public GameObject? Dialog_Box_IconBG;
    public GameObject? Dialog_Box_Icon;
    public Image? ProgressImage;
    public Label? scheduleText;
    public Image? titleImage;
    public Label? TitleText;
    public Sprite? knifeSkillSprite;
    public Sprite? clockSkillSprite;

    /// <summary>Runs when the box has folded back; kept until the next introduction clears it or the next count
    /// replaces it.</summary>
    public Action? finishAction;

    private static TaskDataManager? Tasks => TaskDataManager.instance;

    /// <summary>The box is up on the game screen and will run <see cref="finishAction"/> when it folds back.</summary>
    public bool FoldBackPending => finishAction != null && GameObject.ActiveInHierarchy && Dialog_Box is { ActiveSelf: true };

    protected override void Awake() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Introduces the task in work after <see cref="IntroDelay"/> seconds, without a bar animation.</summary>
    public void showInitTips()
    {
        StopRoutine(IntroKind);
        if (Tasks != null) Tasks.needShowTip = false;
        finishAction = null;
        // Off the game screen there is nothing to introduce on; the next tap to play introduces the task.
        if (GameObject.ActiveInHierarchy) RestartRoutine(IntroKind, Introduction());
    }

    /// <summary>Shows the box for slot <paramref name="index"/>, its progress rising by <paramref name="count"/>;
    /// with <paramref name="isTaskShowOnly"/> the box only shows the current state.</summary>
    public void Dialog_Box_Up(int index, int count, bool isTaskShowOnly)
    {
        if (Tasks?.getDataWithIndex(index) is not { } row || Dialog_Box == null) return;
        StopRoutine(IntroKind);
        StopRoutine(FoldKind);
        SoundManager.instance?.playUISound(AudioClipName.Puzzle_DailyBonusDialogBox);

        int value = TaskDataManager.getValueCount(index);
        float target = ConfigValue.ToFloat(row.taskValue);
        float from = (value - count) / target;
        float to = value / target;
        if (ProgressImage != null) ProgressImage.FillAmount = from;
        SetSchedule(value - count, row);
        bool hasIcon = TaskText.Prepare(TitleText, titleImage, row, knifeSkillSprite, clockSkillSprite);

        KillBoxTweens();
        Wiggle();
        var box = Dialog_Box.Transform;
        var fade = AniController.FadeGroupOf(Dialog_Box);
        if (Dialog_Box_IconBG != null) box.Position = Dialog_Box_IconBG.Transform.Position;
        Dialog_Box.SetActive(false);
        fade.Alpha = 0f;
        box.LocalScale = Vector2.Zero;
        box.LocalRotation = -30f;
        Dialog_Box.SetActive(true);
        fade.FadeTo(1f, 0.5f);
        box.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (hasIcon) TaskText.Place(TitleText, titleImage, row);
        });
        box.LocalRotateTo(0f, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (isTaskShowOnly || ProgressImage == null)
            {
                StartFoldBack();
                return;
            }
            var bar = ProgressImage;
            Scene.Tweens.Float(from, to, 0.3f, f => bar.FillAmount = f).SetTarget(bar).OnComplete(() =>
            {
                SetSchedule(value, row);
                StartFoldBack();
            });
        });
    }

    /// <summary>Folds the box back into the icon; when it has faded out it hides and runs <see cref="finishAction"/>.</summary>
    public void Dialog_Box_down()
    {
        if (Dialog_Box == null) return;
        KillBoxTweens();
        PulseIconBackground();
        var box = Dialog_Box;
        box.Transform.ScaleTo(0f, 0.4f).SetEase(Ease.InBack);
        AniController.FadeGroupOf(box).FadeTo(0f, 0.5f).OnComplete(() =>
        {
            box.SetActive(false);
            finishAction?.Invoke();
        });
    }

    private IEnumerator Introduction()
    {
        yield return new WaitSeconds(IntroDelay);
        if (Tasks != null) Dialog_Box_Up(Tasks.getInWorkIndex(), 0, true);
    }

    private void StartFoldBack() => RestartRoutine(FoldKind, FoldBackLater());

    private IEnumerator FoldBackLater()
    {
        yield return new WaitSeconds(Hold);
        Dialog_Box_down();
    }

    /// <summary>The icon rocks to and fro while its background gives a little pulse.</summary>
    private void Wiggle()
    {
        if (Dialog_Box_Icon != null)
        {
            var icon = Dialog_Box_Icon.Transform;
            Scene.Tweens.Sequence()
                .Append(icon.LocalRotateTo(-20f, 0.15f))
                .Append(icon.LocalRotateTo(12f, 0.3f))
                .Append(icon.LocalRotateTo(-20f, 0.15f))
                .Append(icon.LocalRotateTo(12f, 0.3f))
                .Append(icon.LocalRotateTo(0f, 0.15f))
                .SetTarget(icon);
        }
        PulseIconBackground();
    }

    private void PulseIconBackground()
    {
        if (Dialog_Box_IconBG == null) return;
        var bg = Dialog_Box_IconBG.Transform;
        Scene.Tweens.Sequence()
            .Append(bg.ScaleTo(0.8f, 0.15f))
            .Append(bg.ScaleTo(RestingIconScale, 0.15f))
            .SetTarget(bg);
    }

    /// <summary>Stops every animation of the box, its bar and its icon, without their completions.</summary>
    private void KillBoxTweens()
    {
        var tweens = Scene.Tweens;
        if (Dialog_Box != null)
        {
            tweens.KillAll(Dialog_Box.Transform);
            tweens.KillAll(AniController.FadeGroupOf(Dialog_Box));
        }
        if (ProgressImage != null) tweens.KillAll(ProgressImage);
        if (Dialog_Box_Icon != null) tweens.KillAll(Dialog_Box_Icon.Transform);
        if (Dialog_Box_IconBG != null) tweens.KillAll(Dialog_Box_IconBG.Transform);
    }

    private void SetSchedule(int value, DailyBonusData row)
    {
        if (scheduleText != null) scheduleText.Text = value.ToString(CultureInfo.InvariantCulture) + "/" + row.taskValue;
    }
}
