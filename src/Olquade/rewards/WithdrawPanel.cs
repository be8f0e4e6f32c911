using System.Globalization;
using Olquade.Board;
using Olquade.Collections;
using Olquade.Engine;
using Olquade.Engine.Input;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Rewards;

/// <summary>
/// The withdraw window: one card per withdraw tier, the balance, the player's id and progress. A card whose tier
/// was withdrawn stays hidden until the cash-out service gives that amount back. A withdrawal goes through the
/// service for attributed installs, else through the e-mail form, which deducts the amount itself. Refusals are
/// floating messages. One live instance, <see cref="instance"/>.
/// </summary>
public sealed class WithdrawPanel : Component
{
    public const string AttributionStatusKey = "af_status";
    public const string OrganicStatus = "Organic";
    public const int GoodsIdBase = 677;
    public const int DevCash = 100_000;
    public const int DevProgress = 5;
    private const float MessageRise = 1.5f;
    private const float MessageSeconds = 1f;

    private static WithdrawPanel? registered;

    /// <summary>The running scene's withdraw window once the screens are built, else null.</summary>
    public static WithdrawPanel? instance =>
        registered is { } live && !live.GameObject.IsDestroyed && live.Scene == Scene.Current ? live : null;

    // Configured with the window.
    public Label? CashText;
    public List<RedeemItem> redeemItemList = new();
    public Button? closeButton;
    public Button? historyButton;
    public Button? emailConfirmButton;
    public Button? emailCloseButton;
    public GameObject? notEnoughText;
    public GameObject? notEnoughNumberText;
    public GameObject? notSameText;
    /// <summary>The floating refusal of an entry that is not an e-mail address (an empty one too).</summary>
    public GameObject? notEmailText;
    public InputField? inputText1;
    public InputField? inputText2;
    public GameObject? emailPanel;
    /// <summary>The confirmation of an e-mail withdrawal and the withdrawal history, both over the window.</summary>
    public WithdrawDonePanel? donePanel;
    public WithdrawHistoryPanel? historyPanel;
    public ContentLayout? contentLayout;
    public Label? UserIdText;
    public Label? nowMaxCount;

    /// <summary>The two developer test actions; present only with the developer keys on.</summary>
    public Button? devCashButton;
    public Button? devProgressButton;

    /// <summary>Tier of the open e-mail form.</summary>
    public int openEmailIndex;

    /// <summary>Tier of the withdrawal in progress.</summary>
    public int nowWithdrawIndex;

    /// <summary>Set by the close press, so presses during the fold-away act only once.</summary>
    private bool closing;

    private GameObject? Body => GameObject.Find("Window");

    private static CashDataManager Ledger =>
        CashDataManager.instance ?? throw new InvalidOperationException("The cash ledger is not in the scene.");

    private static int Balance => SaveDataManger.GetInt(Config.cash_number);

    protected override void Awake()
    {
        registered = this;
        closeButton?.AddListener(Close);
        historyButton?.AddListener(() => historyPanel?.GameObject.SetActive(true));
        emailConfirmButton?.AddListener(emailAction);
        emailCloseButton?.AddListener(() => emailPanel?.SetActive(false));
        devCashButton?.AddListener(AddDevCash);
        devProgressButton?.AddListener(AddDevProgress);
    }

    protected override void OnDestroyed()
    {
        if (registered == this) registered = null;
    }

