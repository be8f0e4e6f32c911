using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;
using Olquade.Engine.UI;
using Olquade.Presentation;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Rewards;

/// <summary>
/// The daily check-in window: a seven-day ladder of cash rewards from the configuration's <c>checkin</c> list,
/// today's step highlighted and earlier ones greyed. Today's step is claimed plainly or doubled by a video; the
/// cash flies as notes to the home screen's cash label, credited note by note, and the streak moves on only when
/// the last note has arrived. The screen manager makes a fresh copy for each showing.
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
            SaveDataManger.SetString(Config.Sg_last_checkin, DateTimeText.Now(Scene.Services.Clock));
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

    /// <summary>Plays today's cell, then closes the window while the notes fly; the streak is recorded when the
    /// last note arrives, so an app closed meanwhile leaves today unclaimed.</summary>
    private void Claim(int multiplier)
    {
        if (claiming || now_day >= rewardItemList.Count || now_day >= Amounts.Length) return;
        claiming = true;
        PostEventScript.Instance?.SendEvent("1211");
        int day = now_day;
        int amount = multiplier * ConfigValue.ToInt(Amounts[day]);
        rewardItemList[day].Reward(() =>
        {
            if (window != null && Ani is { } ani) ani.PopUpHide(window, () => GameObject.SetActive(false), PopUpType);
            else GameObject.SetActive(false);
            PayOut(day, amount);
        });
    }

    private void PayOut(int day, int amount)
    {
        var (count, value) = Notes(amount);
        var clock = Scene.Services.Clock;
        int arrived = 0;
        void Arrived()
        {
            CashDataManager.instance?.addCash(value);
            if (++arrived < count) return;
            SaveDataManger.SetInt(Config.Sg_checkin_count, day + 1);
            PlayStats.CheckIn(day + 1);
            SaveDataManger.SetString(Config.Sg_last_checkin, DateTimeText.Now(clock));
        }
        var ui = UIManager.instance;
        if (Ani is { } ani && ui?.CashImage is { } note && ui.HomePanel_cashText is { } label)
            ani.PuzzleMove(count, note, label.GameObject, Arrived);
        else
            for (int i = 0; i < count; i++) Arrived();
    }
}
