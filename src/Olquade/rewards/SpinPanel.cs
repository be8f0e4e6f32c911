using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;
using Olquade.Engine.UI;
using Olquade.Presentation;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Rewards;

/// <summary>
/// The lucky spin window: a wheel of eight prize slots from the configuration's <c>spin</c> list that turns while
/// the window is open. 50 gold or a video stops it on a slot drawn uniformly; the prize is presented and collected
/// plainly or doubled by a second video, then the wheel turns again. Prizes are gold, cash and free skill uses.
/// A prize is stored the moment its stop is paid for, and kept until it is collected: a window or game closed
/// before then shows it again the next time the window opens. Collecting pays it whole at once; the coins and
/// notes that fly only show it arriving.
/// </summary>
public sealed class SpinPanel : Component
{
    public const int PopUpType = 1;
    public const int StopPrice = 50;
    public const int SlotCount = 8;
    public const float SlotAngle = 360f / SlotCount;
    public const int GoldPerCoin = 5;
    public const string StopVideoCode = "15";
    public const string DoubleVideoCode = "13";

    /// <summary>Stored key (int): the slot + 1 of a prize paid for by a stop and not yet collected; 0 when none.</summary>
    public const string WonKey = "spin_won";

    /// <summary>Where the prize coins start their flight, in world units, and their scale there.</summary>
    public static readonly Vector2 CoinStart = Vector2.Zero;
    public const float CoinStartScale = 0.667f;

    // Configured with the window.
    public Button? goldStopButton;
    public Button? adStopButton;
    public Button? closeButton;
    public GameObject? turntable;

    /// <summary>Configured with the scene; the stop angles come from the slot index.</summary>
    public float endAngle;
    public GameObject? window;

    /// <summary>The eight slots, each with a picture "Image" and a label "Text".</summary>
    public List<GameObject> spinItemList = new();
    public List<Sprite> spriteList = new();
    public GameObject? light_mask;
    public GameObject? lightImage;
    public Image? rewardImage;
    public Material? gray_1;
    public Material? gray_2;
    public Button? adGetButton;
    public Button? normalGetButton;
    public FadeGroup? buttonGroup;

    /// <summary>The picture a coin prize flies as; the coin of the board's gold flights.</summary>
    public GameObject? coin;

    /// <summary>The slot of the prize being shown.</summary>
    public int rwIndex;

    /// <summary>What the window is doing; presses that do not fit the moment are ignored.</summary>
    public SpinPhase phase { get; private set; }

    private static AniController? Ani => AniController.instance;

    /// <summary>The end angle that rests slot <paramref name="slot"/> under the pointer.</summary>
    public static float EndAngle(int slot) => SlotAngle * slot + SlotAngle / 2f;

    private GameDataManager? data;

    protected override void Awake()
    {
        data = GameDataManager.instance;
        if (data != null) data.GameDataDelegate += OnData;
        goldStopButton?.AddListener(goldStop);
        adStopButton?.AddListener(adStop);
        closeButton?.AddListener(Close);
        normalGetButton?.AddListener(() => GetButton(false));
        adGetButton?.AddListener(() => GetButton(true));
    }

    protected override void OnDestroyed()
    {
        if (data != null) data.GameDataDelegate -= OnData;
    }

    private void OnData(DataType type, string value)
    {
        if (type == DataType.GOLD) decideGold();
    }

    /// <summary>Greys the gold stop (material "_Gary" 1, a grey caption) while the stored gold is below its price,
    /// as the revive offer greys its gold answer; gives it its normal look otherwise.</summary>
    public void decideGold()
    {
        if (goldStopButton == null) return;
        bool can = SaveDataManger.GetInt(Config.Sg_gold) >= StopPrice;
        foreach (var image in goldStopButton.GameObject.GetComponentsInChildren<Image>(true))
        {
            image.Material ??= new Material { Name = "spin gold stop" };
            image.Material.SetFloat(Material.GreyAmount, can ? -1f : 1f);
        }
        if (goldStopButton.GameObject.Find("Text")?.GetComponent<Label>() is { } caption)
            caption.Color = can ? Color.White : RevivePanel.GreyLabel;
    }

    protected override void OnEnable()
    {
        PostEventScript.Instance?.SendEvent("1201");
        int? won = Won();
        // A prize kept from before offers no stop until it is collected.
        ShowStopButtons(won == null);
        decideGold();
        HidePresentation();
        light_mask?.SetActive(false);
        onShow();
        // No stop is taken while a kept prize comes back.
        phase = won == null ? SpinPhase.Spinning : SpinPhase.Stopping;
        Action start = won is { } slot ? () => ShowWon(slot) : StartWheel;
        if (window != null && Ani is { } ani) ani.PopUpShow(window, start, PopUpType);
        else start();
    }

