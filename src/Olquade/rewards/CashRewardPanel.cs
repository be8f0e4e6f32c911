using System.Collections;
using System.Globalization;
using Olquade.Engine.Time;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Rewards;

/// <summary>
/// The cash reward pop-up: shows the amount won; the plain choice pays nothing, the video choice pays the whole
/// amount when the video rewards, shown arriving as notes of 150 (at most 7, the last taking the rest) flying to
/// the cash button, the labels counting each note in as it lands. An offer made while it is open waits its turn
/// (the screen manager's queue).
/// </summary>
public sealed class CashRewardPanel : RewardPanel
{
    private const string PayOutKind = "cash pay-out";

    public CashOrigin cashOrigin;

    /// <summary>Takes the offer: <paramref name="cash_number"/> rupiah from <paramref name="origin"/>.</summary>
    public void onShow(int cash_number, CashOrigin origin)
    {
        cashOrigin = origin;
        puzzle_number = cash_number;
        choiceTaken = false;
        Show(numberImage, true);
        Show(puzzleImage, true);
        Show(puzzle, false);
        if (rewardPuzzleText != null) rewardPuzzleText.Text = "+" + cash_number.ToString(CultureInfo.InvariantCulture);
        Show(normalButton?.GameObject, true);
        Show(adButton?.GameObject, true);
        Show(freeButton?.GameObject, false);
    }

    /// <summary>The rewarded-video placement of an origin.</summary>
    public static string VideoCode(CashOrigin origin) => origin switch
    {
        CashOrigin.Block => "18",
        CashOrigin.Bouns25 => "11",
        CashOrigin.Package => "22",
        CashOrigin.Bubble => "21",
        CashOrigin.Task => "23",
        _ => "10",
    };

    protected override void OnNormal()
    {
        if (choiceTaken) return;
        choiceTaken = true;
        EndFirstPackage();
        Close();
    }

    protected override void OnAd()
    {
        if (choiceTaken) return;
        ADManager.Instance?.playRewardVideo(() =>
        {
            if (choiceTaken || !GameObject.ActiveSelf) return;
            choiceTaken = true;
            // The whole amount is paid the moment the video rewards; the notes only show it arriving.
            CashDataManager.instance?.addCashInFlight(puzzle_number);
            RestartRoutine(PayOutKind, PayOut());
        }, VideoCode(cashOrigin));
    }

    private IEnumerator PayOut()
    {
        yield return new WaitSeconds(0f);
        SoundManager.instance?.playGameSound(AudioClipName.Puzzle_Ad_coin);
        HideBody(() =>
        {
            var notes = CashNotes.Split(puzzle_number);
            FlyReward(notes.Length, Ui?.cashButton, i => CashDataManager.instance?.noteLanded(notes[i]));
            EndFirstPackage();
            Close();
        });
    }

    /// <summary>A reward taken during the first-package guidance ends the guidance: the package screen may close
    /// again, and closes with its new-piece banner.</summary>
    private static void EndFirstPackage()
    {
        if (Ui is not { IsFirstPackage: true } ui) return;
        ui.IsFirstPackage = false;
        // The hand on the game screen's package button has led the player in; it goes with the guidance.
        GamePanel.instance?.NewUserPackage?.SetActive(false);
        if (Olquade.Collections.PackageManager.instance is { } manager) manager.canClose = true;
        ui.PackagePanel?.GetComponent<Olquade.Collections.PackagePanel>()?.closeAction(true);
    }

    /// <summary>Hides the window and opens the next waiting offer; with none, lets the board go on and, when a
    /// finished task unlocked the next one, lets the task tip introduce it.</summary>
    private void Close()
    {
        Deactivate(resumeBoard: false);
        if (Ui?.ShowNextCashOffer() == true) return;
        ResumeBoard();
        if (TaskDataManager.instance is { needShowTip: true }) TaskTip.instance?.showInitTips();
    }
}
