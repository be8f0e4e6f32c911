/*
 * Holds tuning values as unconverted text, so a malformed number surfaces only when
 * ConfigurationCheck or a later conversion parses it.
 */
namespace Olquade.Services;

/// <summary>The game tuning record, parsed from <see cref="ServerData.init"/>. Scalars are texts.</summary>
public class Init
{
    /// <summary>
    /// Order matters: the first band covering a board maximum deals, so 5-10 listed before 8-20
    /// takes 9.
    /// </summary>
    public NumCreate[] numCreate = [];
    public linkCreate[] linkCreate = [];
    public string interval = "";
    /// <summary>
    /// Checked as 0 to 100, unlike a number band's p, which stops at 1.
    /// </summary>
    public string coin_block_pro = "";
    public string spin_block_pro = "";
    public string bonus_block_gold = "";
    public string super_bonus_block_gold = "";
    public string saw_price = "";
    public string clock_price = "";
    public string[] checkin = [];
    public SpinItem[] spin = [];
    public ShopItem[] shop = [];
    public string revive_price = "";
    public string daily_puzzle_max = "";
    public string puzzle_time_m = "";
    public string puzzle_time_n = "";
    public string cash_block_time = "";
    public string withdraw_score = "";
    public string cash_block_price = "";
    public string cash_bonus_price = "";
    public string cash_25_bonus_price = "";
    public string cash_package_price = "";
    public string cash_bubble_price = "";
    public string cash_bubble_time = "";
    /// <summary>
    /// May be empty, unlike checkin and spin, whose lengths are checked.
    /// </summary>
    public CashGroupItem[] cash_group = [];
}
