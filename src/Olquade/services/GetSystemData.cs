using System.Globalization;
using Olquade.Engine.Platform;

namespace Olquade.Services;

/// <summary>
/// Shared small functions: weighted and shuffled random choices and date differences, plus the two developer
/// flags. The scene-bound helpers (camera size, touch and world points, text positions) join this type once the
/// scene layer exists.
/// </summary>
public class GetSystemData
{
    public static GetSystemData? instance;

    /// <summary>Developer flag: erase the whole preference store when the instance starts.</summary>
    public bool NeedDelete;

    /// <summary>Developer flag: every level of the level choice is open.</summary>
    public bool isTest;

    /// <summary>Runs once when the instance is created: honours <see cref="NeedDelete"/> and registers the instance.</summary>
    public void Awake()
    {
        if (NeedDelete)
            SaveDataManger.Store.DeleteAll();
        instance = this;
    }

    /// <summary>
    /// Picks an index with probability proportional to its weight (weights are decimal texts). Returns -1 for an
    /// empty list, for weights summing to zero, and when the draw lands exactly on the sum.
    /// </summary>
    public static int getWeightIndex(IReadOnlyList<string> weightList, IRandomSource random)
    {
        var weights = new float[weightList.Count];
        var sum = 0f;
        for (var i = 0; i < weights.Length; i++)
        {
            weights[i] = float.Parse(weightList[i], NumberStyles.Float, CultureInfo.InvariantCulture);
            sum += weights[i];
        }

        var r = random.Range(0f, sum);
        var running = 0f;
        for (var i = 0; i < weights.Length; i++)
        {
            running += weights[i];
            if (r < running)
                return i;
        }
        return -1;
    }

    /// <summary><paramref name="count"/> distinct values from 0 to total - 1 in random order (a partial shuffle).</summary>
    public static int[] GetRandomSequence(int total, int count, IRandomSource random)
    {
        if (total < 0 || count < 0 || count > total)
            throw new ArgumentOutOfRangeException(nameof(count), $"Cannot pick {count} of {total} values.");

        var work = new int[total];
        for (var i = 0; i < total; i++)
            work[i] = i;

        var result = new int[count];
        for (var i = 0; i < count; i++)
        {
            var last = total - i - 1;
            var j = random.Range(0, last + 1);
            result[i] = work[j];
            work[j] = work[last];
        }
        return result;
    }

    /// <summary>
    /// Calendar days from the stored date to <paramref name="dateEnd"/>, times of day ignored; negative when the
    /// start is later. An empty or unreadable text counts as long ago, so callers treat it as a day change.
    /// </summary>
    public static int DayDateDiff(string dateStart, DateTime dateEnd) =>
        (dateEnd.Date - ParseOrLongAgo(dateStart).Date).Days;

    /// <summary>
    /// Whole seconds from the stored date-time to <paramref name="dateEnd"/>, truncated toward zero and clamped to
    /// the int range. An empty or unreadable text counts as long ago.
    /// </summary>
    public static int SecDateDiff(string dateStart, DateTime dateEnd)
    {
        var seconds = Math.Truncate((dateEnd - ParseOrLongAgo(dateStart)).TotalSeconds);
        return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
    }

    public static TimeSpan DateDiff(DateTime dateStart, DateTime dateEnd) => dateEnd - dateStart;

    private static DateTime ParseOrLongAgo(string text) =>
        DateTimeText.TryParse(text, out var value) ? value : DateTime.MinValue;
}
