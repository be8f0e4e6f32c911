using Olquade.Engine.Storage;
using Olquade.Services;
using Olquade.Tests.Engine.Storage;

namespace Olquade.Tests.Rewards;

/// <summary>The check-in pays each day once, whatever the player does around it: starts of the game on one store
/// with the clock moved back and forth, a restarted streak left unclaimed, and the game closed at any moment of a
/// claim. Played on the desktop's simulated ad network.</summary>
public class CheckInPaysOnceTests
{
    /// <summary>One start of the game on the store, at <see cref="CheckInGame.Today"/> moved by some days; the
    /// plain claim is taken whenever the window opens. Returns whether it opened and the step it offered.</summary>
    private static (bool opened, int day) StartAndClaim(string folder, int daysFromToday, int? count = null, int? daysSinceLast = null)
    {
        using var store = new SqlitePreferenceStore(folder);
        using var game = new CheckInGame(count, daysSinceLast, store, now: CheckInGame.Today.AddDays(daysFromToday));
        game.Game.Host.Step(2.5f);
        if (game.Windows.Count == 0) return (false, -1);
        var window = game.Window;
        game.Press(window.normalButton);
        game.Credits();
        return (true, window.now_day);
    }

    private static (int balance, int count) Stored(string folder)
    {
        using var store = new SqlitePreferenceStore(folder);
        return (store.GetInt(Config.cash_number), store.GetInt(Config.Sg_checkin_count));
    }

    public static TheoryData<string, int[], int[]> ClockMoves => new()
    {
        // Claimed today, then the clock set a day and three days back, then right again: nothing more until tomorrow.
        { "back", [0, -1, -3, 0, 1], [2, -1, -1, -1, 3] },
        // A claim made with the clock a day ahead stores that day: back on the real date and on the real next day
        // it counts as claimed, and the streak goes on the day after without a reset.
        { "ahead", [0, 1, 0, 1, 2], [2, 3, -1, -1, 4] },
    };

    [Theory]
    [MemberData(nameof(ClockMoves))]
    public void A_day_already_claimed_is_never_offered_again_whatever_the_clock_says(string moved, int[] starts, int[] offered)
    {
        using var folder = new TempFolder();
        var seen = new List<int>();
        for (int i = 0; i < starts.Length; i++)
        {
            var (opened, day) = i == 0 ? StartAndClaim(folder.Path, starts[i], count: 2, daysSinceLast: 1) : StartAndClaim(folder.Path, starts[i]);
            seen.Add(opened ? day : -1);
        }
        Assert.True(offered.SequenceEqual(seen), $"clock moved {moved}: steps offered {string.Join(", ", seen)}");
        int[] amounts = [1000, 1500, 2000, 2500, 3000, 4000, 6000];
        var claimed = offered.Where(d => d >= 0).ToList();
        Assert.Equal((claimed.Sum(d => amounts[d]), claimed.Max() + 1), Stored(folder.Path));
    }

    [Theory]
    // claims in the streak, days since the last claim: a missed day, and a week claimed to its end
    [InlineData(4, 3)]
    [InlineData(7, 1)]
    public void A_restarted_streak_left_unclaimed_is_offered_again_until_it_is_claimed(int count, int daysSinceLast)
    {
        using var folder = new TempFolder();
        using (var store = new SqlitePreferenceStore(folder.Path))
        using (var game = new CheckInGame(count, daysSinceLast, store))
        {
            // The player closes the game without claiming.
            Assert.Equal(0, game.Shown().now_day);
        }

        Assert.Equal((true, 0), StartAndClaim(folder.Path, 0));
        Assert.Equal((false, -1), StartAndClaim(folder.Path, 0));
        Assert.Equal((1000, 1), Stored(folder.Path));
        Assert.Equal((true, 1), StartAndClaim(folder.Path, 1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_game_closed_at_any_moment_of_a_claim_has_been_paid_nothing_or_the_whole_day_once(bool video)
    {
        // Day 4 of the streak: 2,500 plainly, in two notes; 5,000 for the video, in five.
        int whole = video ? 5000 : 2500;
        // Moment -1 closes the game while the video plays, before its reward.
        bool flightOver = false;
        for (int tenths = video ? -1 : 0; !flightOver; tenths++)
        {
            Assert.True(tenths < 100, "the claim's flight ends");
            using var folder = new TempFolder();
            using (var store = new SqlitePreferenceStore(folder.Path))
            using (var game = new CheckInGame(3, store: store))
            {
                var window = game.Shown();
                var host = game.Game.Host;
                if (video) Ads.Videos.WaitUntilLoaded(host);
                game.Press(video ? window.adButton : window.normalButton);
                if (video && tenths < 0) host.Step(1f);
                else
                {
                    if (video) Ads.Videos.WatchToEnd(host);
                    host.StepFrames(tenths * 6);
                    flightOver = !window.GameObject.ActiveSelf && game.Flying == 0 && game.HomeLabel == whole;
                }
            }

            var (paid, count) = Stored(folder.Path);
            string moment = tenths < 0 ? "during the video" : $"{tenths / 10f:0.0} s into the claim";
            Assert.True((paid, count) == (0, 3) || (paid, count) == (whole, 4), $"closed {moment}: paid {paid}, streak {count}");
            // Only a video not yet watched leaves the day unpaid.
            Assert.Equal(tenths < 0 ? 0 : whole, paid);

            using (var store = new SqlitePreferenceStore(folder.Path))
            using (var again = new CheckInGame(null, null, store))
            {
                again.Game.Host.Step(2.5f);
                // An unpaid day is offered again; a paid one is not, and nothing more arrives.
                Assert.Equal(paid == 0 ? 1 : 0, again.Windows.Count);
                again.Game.Host.Step(3f);
                Assert.Equal(paid, again.Balance);
                Assert.Equal(paid, again.HomeLabel);
            }
        }
    }
}