    protected override void OnEnable()
    {
        closing = false;
        WindowPopUp.Show(Body);
        foreach (var item in redeemItemList)
            if (SaveDataManger.GetBool(Withdrawn(item.itemIndex))) item.GameObject.SetActive(false);
        contentLayout?.resize();
        VexoServerManager.instance?.setCashNumer();
        CubeManager.instance?.timePause();
        ShowBalance();
        if (UserIdText != null) UserIdText.Text = "user_id:" + Scene.Services.Attribution.DeviceId;
        if (nowMaxCount != null) nowMaxCount.Text = SaveDataManger.GetInt(Config.Sg_max_number).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>In the e-mail form Tab moves to the other field and Enter confirms.</summary>
    protected override void Update()
    {
        if (emailPanel is not { ActiveSelf: true } || inputText1 == null || inputText2 == null) return;
        foreach (var key in Scene.Input.KeyPresses)
        {
            if (key == Key.Tab) (inputText1.IsFocused ? inputText2 : inputText1).Focus();
            else if (key == Key.Enter)
            {
                emailAction();
                return;
            }
        }
    }

    /// <summary>The amount and the requirement of tier <paramref name="tier"/> (1-based).</summary>
    public static (int cash, int progress) Tier(int tier) => (Ledger.NeedCashList[tier - 1], Ledger.NeedMaxCountList[tier - 1]);

    /// <summary>The progress tier <paramref name="tier"/> measures: the highest number ever reached for tier 1,
    /// that less 24 (the most 25s of one game) for the others. Not clamped.</summary>
    public static int Progress(int tier)
    {
        int max = SaveDataManger.GetInt(Config.Sg_max_number);
        return tier == 1 ? max : max - 24;
    }

    public static string Withdrawn(int tier) => Config.cash_iswithdraw + "_" + tier;

    public static string Redeeming(int tier) => Config.cash_isredeem + "_" + tier;

    /// <summary>A card's press: refuse for too little cash; cash out when the progress holds; else switch the card
    /// to its progress view, or, when it shows it already, refuse for too little progress.</summary>
    public void redeem(RedeemItem item)
    {
        int tier = item.itemIndex;
        var (cash, required) = Tier(tier);
        if (Balance < cash)
        {
            showNotEnoughTip(1);
            return;
        }
        if (Progress(tier) >= required)
        {
            withdrawAction(tier);
            return;
        }
        if (item.ShowsProgress) showNotEnoughTip(2);
        else
        {
            SaveDataManger.SetBool(Redeeming(tier), true);
            item.ShowView();
        }
    }

    /// <summary>Attributed installs withdraw on the service's goods page of the tier; organic ones (or an unknown
    /// status) through the e-mail form.</summary>
    public void withdrawAction(int tier)
    {
        string status = SaveDataManger.GetString(AttributionStatusKey);
        if (status.Length > 0 && status != OrganicStatus)
        {
            nowWithdrawIndex = tier;
            VexoServerManager.instance?.openVexoContentPanel((tier + GoodsIdBase).ToString(CultureInfo.InvariantCulture));
            return;
        }
        openEmailIndex = tier;
        if (inputText1 != null) inputText1.Text = "";
        if (inputText2 != null) inputText2.Text = "";
        emailPanel?.SetActive(true);
        inputText1?.Focus();
    }

    /// <summary>The e-mail form's confirm: the first entry must be a plausible address (else its own refusal) and
    /// the second the same (else the not-same refusal); then the tier's amount is deducted and the tier retired.
    /// The address is only compared, never kept or sent.</summary>
    public void emailAction()
    {
        string first = inputText1?.Text ?? "";
        string second = inputText2?.Text ?? "";
        if (!EmailAddress.IsPlausible(first))
        {
            Float(notEmailText);
            return;
        }
        if (first != second)
        {
            showNotSameTip();
            return;
        }
        int amount = Tier(openEmailIndex).cash;
        Ledger.subCash(amount);
        ShowBalance();
        emailPanel?.SetActive(false);
        nowWithdrawIndex = openEmailIndex;
        removeNowItem();
        // The confirmation comes first; the rating request follows it.
        static void AskRating()
        {
            if (!SaveDataManger.GetBool(Config.Sg_ready_rate)) UIManager.instance?.showRatePanel();
        }
        if (donePanel != null) donePanel.show(amount, first, Scene.Services.Clock.Now, AskRating);
        else AskRating();
    }

    /// <summary>Retires the tier being withdrawn: flagged, its card hidden, the withdrawal kept in the history.</summary>
    public void removeNowItem()
    {
        if (nowWithdrawIndex < 1) return;
        if (!SaveDataManger.GetBool(Withdrawn(nowWithdrawIndex)))
            WithdrawHistory.Record(Tier(nowWithdrawIndex).cash, Scene.Services.Clock);
        SaveDataManger.SetBool(Withdrawn(nowWithdrawIndex), true);
        Card(nowWithdrawIndex)?.GameObject.SetActive(false);
        contentLayout?.resize();
    }

    /// <summary>Gives the first tier of amount <paramref name="num"/> back: flag cleared, card shown.</summary>
    public void addNowItem(int num)
    {
        int index = Ledger.NeedCashList.IndexOf(num);
        if (index < 0) return;
        SaveDataManger.SetBool(Withdrawn(index + 1), false);
        Card(index + 1)?.GameObject.SetActive(true);
        contentLayout?.resize();
    }

    /// <summary>1: not enough cash; 2: not enough progress.</summary>
    public void showNotEnoughTip(int typeIndex) => Float(typeIndex == 1 ? notEnoughText : notEnoughNumberText);

    public void showNotSameTip() => Float(notSameText);

    /// <summary>A message rises 1.5 world units from the world origin over 1 s and hides; one already rising stays.</summary>
    private void Float(GameObject? message)
    {
        if (message == null || message.ActiveSelf) return;
        message.Transform.Position = System.Numerics.Vector2.Zero;
        message.SetActive(true);
        message.Transform.MoveYTo(MessageRise, MessageSeconds).SetEase(Ease.Linear).OnComplete(() => message.SetActive(false));
    }

    /// <summary>Folds the window away and asks the board to resume; opened over the home screen it leaves the idle
    /// board alone.</summary>
    private void Close()
    {
        if (closing) return;
        closing = true;
        emailPanel?.SetActive(false);
        historyPanel?.GameObject.SetActive(false);
        donePanel?.Close();
        WindowPopUp.Hide(Body, () =>
        {
            GameObject.SetActive(false);
            if (UIManager.instance?.gamePanel is { ActiveInHierarchy: true }) CubeManager.instance?.timeResume();
        });
    }

    private void ShowBalance()
    {
        if (CashText != null) CashText.Text = Balance.ToString(CultureInfo.InvariantCulture);
    }

    private RedeemItem? Card(int tier) => redeemItemList.FirstOrDefault(i => i.itemIndex == tier);

    private void AddDevCash()
    {
        Ledger.addCash(DevCash);
        VexoServerManager.instance?.setCashNumer();
        ShowBalance();
    }

    private void AddDevProgress()
    {
        SaveDataManger.SetInt(Config.Sg_max_number, SaveDataManger.GetInt(Config.Sg_max_number) + DevProgress);
        if (nowMaxCount != null) nowMaxCount.Text = SaveDataManger.GetInt(Config.Sg_max_number).ToString(CultureInfo.InvariantCulture);
        foreach (var item in redeemItemList) item.redeemItemRefresh();
    }
}
