/*
 * Checks how CashDataManager turns a cash origin into an amount and how it moves the stored
 * balance. The price tests build a small Ledger: a headless host with the saved balance, the
 * configuration and the cash component, and no game screens. They change the configured texts
 * through Tuning, then ask getRewardCashNumber for a price, which depends on both the texts and
 * the saved balance. The last test needs real labels, so it starts the full game scene instead and
 * compares the saved number with what the labels show.
 */
using Olquade.Engine.Hosting;
using Olquade.Engine.Scene;
using Olquade.Rewards;
using Olquade.Services;
using Olquade.Tests.Engine.Storage;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Rewards;

/// <summary>The cash ledger: the band multiplier, the price of each origin, and the balance with its labels.</summary>
public class CashLedgerTests
{
    /// <summary>
    /// Owns the host for one test; disposing the ledger disposes the host, so each test holds it in
    /// a using declaration.
    /// </summary>
    private sealed class Ledger : IDisposable
    {
        /// <summary>
        /// The order matters: the save data is bound to this host's scene before the balance is
        /// written, and LoadConfiguration runs before InitData is taken and overwritten. The block
        /// price is fixed at 300, so a test's expected amount is 300 times the multiplier of the
        /// chosen band.
        /// </summary>
        public Ledger(int balance, params (string max, string multi)[] bands)
        {
            Host = new HeadlessHost();
            SaveDataManger.Use(Host.Scene);
            SaveDataManger.SetInt(Config.cash_number, balance);
            var net = new GameObject("NetInfoMgr", Host.Scene).AddComponent<NetInfoMgr>();
            net.LoadConfiguration();
            Tuning = net.InitData;
            Tuning.cash_group = bands.Select(b => new CashGroupItem { max = b.max, multi = b.multi }).ToArray();
            Tuning.cash_block_price = "300";
            Cash = new GameObject("CashDataManager", Host.Scene).AddComponent<CashDataManager>();
        }

        public HeadlessHost Host { get; }
        public Init Tuning { get; }
        public CashDataManager Cash { get; }
        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Each row is the balance, the bands as (max, multi) and the amount paid for a block at the
    /// base price of 300.
    /// </summary>
    public static TheoryData<int, (string, string)[], int> Bands => new()
    {
        // No bands: the base price.
        { 0, [], 300 },
        // Bands are taken in list order, not sorted: the first band above the balance wins.
        { 5_000, [("50000", "2"), ("10000", "3")], 600 },
        { 9_999, [("10000", "3"), ("50000", "2")], 900 },
        // A balance equal to a band's max is not in it.
        { 10_000, [("10000", "3"), ("50000", "2")], 600 },
        { 49_999, [("10000", "3"), ("50000", "2")], 600 },
        // At or above every band: the base price.
        { 50_000, [("10000", "3"), ("50000", "2")], 300 },
        { 80_000, [("10000", "3"), ("50000", "2")], 300 },
        // A negative balance lies below every band.
        { -500, [("10000", "3")], 900 },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void A_cash_cube_pays_the_base_price_times_the_first_band_the_balance_lies_below(int balance, (string, string)[] bands, int paid)
    {
        using var f = new Ledger(balance, bands);
        Assert.Equal(paid, f.Cash.getRewardCashNumber(CashOrigin.Block));
    }

    [Fact]
    public void Each_origin_pays_its_own_price_and_one_without_a_price_pays_nothing()
    {
        // A balance of 0 lies below 20000, so each price is doubled: the block's 300 from the
        // constructor gives 600, and the bonus of 500 gives 1000.
        using var f = new Ledger(0, ("20000", "2"));
        (f.Tuning.cash_bonus_price, f.Tuning.cash_25_bonus_price, f.Tuning.cash_package_price, f.Tuning.cash_bubble_price) =
            ("500", "1500", "1000", "250");
        // The last entry is a number cast to the enum, standing for an origin with no price.
        // Select is lazy, so the prices are worked out only when the assertion reads them.
        var paid = new[] { CashOrigin.Block, CashOrigin.Bouns, CashOrigin.Bouns25, CashOrigin.Package, CashOrigin.Bubble, CashOrigin.Task, (CashOrigin)9 }
            .Select(f.Cash.getRewardCashNumber);
        // No daily task is in work, so a task reward is worth nothing.
        Assert.Equal([600, 1000, 3000, 2000, 500, 0, 0], paid);
    }

    /// <summary>
    /// Each row spoils one text and keeps the other two valid. The balance is 0, so the 20000 band
    /// applies and its multiplier is really needed.
    /// </summary>
    [Theory]
    [InlineData("abc", "2", "300")]
    [InlineData("20000", "two", "300")]
    [InlineData("20000", "2", "")]
    [InlineData("20000", "2", "3.5")]
    public void A_configuration_text_that_is_not_a_whole_number_produces_no_amount_and_one_log_line(string max, string multi, string price)
    {
        using var f = new Ledger(0, (max, multi));
        f.Tuning.cash_block_price = price;
        // Capturing starts after the setup, so the single line counted below comes from the price
        // request alone.
        using var log = new LogCapture();
        // Null means no amount could be worked out, which differs from the 0 paid for an origin
        // without a price.
        Assert.Null(f.Cash.getRewardCashNumber(CashOrigin.Block));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Adding_and_taking_cash_writes_the_balance_into_the_three_labels_even_below_zero()
    {
        // The balance is stored before the scene is built, so the game starts with 700 already
        // saved.
        using var f = new GameSceneFixture(beforeBuild: () => SaveDataManger.SetInt(Config.cash_number, 700)).Started();
        var cash = CashDataManager.instance!;
        var ui = f.Ui;
        // The label is created only if the scene has left this field empty; all three must exist
        // for the checks below.
        ui.withdrawPanel_cashText ??= new GameObject("WithdrawCash", ui.Transform, ui: true).AddComponent<Olquade.Engine.UI.Label>();
        var labels = new[] { ui.GamePanel_cashButtonText!, ui.withdrawPanel_cashText, ui.HomePanel_cashText! };
        // With the old texts overwritten, the 700 expected next can only come from addCash, which
        // must refresh the labels even when it adds 0.
        foreach (var label in labels) label.Text = "stale";

        cash.addCash(0);
        Assert.All(labels, l => Assert.Equal("700", l.Text));

        cash.addCash(1_250);
        Assert.Equal(1_950, SaveDataManger.GetInt(Config.cash_number));
        Assert.All(labels, l => Assert.Equal("1950", l.Text));

        // Opened after both additions, so the exact list below holds only what subCash logs, in
        // order.
        using var log = new LogCapture();
        // Taking 2000 from 1950 leaves -50: the balance is not held at zero.
        cash.subCash(2_000);
        Assert.Equal(-50, SaveDataManger.GetInt(Config.cash_number));
        Assert.All(labels, l => Assert.Equal("-50", l.Text));
        Assert.Equal(["[info] have_cash_number:-50", "[info] withdrawPanel_cashText:-50"], log.Lines);
    }
}
