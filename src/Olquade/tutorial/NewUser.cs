using System.Collections;
using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Scene;
using Olquade.Engine.Time;
using Olquade.Engine.Tweens;
using Olquade.Presentation;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Tutorial;

/// <summary>
/// The guided first game: seven step overlays (the hints of the six prescribed moves, then the closing
/// celebration) shown one after another as the board reports the moves, and the finish that opens the welcome
/// window and turns the tutorial board into a normal game. Sits on the data manager's object, which reaches it.
/// </summary>
public sealed class NewUser : Component
{
    /// <summary>Pause between a completed move and the next hint.</summary>
    public const float NextStepDelay = 0.5f;

    private const string NextStepKind = "next step";

    /// <summary>Configured step overlays: the hints for moves 1 to 6, then the closing celebration.</summary>
    public List<GameObject> stepObjList = new();

    /// <summary>Index of the current step, from 0.</summary>
    public int stepCount;

    private bool waitingForNext;
    private bool finishing;

    private static bool TutorialDone => SaveDataManger.GetBool(Config.Sg_new_user);

    protected override void Start()
    {
        if (!TutorialDone) showStep();
    }

    /// <summary>The player picked a cube up: the current hint goes.</summary>
    public void hideStep() => Step(stepCount)?.SetActive(false);

    /// <summary>A picked cube went back: the current hint shows again. While the next hint is on its way its wait
    /// shows it, and after the finish nothing shows.</summary>
    public void showStep()
    {
        if (waitingForNext || finishing || TutorialDone) return;
        Step(stepCount)?.SetActive(true);
    }

    /// <summary>A prescribed move is done: its hint goes and the next one follows half a second later.</summary>
    public void nextStep()
    {
        hideStep();
        stepCount++;
        if (stepCount >= stepObjList.Count || finishing) return;
        waitingForNext = true;
        RestartRoutine(NextStepKind, ShowNextStep());
    }

    private IEnumerator ShowNextStep()
    {
        yield return new WaitSeconds(NextStepDelay);
        waitingForNext = false;
        // A cube picked up meanwhile shows the hint when it is put back.
        if (!finishing && CubeTouch.instance?.selectCube == null) Step(stepCount)?.SetActive(true);
    }

    /// <summary>Ends the tutorial (after the celebration, or at once from the skip button): the board stops, every
    /// hint goes and the welcome window opens; when the player closes it the game goes on as a normal game.</summary>
    public void finishNewUser()
    {
        if (finishing || TutorialDone) return;
        finishing = true;
        StopRoutine(NextStepKind);
        waitingForNext = false;
        CubeManager.instance?.timePause();
        foreach (var step in stepObjList) step.SetActive(false);
        GamePanel.instance?.skipButton?.GameObject.SetActive(false);
        var ui = UIManager.instance;
        if (ui == null) ContinueAsGame();
        else ui.showNewUserWindowPanel(ContinueAsGame);
    }

    /// <summary>The title bar drops into place, then the tutorial is marked done, the play buttons come, a new row
    /// rises (restarting the countdown), and the bubble timer and the task tips start.</summary>
    private void ContinueAsGame()
    {
        var hud = GamePanel.instance;
        void Continue()
        {
            // Sent while the tutorial still counts as unfinished, so "1100" carries zeros.
            PostEventScript.Instance?.SendNoParaEvent("1100");
            PostEventScript.Instance?.SendNoParaEvent("1003");
            hud?.PauseButton?.GameObject.SetActive(true);
            SaveDataManger.SetBool(Config.Sg_new_user, true);
            if (hud != null)
                foreach (var button in new[] { hud.UpButton?.GameObject, hud.CashButton?.GameObject, hud.DailyBonusButton })
                    GrowIn(button);
            CubeManager.instance?.GameObject.GetComponent<CubeCreate>()?.addNewCubeItem();
            UIManager.instance?.showBubble();
            TaskTip.instance?.showInitTips();
        }
        if (AniController.instance is { } ani) ani.TitleBarDown(hud?.TitleBar?.Rect, Continue);
        else Continue();
    }

    private static void GrowIn(GameObject? button)
    {
        if (button == null) return;
        button.SetActive(true);
        button.Transform.LocalScale = Vector2.Zero;
        button.Transform.ScaleTo(GamePanel.ButtonScale, 0.3f);
    }

    private GameObject? Step(int index) => index >= 0 && index < stepObjList.Count ? stepObjList[index] : null;
}
