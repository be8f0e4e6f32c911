using System.Numerics;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;
using Olquade.Engine.UI;
using Olquade.Screens;

namespace Olquade.Presentation;

/// <summary>
/// The game's recurring animations: window pop-ups, the curtain and title-bar moves between the home and game
/// screens, the spin wheel, and the flights of coins, notes and pieces to their counters. Every routine takes
/// an action run when it is over; a flight runs it once per flying copy as that copy arrives, which is how
/// rewards are credited piece by piece. Flying copies are made under the screen manager's object, so they keep
/// flying after the window that started them has closed or gone. One live instance, <see cref="instance"/>.
/// </summary>
public sealed class AniController : Component
{
    /// <summary>Side of the square a theme piece is drawn at while it flies.</summary>
    private const float ThemePieceSize = 425f;

    public static AniController? instance;

    /// <summary>Plays a UI sound by name.</summary>
    public static Action<string>? playSound;

    /// <summary>Shows the game screen's pause button; the title-bar drop asks for it 1 s after it starts.</summary>
    public static Action? showPauseButton;

    /// <summary>Hides the game screen's pause button when the title bar goes up.</summary>
    public static Action? hidePauseButton;

    // Configured tuning; see AniControllerLayout for the units.
    public float curtainMoveUp_y = AniControllerLayout.CurtainMoveUp_y;
    public float curtainMoveUp_t = AniControllerLayout.CurtainMoveUp_t;
    public float curtainMoveDown_y = AniControllerLayout.CurtainMoveDown_y;
    public float curtainMoveDown_t = AniControllerLayout.CurtainMoveDown_t;
    public float curtainOvershoot = AniControllerLayout.CurtainOvershoot;
    public float titleBarMoveUp_y = AniControllerLayout.TitleBarMoveUp_y;
    public float titleBarMoveUp_t = AniControllerLayout.TitleBarMoveUp_t;
    public float titleBarMoveDown_y = AniControllerLayout.TitleBarMoveDown_y;
    public float titleBarMoveDown_t = AniControllerLayout.TitleBarMoveDown_t;
    public float titleBarOvershoot = AniControllerLayout.TitleBarOvershoot;
    public float popUp_t = AniControllerLayout.PopUp_t;
    public float popUpOvershoot = AniControllerLayout.PopUpOvershoot;
    public float popUp2_t = AniControllerLayout.PopUp2_t;
    public float popUp2_y = AniControllerLayout.PopUp2_y;
    public float popUp2Overshoot = AniControllerLayout.PopUp2Overshoot;
    public float spinStart_angle = AniControllerLayout.SpinStart_angle;
    public float spinStart_t = AniControllerLayout.SpinStart_t;
    public float spinMid_angle = AniControllerLayout.SpinMid_angle;
    public float spinMid_t = AniControllerLayout.SpinMid_t;
    public float cubeScale_delta = AniControllerLayout.CubeScale_delta;
    public float cubeScale_t = AniControllerLayout.CubeScale_t;

    // Configured objects.
    public GameObject? curtain;
    public GameObject? fx_themes_1;
    public GameObject? fx_themes;

    /// <summary>Rest scale of every window ever animated with pop-up type 1, recorded at its first animation.</summary>
    public readonly Dictionary<GameObject, Vector2> popUpList = new();

    /// <summary>The wheel's current constant-speed turn.</summary>
    public Tween? tween;

    /// <summary>The camera's visible width over the reference width 5.625.</summary>
    public float autoLayoutFactor = 1f;

    protected override void Awake()
    {
        instance = this;
        autoLayoutFactor = ScreenFit.WidthFactor(Scene.Camera);
    }

    /// <summary>Leaving with its scene, it takes the entry points the scene gave it along.</summary>
    protected override void OnDestroyed()
    {
        if (instance != this) return;
        instance = null;
        playSound = null;
        showPauseButton = null;
        hidePauseButton = null;
    }

