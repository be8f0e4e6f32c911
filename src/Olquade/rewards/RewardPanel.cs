using Olquade.Board;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;
using Olquade.Engine.Rendering;
using Olquade.Engine.UI;
using Olquade.Presentation;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Rewards;

/// <summary>
/// What the cash and puzzle-piece pop-ups share: their configured parts, the show (a sound, the body popping up
/// from its child "Content", the board paused), the light turning behind the reward once the body is in place,
/// and the flight of the reward's copies to its counter, each arrival reported to the window.
/// </summary>
public abstract class RewardPanel : Component
{
    public const int PopUpType = 1;

    /// <summary>Seconds the light takes for one turn.</summary>
    public const float LightTurn = 4f;

    // Configured with the window.
    public GameObject? lightImage;
    public Label? titleText;
    public GameObject? numberImage;
    public GameObject? Content;
    public GameObject? ButtonGroup;
    public Label? rewardPuzzleText;
    public Button? normalButton;
    public Button? adButton;
    public Button? freeButton;
    public Label? adButtonText;
    public GameObject? puzzleImage;

    /// <summary>The picture copied for each flying unit of the reward; never shown itself.</summary>
    public GameObject? puzzle;
    public ParticleSystem? FxStar;

    /// <summary>The amount on offer.</summary>
    public int puzzle_number;

    /// <summary>Set once a choice is taken, so a second press before the window closes pays nothing more.</summary>
    protected bool choiceTaken;

    protected static UIManager? Ui => UIManager.instance;

    protected override void Awake()
    {
        Content ??= GameObject.Find("Content");
        normalButton?.AddListener(OnNormal);
        adButton?.AddListener(OnAd);
        freeButton?.AddListener(OnAd);
    }

    protected override void OnEnable()
    {
        SoundManager.instance?.playUISound(AudioClipName.Puzzle_Reward);
        if (Content != null && AniController.instance is { } ani) ani.PopUpShow(Content, StartLight, PopUpType);
        else StartLight();
        CubeManager.instance?.timePause();
    }

    protected abstract void OnNormal();

    protected abstract void OnAd();

    /// <summary>Folds the body away, then runs <paramref name="hidden"/>.</summary>
    protected void HideBody(Action hidden)
    {
        if (Content != null && AniController.instance is { } ani) ani.PopUpHide(Content, hidden, PopUpType);
        else hidden();
    }

    /// <summary>Flies <paramref name="count"/> copies of <see cref="puzzle"/> to <paramref name="target"/>; each
    /// arriving copy runs <paramref name="arrived"/> with its index. Without the animations or a target visible
    /// on screen every unit is credited at once.</summary>
    protected void FlyReward(int count, GameObject? target, Action<int> arrived)
    {
        if (AniController.instance is { } ani && puzzle != null && target is { ActiveInHierarchy: true })
        {
            int next = 0;
            ani.PuzzleMove(count, puzzle, target, () => arrived(next++));
            return;
        }
        for (int i = 0; i < count; i++) arrived(i);
    }

    /// <summary>Hides the window and stops the light; the board goes on when a game is on screen and no other
    /// window is open (over the home screen there is no board to go on).</summary>
    protected void Deactivate(bool resumeBoard)
    {
        GameObject.SetActive(false);
        if (resumeBoard) ResumeBoard();
        StopLight();
    }

    protected static void ResumeBoard()
    {
        if (Ui?.gamePanel is { ActiveInHierarchy: true }) CubeManager.instance?.timeResume();
    }

    protected static void Show(GameObject? obj, bool shown) => obj?.SetActive(shown);

    private void StartLight()
    {
        if (lightImage == null) return;
        var t = lightImage.Transform;
        Scene.Tweens.KillAll(lightImage);
        // A whole turn ends where it began, so restarting each round is seamless.
        float start = t.LocalRotation;
        t.LocalRotateTo(start - 360f, LightTurn).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    private void StopLight()
    {
        if (lightImage != null) Scene.Tweens.KillAll(lightImage);
    }
}
