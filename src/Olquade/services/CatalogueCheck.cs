using System.Globalization;
using Olquade.Engine;

namespace Olquade.Services;

/// <summary>
/// Checks the packaged collection catalogue and daily-task lists as the screens read them: every entry a
/// record with all its texts, and the catalogue's prices and piece counts whole numbers in range (the
/// collection screens convert them without a fallback, and lay out pieces-per-side squared pieces).
/// </summary>
public static class CatalogueCheck
{
    public const int MaxPrice = 10_000_000;
    public const int MaxJigsaw = 10;

    /// <summary>The first fault of the catalogue, or null.</summary>
    public static string? Fault(PackageData?[] records)
    {
        for (int i = 0; i < records.Length; i++)
        {
            if (records[i] is not { } r) return $"entry {i} is not a record";
            if (MissingText(i, ("category", r.category), ("id", r.id)) is { } missing) return missing;
            var fault = WholeNumber(i, "goldPrice", r.goldPrice, MaxPrice) ?? WholeNumber(i, "goldPriceDiff", r.goldPriceDiff, MaxPrice)
                        ?? WholeNumber(i, "fragPrice", r.fragPrice, MaxPrice) ?? WholeNumber(i, "jigsawNum", r.jigsawNum, MaxJigsaw);
            if (fault != null) return fault;
        }
        return null;
    }

    /// <summary>The first fault of a daily-task list, or null.</summary>
    public static string? Fault(DailyBonusData?[] records)
    {
        for (int i = 0; i < records.Length; i++)
        {
            if (records[i] is not { } r) return $"entry {i} is not a record";
            if (MissingText(i, ("id", r.id), ("level", r.level), ("type", r.type), ("count", r.count), ("taskKey", r.taskKey),
                    ("taskValue", r.taskValue), ("taskContent", r.taskContent), ("rewardType", r.rewardType), ("rewardNum", r.rewardNum)) is { } missing)
                return missing;
        }
        return null;
    }

    private static string? MissingText(int entry, params (string name, string? text)[] fields)
    {
        foreach (var (name, text) in fields)
            if (text == null) return $"entry {entry} has no {name}";
        return null;
    }

    private static string? WholeNumber(int entry, string name, string? text, int max) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= 0 && value <= max
            ? null
            : $"entry {entry} {name} \"{LogText.Excerpt(text, 40)}\" is not a whole number from 0 to {max}";
}