    /// <summary>Brings a window in: type 1 pops it up from 1 % of its rest scale while fading its group in,
    /// type 2 drops it from above the screen to the centre. Any other type does nothing.</summary>
    public void PopUpShow(GameObject window, Action? action, int type)
    {
        var t = window.Transform;
        if (type == 1)
        {
            bool first = !popUpList.ContainsKey(window);
            var rest = RestScale(window);
            if (first) t.LocalScale = rest * 0.01f;
            FadeGroupOf(window).FadeTo(1f, popUp_t);
            t.ScaleTo(rest, popUp_t).SetEase(Ease.OutBack, popUpOvershoot).OnComplete(action);
        }
        else if (type == 2)
        {
            t.Position = new Vector2(0f, popUp2_y * autoLayoutFactor);
            t.MoveYTo(0f, popUp2_t).SetEase(Ease.OutBack, popUp2Overshoot).OnComplete(action);
        }
    }

    /// <summary>Takes a window away the way <see cref="PopUpShow"/> brought it; the caller deactivates it in
    /// <paramref name="action"/>. Any other type does nothing.</summary>
    public void PopUpHide(GameObject window, Action? action, int type)
    {
        var t = window.Transform;
        if (type == 1)
        {
            var rest = RestScale(window);
            FadeGroupOf(window).FadeTo(0f, popUp_t);
            t.ScaleTo(rest * 0.01f, popUp_t).SetEase(Ease.InBack, popUpOvershoot).OnComplete(action);
        }
        else if (type == 2)
        {
            t.MoveYTo(popUp2_y * autoLayoutFactor, popUp2_t).SetEase(Ease.OutBack, popUp2Overshoot).OnComplete(action);
        }
    }

    /// <summary>Opening the game screen: the title bar waits hidden above while the curtain rises.</summary>
    public void CutToGame(RectTransform? titleBar, Action? action)
    {
        playSound?.Invoke("Puzzle_UP");
        SetAnchoredY(titleBar, titleBarMoveUp_y);
        MoveCurtain(curtainMoveUp_y, curtainMoveUp_t).OnComplete(action);
    }

    /// <summary>Drops the title bar into place, timed to land as a rising curtain would reach the top.</summary>
    public void TitleBarDown(RectTransform? titleBar, Action? action)
    {
        SetAnchoredY(titleBar, titleBarMoveUp_y);
        Invoke(() => showPauseButton?.Invoke(), 1f);
        MoveTitleBar(titleBar, titleBarMoveDown_y, titleBarMoveDown_t)
            .SetDelay(curtainMoveUp_t - titleBarMoveDown_t)
            .OnComplete(action);
    }

    /// <summary>Closing the game screen: the curtain comes down and the title bar goes up.</summary>
    public void CutToMain(RectTransform? titleBar, Action? action)
    {
        playSound?.Invoke("Puzzle_UP");
        MoveCurtain(curtainMoveDown_y, curtainMoveDown_t);
        SetAnchoredY(titleBar, titleBarMoveDown_y);
        hidePauseButton?.Invoke();
        MoveTitleBar(titleBar, titleBarMoveUp_y, titleBarMoveUp_t).OnComplete(action);
    }

    /// <summary>Speeds the wheel up to <c>spinStart_angle</c>, runs <paramref name="action"/>, then turns it at
    /// constant speed, one <c>spinMid_angle</c> turn after another, until <see cref="StopSpin"/>.</summary>
    /// <remarks>Every turn starts from the wheel's angle within one revolution, so each one, the stop included,
    /// turns the configured way however many turns came before.</remarks>
    public void StartSpin(GameObject wheel, Action? action)
    {
        tween?.Kill();
        var round = Turn(wheel, Wrap(spinStart_angle), spinMid_angle, spinMid_t, Ease.Linear);
        round.OnComplete(() => round.Restart());
        // Made now but held until the speed-up ends, so a stop asked for during the speed-up finds it.
        round.Pause();
        tween = round;
        Turn(wheel, Wrap(wheel.Transform.Rotation), spinStart_angle, spinStart_t, Ease.InQuad).OnComplete(() =>
        {
            action?.Invoke();
            round.Play();
        });
    }

