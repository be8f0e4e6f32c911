using Olquade.Services;

namespace Olquade.Tests.Screens;

/// <summary>The start-up check-in decision: no window during the tutorial or on the first start, none twice a
/// day nor for a stored date later than today, a fresh window on a new day, and a streak reset after a missed
/// day that leaves the date of the last claim stored.</summary>
public class CheckInDecisionTests
{
    private static readonly DateTime Today = new(2026, 1, 5, 10, 0, 0, DateTimeKind.Local);

    [Theory]
    // tutorial done, last check-in (days before today; null: never), window opens, count after, date stamped
    [InlineData(false, 3, false, 4, true)]
    [InlineData(true, null, false, 4, true)]
    [InlineData(true, 0, false, 4, false)]
    [InlineData(true, 1, true, 4, false)]
    [InlineData(true, 2, true, 0, false)]
    [InlineData(true, -1, false, 4, false)]
    public void Decides_once_at_start_up(bool tutorialDone, int? daysAgo, bool opens, int countAfter, bool stamped)
    {
        // Earlier in the day than now, so a same-day check-in differs from now in time only.
        string last = daysAgo is { } d ? DateTimeText.ToText(Today.AddDays(-d).AddHours(-2)) : "";
        using var f = new ScreensFixture(tutorialDone, beforeBuild: host =>
        {
            host.Clock.Now = Today;
            SaveDataManger.SetString(Config.Sg_last_checkin, last);
            SaveDataManger.SetInt(Config.Sg_checkin_count, 4);
        });

        var windows = f.Ui.Transform.Children.Where(c => c.GameObject.Name == "CheckInPanel").ToList();
        Assert.Equal(opens ? 1 : 0, windows.Count);
        if (opens) Assert.True(windows[0].GameObject.ActiveSelf);
        Assert.Equal(countAfter, SaveDataManger.GetInt(Config.Sg_checkin_count));
        Assert.Equal(stamped ? DateTimeText.ToText(Today) : last,
            SaveDataManger.GetString(Config.Sg_last_checkin));
    }
}
