using System.Globalization;
using Olquade.Engine;
using Olquade.Engine.Scene;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Rewards;

/// <summary>
/// The cash ledger: the player's balance in rupiah under <c>cash_number</c>, read from the store on every use,
/// and the amount a reward of each origin pays now (a base price times the multiplier of the first balance band
/// the balance lies below). Also holds the withdraw tiers. One live instance, <see cref="instance"/>.
/// </summary>
public sealed class CashDataManager : Component
{
    public static CashDataManager? instance;

    /// <summary>The cash each withdraw tier pays out, in tier order; configured with the scene.</summary>
    public List<int> NeedCashList = new();

    /// <summary>The progress each withdraw tier requires, in tier order; configured with the scene.</summary>
    public List<int> NeedMaxCountList = new();

    /// <summary>Cash already in the balance whose notes are still flying to a label; the labels leave it out.</summary>
    private int landing;

    private static Init Tuning => NetInfoMgr.GetInstance().InitData;

    protected override void Awake() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>What one reward of <paramref name="cash_origin"/> pays now. Null when a configuration text is not a
    /// whole number: the reward is not paid (one log line says which).</summary>
    public int? getRewardCashNumber(CashOrigin cash_origin)
    {
        string field = "cash_group";
        try
        {
            int multiplier = BandMultiplier();
            var (name, price) = BasePrice(cash_origin);
            field = name;
            return name.Length == 0 ? 0 : multiplier * ConfigValue.ToInt(price);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error($"Cash reward for {cash_origin} not paid: the configuration field {field} is not a whole number.");
            return null;
        }
    }

    /// <summary>Adds to the balance and shows the new one.</summary>
    public void addCash(int cash_number) => ShowBalance(Credit(cash_number));

    /// <summary>Adds a pay-out to the balance at once, while its notes still fly to a cash label: the labels show
    /// the balance without it and count it in as each note lands (<see cref="noteLanded"/>). The store holds the
    /// whole amount from this moment, so a game closed during the flight has been paid all of it.</summary>
    public void addCashInFlight(int cash_number)
    {
        int before = SaveDataManger.GetInt(Config.cash_number);
        int after = Credit(cash_number);
        landing = Math.Max(0, landing + (after - before));
        ShowBalance(after);
    }

    /// <summary>A note of a pay-out made by <see cref="addCashInFlight"/> reached its label.</summary>
    public void noteLanded(int value)
    {
        landing = Math.Max(0, landing - value);
        ShowBalance(SaveDataManger.GetInt(Config.cash_number));
    }

    /// <summary>Takes from the balance without a check (callers check first) and shows the new one.</summary>
    public void subCash(int cash_number)
    {
        int balance = Store(SaveDataManger.GetInt(Config.cash_number) - (long)cash_number);
        Log.Info("have_cash_number:" + Text(balance));
        ShowBalance(balance);
        Log.Info("withdrawPanel_cashText:" + (UIManager.instance?.withdrawPanel_cashText?.Text ?? ""));
    }

    private static int Credit(int cash_number)
    {
        PlayStats.Cash(cash_number);
        return Store(SaveDataManger.GetInt(Config.cash_number) + (long)cash_number);
    }

    /// <summary>Stores a new balance, held within what a balance can hold: a sum beyond it stops at the largest
    /// (or smallest) balance with one log line, instead of wrapping round to the other sign.</summary>
    private static int Store(long balance)
    {
        int held = (int)Math.Clamp(balance, int.MinValue, int.MaxValue);
        if (held != balance)
            Log.Warn($"The cash balance would pass {Text(held)}; it stops there.");
        SaveDataManger.SetInt(Config.cash_number, held);
        return held;
    }

    /// <summary>What the task <paramref name="row"/> pays when it is finished now: its base amount times the cash
    /// band's multiplier, as a finished task's cash pop-up offers it. Null when a configuration text is not a whole
    /// number.</summary>
    public static int? TaskRewardCashNumber(DailyBonusData row)
    {
        try
        {
            return BandMultiplier() * ConfigValue.ToInt(row.rewardNum);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>The multiplier of the first balance band the balance lies below; 1 above them all.</summary>
    private static int BandMultiplier()
    {
        int balance = SaveDataManger.GetInt(Config.cash_number);
        foreach (var band in Tuning.cash_group)
            if (balance < ConfigValue.ToInt(band.max)) return ConfigValue.ToInt(band.multi);
        return 1;
    }

    /// <summary>The configuration field that prices an origin and its text. A daily task's reward is priced by the
    /// task in work; with none in work, and for an unknown origin, the name and text are empty: nothing is paid.</summary>
    private static (string name, string text) BasePrice(CashOrigin origin) => origin switch
    {
        CashOrigin.Block => (nameof(Init.cash_block_price), Tuning.cash_block_price),
        CashOrigin.Bouns => (nameof(Init.cash_bonus_price), Tuning.cash_bonus_price),
        CashOrigin.Bouns25 => (nameof(Init.cash_25_bonus_price), Tuning.cash_25_bonus_price),
        CashOrigin.Package => (nameof(Init.cash_package_price), Tuning.cash_package_price),
        CashOrigin.Bubble => (nameof(Init.cash_bubble_price), Tuning.cash_bubble_price),
        CashOrigin.Task when TaskDataManager.instance?.getInWorkData() is { } task => (nameof(DailyBonusData.rewardNum), task.rewardNum),
        _ => ("", ""),
    };

    /// <summary>Writes the balance, less the cash still flying to it, into the game button, the withdraw panel and
    /// the home screen, in that order.</summary>
    private void ShowBalance(int balance)
    {
        var ui = UIManager.instance;
        if (ui == null) return;
        // Cash still flying never makes a label show less than nothing.
        string text = Text(balance - Math.Min(landing, Math.Max(0, balance)));
        if (ui.GamePanel_cashButtonText != null) ui.GamePanel_cashButtonText.Text = text;
        if (ui.withdrawPanel_cashText != null) ui.withdrawPanel_cashText.Text = text;
        if (ui.HomePanel_cashText != null) ui.HomePanel_cashText.Text = text;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