    /// <summary>Lets the current constant-speed turn finish, then slows the wheel down onto
    /// <c>spinStart_angle</c> + <paramref name="endAngle"/> and runs <paramref name="action"/>. A wheel that
    /// is not turning at constant speed starts slowing down at once.</summary>
    public void StopSpin(GameObject wheel, float endAngle, Action? action)
    {
        void SlowDown() =>
            Turn(wheel, Wrap(wheel.Transform.Rotation), spinStart_angle + endAngle, spinStart_t, Ease.OutQuad)
                .OnComplete(action);

        if (tween is { IsActive: true }) tween.OnComplete(SlowDown);
        else SlowDown();
    }

    /// <summary>Flies <paramref name="count"/> coins from <paramref name="startPoint"/>: each hops to a point
    /// nearby, then shrinks or grows to the target's scale on its way to it. Each arriving coin runs
    /// <paramref name="action"/>.</summary>
    public void GoldPointMove(int count, GameObject template, GameObject target, Vector2 startPoint, float startScale,
        Action action)
    {
        var random = Scene.Services.Random;
        for (int i = 0; i < count; i++)
        {
            var coin = FlyingCopy(template);
            var t = coin.Transform;
            t.Position = startPoint;
            t.LocalScale = new Vector2(startScale);
            var landing = startPoint + new Vector2(random.Range(-1f, 1f), random.Range(-1f, 0f));
            float power = random.Range(0.4f, 0.6f);
            float duration = random.Range(0.8f, 1.1f);
            t.JumpTo(landing, power, 3, duration).SetEase(Ease.InSine)
                .OnComplete(() => FlyToTarget(coin, target, action));
        }
    }

    /// <summary>Flies <paramref name="count"/> pieces to <paramref name="target"/>: each pops up at the centre
    /// (scattered by up to 0.4 when there are several), wiggles and flies; copy i starts 0.15 × i s after the
    /// first. Each arriving piece runs <paramref name="action"/>.</summary>
    public void PuzzleMove(int count, GameObject template, GameObject target, Action? action)
    {
        var random = Scene.Services.Random;
        float s = template.Transform.LocalScale.X;
        for (int i = 0; i < count; i++)
        {
            var piece = FlyingCopy(template);
            var t = piece.Transform;
            t.Position = count == 1 ? Vector2.Zero : new Vector2(random.Range(-0.4f, 0.4f), random.Range(-0.4f, 0.4f));
            t.LocalScale = Vector2.Zero;
            var pop = Scene.Tweens.Sequence().Append(t.ScaleTo(1.3f * s, 0.5f).SetEase(Ease.OutBack));
            AppendWiggle(pop, t);
            pop.SetDelay(0.15f * i);
            pop.OnComplete(() => FlyToTarget(piece, target, action));
        }
    }

    /// <summary>Moves a UI element's anchored position to (x, y) in 1 s along a curve: x speeds up while y
    /// slows down.</summary>
    public void PuzzleMove(RectTransform element, float x, float y)
    {
        element.AnchorPosXTo(x, 1f).SetEase(Ease.InQuad);
        element.AnchorPosYTo(y, 1f).SetEase(Ease.OutQuad);
    }

    /// <summary>The merge pulse: the cube swells by <c>cubeScale_delta</c> and shrinks back, then
    /// <paramref name="action"/> runs.</summary>
    public void CubeMerge(GameObject cube, Action? action)
    {
        var t = cube.Transform;
        var pulse = t.ScaleTo(t.LocalScale * cubeScale_delta, cubeScale_t);
        pulse.OnComplete(() =>
        {
            pulse.OnComplete(action);
            pulse.PlayBackwards();
        });
    }

    /// <summary>Fades the object's fade group to <paramref name="alpha"/> over 0.3 s.</summary>
    public void FadeAnimation(GameObject obj, float alpha, Action? action) =>
        FadeGroupOf(obj).FadeTo(alpha, 0.3f).OnComplete(action);

