using Olquade.Engine.Platform;
using Olquade.Services;

namespace Olquade.Rewards;

/// <summary>
/// The player's withdrawals, kept in the store as two arrays of the same length, oldest first: the amounts and
/// the local date-times. The address of an e-mail withdrawal is not kept.
/// </summary>
public static class WithdrawHistory
{
    public const string AmountsKey = "withdraw_history_amount";
    public const string DatesKey = "withdraw_history_date";

    /// <summary>One withdrawal of <paramref name="amount"/> rupiah at <paramref name="when"/>.</summary>
    public readonly record struct Entry(int amount, DateTime when);

    public static void Record(int amount, IClock clock)
    {
        var (amounts, dates) = Stored();
        SaveDataManger.SetIntArray(AmountsKey, [.. amounts, amount]);
        SaveDataManger.SetStringArray(DatesKey, [.. dates, DateTimeText.Now(clock)]);
    }

    /// <summary>Every recorded withdrawal, newest first; an entry whose date cannot be read is left out.</summary>
    public static List<Entry> Newest()
    {
        var (amounts, dates) = Stored();
        var entries = new List<Entry>();
        for (int i = Math.Min(amounts.Length, dates.Length) - 1; i >= 0; i--)
            if (DateTimeText.TryParse(dates[i], out var when)) entries.Add(new Entry(amounts[i], when));
        return entries;
    }

    private static (int[] amounts, string[] dates) Stored() =>
        (SaveDataManger.GetIntArray(AmountsKey), SaveDataManger.GetStringArray(DatesKey));
}
