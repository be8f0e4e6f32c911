using System.Collections;
using System.Numerics;
using Olquade.Engine.Scene;
using Olquade.Engine.Time;
using Olquade.Engine.Tweens;
using Olquade.Engine.UI;
using Olquade.Screens;

namespace Olquade.Rewards;

/// <summary>
/// The cash bubble: it drifts across the screen from a random side in 10 s, bobbing and pulsing; a tap bursts
/// it and opens the cash pop-up (origin <see cref="CashOrigin.Bubble"/>), drifting off loses it. Either way the
/// screen manager's countdown to the next bubble starts again. It freezes and thaws with the board.
/// </summary>
public sealed class FlyScript : Component, IBubbleFlight
{
    public const float FlightTime = 10f;
    public const float BurstTime = 0.4f;
    public const float StartY = 1f;

    /// <summary>How far beyond the screen's edge the flight starts and ends, in world units.</summary>
    public const float Margin = 0.4f;

    // Configured with the bubble.
    public GameObject? OvoImage;
    public GameObject? bubbleImage;
    public GameObject? bubbleGifImage;
    public Button? button;

    public Sequence? seq1;
    public Sequence? seq2;

    private bool burst;

    protected override void Awake() => button?.AddListener(buttonAction);

    protected override void Start() => FlyMoveAction();

    protected override void OnDestroyed() => Forget();

    /// <summary>Starts the flight: across the screen in 10 s, bobbing up and down and pulsing the while.</summary>
    public void FlyMoveAction()
    {
        var random = Scene.Services.Random;
        float edge = Scene.Camera.Width * 0.5f + Margin;
        bool fromRight = random.Range(0, 2) == 1;
        var t = Transform;
        t.Position = new Vector2(fromRight ? edge : -edge, StartY);
        t.MoveXTo(fromRight ? -edge : edge, FlightTime).SetEase(Ease.Linear).OnComplete(LeftScreen);

        float rise = random.Range(-0.3f, 0.3f);
        seq1 = Scene.Tweens.Sequence();
        seq1.Append(t.MoveYTo(1.5f + rise, 2.5f).SetEase(Ease.InSine))
            .Append(t.MoveYTo(StartY, 2.5f).SetEase(Ease.InSine))
            .SetLoops(-1);
        seq2 = Scene.Tweens.Sequence();
        seq2.Append(t.ScaleTo(1.1f, 0.5f).SetEase(Ease.Linear))
            .Append(t.ScaleTo(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(-1);
    }

    /// <summary>The tap: the bubble bursts, and 0.4 s later it is gone and the cash pop-up opens.</summary>
    public void buttonAction()
    {
        if (burst) return;
        burst = true;
        OvoImage?.SetActive(false);
        bubbleImage?.SetActive(false);
        bubbleGifImage?.SetActive(true);
        StartRoutine(Burst());
    }

    public void flyPause()
    {
        Scene.Tweens.PauseAll(GameObject);
        seq1?.Pause();
        seq2?.Pause();
    }

    public void flyResume()
    {
        Scene.Tweens.PlayAll(GameObject);
        seq1?.Play();
        seq2?.Play();
    }

    private IEnumerator Burst()
    {
        yield return new WaitSeconds(BurstTime);
        Scene.Tweens.KillAll(GameObject);
        Remove();
        UIManager.instance?.ShowCashRewardPanel(CashOrigin.Bubble, 1);
    }

    /// <summary>The flight is over and the bubble has left the screen unpaid.</summary>
    private void LeftScreen()
    {
        seq1?.Kill();
        seq2?.Kill();
        Scene.Tweens.KillAll(GameObject);
        Remove();
    }

    /// <summary>Destroys the bubble and restarts the countdown. The manager lets go of the bubble first, so the
    /// countdown does not take the bubble still alive until the end of the frame for a live one.</summary>
    private void Remove()
    {
        Forget();
        GameObject.Destroy(GameObject);
        UIManager.instance?.showBubble();
    }

    private void Forget()
    {
        if (UIManager.instance is { } ui && ui.nowBubble == GameObject) ui.nowBubble = null;
    }
}