    /// <summary>A new theme piece: it pops up at the centre with sparkles and a burst, wiggles, then flies to
    /// the anchored place (x, y) on its picture, ending at the scale that draws it <paramref name="width"/> wide.</summary>
    public void ThemesMove(RectTransform element, float x, float y, float width, Action? action)
    {
        var sparkles = fx_themes_1 == null ? null : ActiveCopy(fx_themes_1, element);
        var burst = fx_themes == null ? null : ActiveCopy(fx_themes, element.Parent);
        element.Size = new Vector2(ThemePieceSize);
        element.Position = Vector2.Zero;
        element.LocalRotation = 0f;
        element.LocalScale = Vector2.Zero;
        if (burst != null) burst.Transform.Position = element.Position;
        float k = width / ThemePieceSize;
        var pop = Scene.Tweens.Sequence().Append(element.ScaleTo(0.67f, 0.5f).SetEase(Ease.OutBack));
        AppendWiggle(pop, element);
        pop.OnComplete(() =>
        {
            GameObject.Destroy(burst);
            PuzzleMove(element, x, y);
            element.ScaleTo(k, 0.6f).SetDelay(0.4f).SetEase(Ease.InOutBack).OnComplete(() =>
            {
                GameObject.Destroy(sparkles);
                action?.Invoke();
            });
        });
    }

    /// <summary>The object's fade group, added when it has none.</summary>
    internal static FadeGroup FadeGroupOf(GameObject obj) => obj.GetComponent<FadeGroup>() ?? obj.AddComponent<FadeGroup>();

    private Vector2 RestScale(GameObject window)
    {
        if (!popUpList.TryGetValue(window, out var rest)) popUpList[window] = rest = window.Transform.LocalScale;
        return rest;
    }

    private Tween MoveCurtain(float y, float duration) =>
        (curtain?.Transform.MoveYTo(y * autoLayoutFactor, duration) ?? Wait(duration))
        .SetEase(Ease.InOutBack, curtainOvershoot);

    private Tween MoveTitleBar(RectTransform? titleBar, float y, float duration) =>
        (titleBar?.AnchorPosYTo(y, duration) ?? Wait(duration)).SetEase(Ease.InOutBack, titleBarOvershoot);

    private static void SetAnchoredY(RectTransform? rect, float y)
    {
        if (rect != null) rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
    }

    /// <summary>A tween that only takes time, standing in for a move whose object is not configured.</summary>
    private Tween Wait(float duration) => Scene.Tweens.Float(0f, 1f, duration, static _ => { });

    private Tween Turn(GameObject wheel, float from, float to, float duration, Ease ease)
    {
        var t = wheel.Transform;
        return Scene.Tweens.Float(from, to, duration, z => t.Rotation = z).SetEase(ease).SetTarget(t);
    }

    private static float Wrap(float degrees) => (degrees % 360f + 360f) % 360f;

    /// <summary>Turns to 15°, then −10°, then back to 0°.</summary>
    private static void AppendWiggle(Sequence sequence, Transform t) =>
        sequence.Append(t.LocalRotateTo(15f, 0.15f)).Append(t.LocalRotateTo(-10f, 0.15f)).Append(t.LocalRotateTo(0f, 0.1f));

    /// <summary>Second leg of every flight: to the target's scale and world position in 1 s; on arrival the copy
    /// goes and <paramref name="arrived"/> runs.</summary>
    private static void FlyToTarget(GameObject copy, GameObject target, Action? arrived)
    {
        var t = copy.Transform;
        t.ScaleTo(target.Transform.LocalScale, 1f).SetEase(Ease.InExpo);
        t.MoveTo(target.Transform.Position, 1f).SetEase(Ease.InBack).OnComplete(() =>
        {
            GameObject.Destroy(copy);
            arrived?.Invoke();
        });
    }

    private static GameObject FlyingCopy(GameObject template) => ActiveCopy(template, UIManager.instance?.Transform);

    private static GameObject ActiveCopy(GameObject template, Transform? parent)
    {
        var copy = GameObject.Instantiate(template, parent);
        copy.SetActive(true);
        return copy;
    }
}
