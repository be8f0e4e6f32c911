using System.Globalization;
using Olquade.Engine.Platform;

namespace Olquade.Services;

/// <summary>
/// The one text form of the date-time keys in the store ("last_checkin", "last_game", "cash_lasttime",
/// "init_time"): local time, culture-invariant, whole seconds. Every writer and reader goes through here.
/// </summary>
public static class DateTimeText
{
    public const string Format = "yyyy-MM-dd HH:mm:ss";

    public static string ToText(DateTime value) => value.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>The clock's local time as stored text.</summary>
    public static string Now(IClock clock) => ToText(clock.Now);

    public static bool TryParse(string? text, out DateTime value) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
}