    protected override void OnDisable()
    {
        if (turntable != null) Ani?.StopSpin(turntable, 0f, null);
    }

    /// <summary>Fills slot i with picture <c>img</c> − 1 and the label <c>num</c> as configured.</summary>
    public void onShow()
    {
        var items = Items;
        for (int i = 0; i < spinItemList.Count && i < items.Length; i++)
        {
            var slot = spinItemList[i];
            if (slot.Find("Image")?.GetComponent<Image>() is { } picture && Picture(items[i]) is { } sprite) picture.Sprite = sprite;
            if (slot.Find("Text")?.GetComponent<Label>() is { } label) label.Text = items[i].num;
        }
    }

    /// <summary>Pays 50 gold to stop the wheel; with less gold nothing happens.</summary>
    public void goldStop()
    {
        if (phase != SpinPhase.Spinning || SaveDataManger.GetInt(Config.Sg_gold) < StopPrice) return;
        GameDataManager.instance?.subGold(StopPrice);
        ShowStopButtons(false);
        ChooseSlot();
    }

    /// <summary>Watches a video to stop the wheel.</summary>
    public void adStop()
    {
        if (phase != SpinPhase.Spinning) return;
        ADManager.Instance?.playRewardVideo(() =>
        {
            if (phase != SpinPhase.Spinning || !GameObject.ActiveInHierarchy) return;
            ShowStopButtons(false);
            ChooseSlot();
        }, StopVideoCode);
    }

    /// <summary>Collects the prize on show, doubled after a video when <paramref name="isad"/>.</summary>
    public void GetButton(bool isad)
    {
        if (phase != SpinPhase.Presenting) return;
        if (!isad)
        {
            Collect(1);
            return;
        }
        ADManager.Instance?.playRewardVideo(() =>
        {
            if (phase != SpinPhase.Presenting || !GameObject.ActiveInHierarchy) return;
            light_mask?.SetActive(false);
            Collect(2);
        }, DoubleVideoCode);
    }

    /// <summary>Presents prize <paramref name="i"/>: the light opens behind the prize picture, which pops up,
    /// and the collect choices fade in.</summary>
    public void Reward(int i)
    {
        SoundManager.instance?.playUISound(AudioClipName.Puzzle_DailyReward);
        rwIndex = i;
        phase = SpinPhase.Presenting;
        light_mask?.SetActive(true);
        if (lightImage != null)
        {
            lightImage.SetActive(true);
            var light = lightImage.Transform;
            light.LocalScale = Vector2.Zero;
            light.ScaleTo(0.67f, 0.2f).SetDelay(0.3f);
            light.LocalRotateTo(light.LocalRotation - 360f, 6f).SetEase(Ease.Linear).SetLoops(-1).SetDelay(0.3f);
        }
        if (buttonGroup != null) buttonGroup.Alpha = 0f;
        if (rewardImage == null)
        {
            FadeInChoices();
            return;
        }
        if (i < Items.Length && Picture(Items[i]) is { } sprite) rewardImage.Sprite = sprite;
        // The amount won, under the picture, as the slot shows it.
        if (rewardImage.GameObject.Find("Amount")?.GetComponent<Label>() is { } amount)
            amount.Text = i < Items.Length ? "+" + Items[i].num : "";
        rewardImage.GameObject.SetActive(true);
        var t = rewardImage.Transform;
        t.LocalScale = Vector2.Zero;
        Scene.Tweens.Sequence()
            .Append(t.ScaleTo(1.5f, 0.3f).SetEase(Ease.InBack))
            .Append(t.ScaleTo(1f, 0.3f).SetEase(Ease.InBack))
            .SetTarget(t)
            .OnComplete(FadeInChoices);
    }

    private static SpinItem[] Items => NetInfoMgr.GetInstance().InitData.spin;

    private Sprite? Picture(SpinItem item) =>
        int.TryParse(item.img, out int index) && index >= 1 && index <= spriteList.Count ? spriteList[index - 1] : null;

    /// <summary>The slot of the prize paid for and not yet collected, if any.</summary>
    private static int? Won()
    {
        int slot = SaveDataManger.GetInt(WonKey) - 1;
        return slot >= 0 && slot < SlotCount && slot < Items.Length ? slot : null;
    }

    /// <summary>A prize left uncollected: the wheel rests on its slot and the prize is presented again.</summary>
    private void ShowWon(int slot)
    {
        if (turntable != null)
        {
            Scene.Tweens.KillAll(turntable.Transform);
            turntable.Transform.Rotation = (Ani?.spinStart_angle ?? 0f) + EndAngle(slot);
        }
        ShowStopButtons(false);
        Reward(slot);
    }

    /// <summary>The stop buttons go while the wheel slows and a prize is presented, so neither shows through the
    /// presentation layer under the collect choices; the video stop comes back once the wheel has sped up.</summary>
    private void ShowStopButtons(bool gold)
    {
        adStopButton?.GameObject.SetActive(false);
        goldStopButton?.GameObject.SetActive(gold);
    }

