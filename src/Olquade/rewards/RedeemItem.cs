using System.Globalization;
using Olquade.Engine;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Rewards;

/// <summary>
/// One withdraw tier's card. Its plain view shows the amount; its progress view, switched on by the first press
/// without enough progress and kept from then on, shows a bar and "progress / requirement". A press asks the
/// withdraw window.
/// </summary>
public sealed class RedeemItem : Component
{
    /// <summary>The bar never looks empty.</summary>
    public const float MinimumBar = 0.02f;

    // Configured with the card.
    public GameObject? withdraw;
    public Label? nor_cardText;
    public Label? nor_cashText;
    public Label? wd_cashText;
    public Button? redeemButton;
    public Image? wd_progress;
    public Label? wd_scoreText;
    public GameObject? nor_title;

    /// <summary>The tier, 1-based.</summary>
    public int itemIndex;

    public bool ShowsProgress => withdraw is { ActiveSelf: true };

    protected override void Awake() => redeemButton?.AddListener(() => WithdrawPanel.instance?.redeem(this));

    protected override void Start()
    {
        int cash = WithdrawPanel.Tier(itemIndex).cash;
        string amount = cash.ToString(CultureInfo.InvariantCulture);
        if (nor_cardText != null) nor_cardText.Text = amount;
        if (nor_cashText != null) nor_cashText.Text = "Rp." + amount;
        if (wd_cashText != null) wd_cashText.Text = "Rp." + amount;
    }

    protected override void OnEnable()
    {
        Log.Info("Sg_now_max_count:" + SaveDataManger.GetInt(Config.Sg_max_number).ToString(CultureInfo.InvariantCulture));
        redeemItemRefresh();
        if (SaveDataManger.GetBool(WithdrawPanel.Redeeming(itemIndex))) ShowView();
        else
        {
            withdraw?.SetActive(false);
            nor_title?.SetActive(true);
        }
    }

    /// <summary>Switches the card to its progress view.</summary>
    public void ShowView()
    {
        redeemItemRefresh();
        withdraw?.SetActive(true);
        nor_title?.SetActive(false);
    }

    /// <summary>Bar = progress / requirement, at least <see cref="MinimumBar"/>; the label shows the progress (never
    /// below 0) over the requirement.</summary>
    public void redeemItemRefresh()
    {
        int required = WithdrawPanel.Tier(itemIndex).progress;
        int progress = Math.Max(0, WithdrawPanel.Progress(itemIndex));
        float bar = required <= 0 ? 1f : Math.Clamp((float)progress / required, MinimumBar, 1f);
        if (wd_progress != null) wd_progress.FillAmount = bar;
        if (wd_scoreText != null)
            wd_scoreText.Text = progress.ToString(CultureInfo.InvariantCulture) + " / " + required.ToString(CultureInfo.InvariantCulture);
    }
}
