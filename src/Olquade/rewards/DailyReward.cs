using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;
using Olquade.Engine.UI;
using Olquade.Presentation;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Rewards;

/// <summary>
/// The daily check-in window: a seven-day ladder of cash rewards from the configuration's <c>checkin</c> list,
/// today's step highlighted and earlier ones greyed. Today's step is claimed plainly or doubled by a video: the
/// claim is recorded and its cash paid at the press (the video's reward), then the cash flies as notes to the home
/// screen's cash label. The screen manager makes a fresh copy for each showing.
/// </summary>
public sealed class DailyReward : Component
{
    public const int PopUpType = 1;
    public const string VideoCode = "14";
    public const int DaysInWeek = 7;

    /// <summary>Anchored y of the three rows once they have come in.</summary>
    public static readonly float[] RowRestY = [224f, -33f, -260f];

    // Configured with the window.
    public GameObject? Day1_3;
    public GameObject? Day4_6;
    public GameObject? Day7;
    public GameObject? window;
    public List<RewardAppear> rewardItemList = new();
    public Button? normalButton;
    public Button? adButton;

    /// <summary>Today's step, 0-based.</summary>
    public int now_day;

    /// <summary>Set once a claim has started, so a second press pays nothing more.</summary>
    private bool claiming;

    private static AniController? Ani => AniController.instance;

    protected override void Awake()
    {
        normalButton?.AddListener(normalGetCheckin);
        adButton?.AddListener(() => ADManager.Instance?.playRewardVideo(() =>
        {
            SoundManager.instance?.playGameSound(AudioClipName.Puzzle_Ad_coin);
            adGetCheckin();
        }, VideoCode));
    }

    protected override void OnEnable()
    {
        claiming = false;
        if (window != null && Ani is { } ani) ani.PopUpShow(window, Shown, PopUpType);
        else Shown();
    }

    /// <summary>The amount of each of the notes a check-in pay-out of <paramref name="amount"/> flies: a note per
    /// whole 1000 below 6000, else five; each note is worth the amount over the count, whole rupiah.</summary>
    public static (int count, int value) Notes(int amount)
    {
        int count = amount < 6000 ? amount / 1000 : 5;
        return count <= 0 ? (0, 0) : (count, amount / count);
    }

    /// <summary>Fills the labels and marks today's cell; after a whole week claimed, the streak starts again.</summary>
    public void onShow()
    {
        var amounts = Amounts;
        for (int d = 0; d < rewardItemList.Count && d < amounts.Length; d++)
            if (rewardItemList[d].text is { } label) label.Text = amounts[d];
        int count = SaveDataManger.GetInt(Config.Sg_checkin_count);
        if (count >= DaysInWeek)
        {
            // The stored date stays that of the last claim, so a week restarted and left unclaimed is offered again.
            SaveDataManger.SetInt(Config.Sg_checkin_count, 0);
            count = 0;
        }
        now_day = count;
        for (int d = 0; d < rewardItemList.Count; d++)
        {
            if (d == now_day) rewardItemList[d].Receivable();
            else if (d < now_day) rewardItemList[d].Unclaimable();
        }
    }

    public void normalGetCheckin() => Claim(1);

    public void adGetCheckin() => Claim(2);

    private static string[] Amounts => NetInfoMgr.GetInstance().InitData.checkin;

    private void Shown()
    {
        onShow();
        RowEntrance();
    }

    /// <summary>The rows fade in and spring up to their places, each 0.1 s after the one above.</summary>
    private void RowEntrance()
    {
        GameObject?[] rows = [Day1_3, Day4_6, Day7];
        for (int r = 0; r < rows.Length; r++)
        {
            if (rows[r] is not { } row) continue;
            float delay = 0.1f * r;
            AniController.FadeGroupOf(row).FadeTo(1f, 0.2f).SetDelay(delay);
            row.Rect?.AnchorPosYTo(RowRestY[r], 0.5f).SetEase(Ease.OutBack).SetDelay(delay);
        }
    }

    /// <summary>Records today's claim and pays its whole amount at once, then plays today's cell and closes the
    /// window while the notes fly to the home screen's cash label, which counts each in as it lands. A game closed
    /// at any moment after the press has the day claimed and paid, once.</summary>
    private void Claim(int multiplier)
    {
        if (claiming || now_day >= rewardItemList.Count || now_day >= Amounts.Length) return;
        claiming = true;
        PostEventScript.Instance?.SendEvent("1211");
        int day = now_day;
        var (count, value) = Notes(multiplier * ConfigValue.ToInt(Amounts[day]));
        if (count > 0)
        {
            SaveDataManger.SetInt(Config.Sg_checkin_count, day + 1);
            PlayStats.CheckIn(day + 1);
            SaveDataManger.SetString(Config.Sg_last_checkin, DateTimeText.Now(Scene.Services.Clock));
            CashDataManager.instance?.addCashInFlight(count * value);
        }
        rewardItemList[day].Reward(() =>
        {
            if (window != null && Ani is { } ani) ani.PopUpHide(window, () => GameObject.SetActive(false), PopUpType);
            else GameObject.SetActive(false);
            FlyNotes(count, value);
        });
    }

    private static void FlyNotes(int count, int value)
    {
        void Landed() => CashDataManager.instance?.noteLanded(value);
        var ui = UIManager.instance;
        if (Ani is { } ani && ui?.CashImage is { } note && ui.HomePanel_cashText is { } label)
            ani.PuzzleMove(count, note, label.GameObject, Landed);
        else
            for (int i = 0; i < count; i++) Landed();
    }
}