    private void StartWheel()
    {
        phase = SpinPhase.Spinning;
        ShowStopButtons(true);
        decideGold();
        // A slow-down asked for when the window last closed may still be turning it.
        if (turntable != null) Scene.Tweens.KillAll(turntable.Transform);
        if (turntable != null && Ani is { } ani) ani.StartSpin(turntable, () => adStopButton?.GameObject.SetActive(true));
        else adStopButton?.GameObject.SetActive(true);
    }

    /// <summary>Draws a slot uniformly and stops the wheel on it; the prize is presented once it rests.</summary>
    private void ChooseSlot()
    {
        phase = SpinPhase.Stopping;
        int i = Scene.Services.Random.Range(0, SlotCount);
        // Stored with the price just paid, in the same frame: the prize is the player's from now on.
        SaveDataManger.SetInt(WonKey, i + 1);
        if (turntable != null && Ani is { } ani) ani.StopSpin(turntable, EndAngle(i), () =>
        {
            if (phase == SpinPhase.Stopping) Reward(i);
        });
        else Reward(i);
    }

    private void FadeInChoices() => buttonGroup?.FadeTo(1f, 0.5f);

    private void Collect(int a)
    {
        phase = SpinPhase.Collecting;
        PostEventScript.Instance?.SendEvent("1202");
        HidePresentation();
        // Paid below in this same frame, so the prize is never paid twice nor lost.
        SaveDataManger.SetInt(WonKey, 0);
        if (rwIndex >= Items.Length)
        {
            Restart();
            return;
        }
        var item = Items[rwIndex];
        int num = int.TryParse(item.num, out int n) ? n : 0;
        switch (item.type)
        {
            case "coin":
                FlyCoins(num / GoldPerCoin * a);
                break;
            case "cash":
                FlyNotes(CashNotes.Split(num * a));
                break;
            case "knife":
                SaveDataManger.SetInt(Config.Sg_knife_free, SaveDataManger.GetInt(Config.Sg_knife_free) + a);
                Restart();
                break;
            case "clock":
                SaveDataManger.SetInt(Config.Sg_clock_free, SaveDataManger.GetInt(Config.Sg_clock_free) + a);
                Restart();
                break;
            default:
                Restart();
                break;
        }
    }

    /// <summary>The gold of <paramref name="count"/> coins of 5 is stored at once; the coins fly from the middle
    /// to the home screen's gold, which counts each in as it lands, and the wheel turns again when the last has
    /// arrived. No coins: the wheel stays at rest.</summary>
    private void FlyCoins(int count)
    {
        if (count <= 0 || GameDataManager.instance is not { } data) return;
        data.addGoldInFlight(count * GoldPerCoin);
        int arrived = 0;
        void Arrived()
        {
            data.goldLanded(GoldPerCoin);
            if (++arrived == count) Restart();
        }
        var target = UIManager.instance?.HomeGoldTarget;
        if (Ani is { } ani && coin != null && target != null)
            ani.GoldPointMove(count, coin, target, CoinStart, CoinStartScale, Arrived);
        else
            for (int i = 0; i < count; i++) Arrived();
    }

    /// <summary>The cash is stored at once; the notes fly to the home screen's cash label, which counts each in
    /// as it lands, and the wheel turns again when the last has arrived.</summary>
    private void FlyNotes(int[] notes)
    {
        CashDataManager.instance?.addCashInFlight(notes.Sum());
        int arrived = 0;
        void Arrived()
        {
            CashDataManager.instance?.noteLanded(notes[arrived]);
            if (++arrived == notes.Length) Restart();
        }
        var ui = UIManager.instance;
        if (Ani is { } ani && ui?.CashImage is { } note && ui.HomePanel_cashText is { } label)
            ani.PuzzleMove(notes.Length, note, label.GameObject, Arrived);
        else
            for (int i = 0; i < notes.Length; i++) Arrived();
    }

    /// <summary>After a collection: the presentation layer goes and the wheel speeds up again.</summary>
    private void Restart()
    {
        light_mask?.SetActive(false);
        if (GameObject.ActiveInHierarchy) StartWheel();
    }

    private void HidePresentation()
    {
        if (lightImage != null)
        {
            Scene.Tweens.KillAll(lightImage.Transform);
            lightImage.SetActive(false);
        }
        if (rewardImage != null)
        {
            Scene.Tweens.KillAll(rewardImage.Transform);
            rewardImage.GameObject.SetActive(false);
        }
    }

    private void Close()
    {
        if (window != null && Ani is { } ani) ani.PopUpHide(window, () => GameObject.SetActive(false), PopUpType);
        else GameObject.SetActive(false);
    }
}
