namespace Olquade.Rewards;

/// <summary>
/// The withdraw tiers the ledger is configured with, in tier order. Amounts are rupiah. Tier 1 asks for the
/// highest number ever reached on the board; every later tier for the most 25s produced in one game.
/// </summary>
public static class CashLedgerLayout
{
    public static readonly int[] NeedCash = [50_000, 100_000, 200_000, 500_000, 1_000_000];
    public static readonly int[] NeedMaxCount = [20, 1, 3, 5, 10];
}
