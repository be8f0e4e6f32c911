/*
 * Plays the daily check-in through CheckInGame, which stores a streak count and a last claim one
 * day old before the game starts, so the window opens over the home screen. A test waits for
 * Shown, presses the plain or the video button, then lets Credits step the game until the notes
 * have landed and the cash label is still. Count, LastCheckIn and Balance read the saved data
 * while HomeLabel reads the screen, which separates cash already paid from cash already shown. The
 * final theory calls the note split directly, without a game.
 */
using Olquade.Engine.Rendering;
using Olquade.Engine.Storage;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Services;
using Olquade.Tests.Engine.Storage;

namespace Olquade.Tests.Rewards;

/// <summary>The daily check-in on the composed game: the window the start-up decision opens, today's cell, the
/// plain and video claims paid as notes credited one by one, and the streak recorded only with the last note.</summary>
public class CheckInTests
{
    /// <summary>
    /// The step offered is the number of claims so far, counted from zero. A full week of 7 wraps
    /// to step 0 with nothing greyed.
    /// </summary>
    [Theory]
    // claims in the streak, today's step, cells greyed
    [InlineData(0, 0, 0)]
    [InlineData(3, 3, 3)]
    [InlineData(6, 6, 6)]
    [InlineData(7, 0, 0)]
    public void The_window_offers_the_next_step_and_greys_the_claimed_ones(int count, int today, int greyed)
    {
        using var game = new CheckInGame(count);
        // Shown steps the game for 2.5 seconds, so the row positions checked at the end are those
        // after the rows have come in.
        var window = game.Shown();

        Assert.Equal(today, window.now_day);
        Assert.Equal(["1000", "1500", "2000", "2500", "3000", "4000", "6000"], window.rewardItemList.Select(c => c.text!.Text));
        for (int d = 0; d < 7; d++)
        {
            var cell = window.rewardItemList[d];
            Assert.Equal(d == today, cell.day_light!.ActiveSelf);
            // The cell and the gold image inside it must be greyed together, so both are compared
            // with the same colour.
            bool grey = cell.GameObject.GetComponent<Image>()!.Color == RewardAppear.Claimed;
            Assert.Equal(d < greyed, grey);
            Assert.Equal(grey, cell.GameObject.Find("gold_image")!.GetComponent<Image>()!.Color == RewardAppear.Claimed);
        }
        // A finished week starts again at once; the stored date stays that of the last claim.
        Assert.Equal(count == 7 ? 0 : count, game.Count);
        // Opening the window must not count as a claim: the date is still yesterday's, even where
        // the count was reset.
        Assert.Equal(CheckInGame.Stamp(1), game.LastCheckIn);
        Assert.Equal(DailyReward.RowRestY, new[] { window.Day1_3, window.Day4_6, window.Day7 }.Select(r => r!.Rect!.AnchoredPosition.Y));
    }

    /// <summary>
    /// The video doubles the amount before it is split: 2500 becomes 5000, five notes of 1000.
    /// Whole-number division drops the rest: 2999 gives two notes of 1499, so 2998 is paid, and
    /// 7001 doubled is 14002 but pays five times 2800, or 14000. The expected balance is therefore
    /// the sum of the notes, not the configured amount.
    /// </summary>
    [Theory]
    // day, configured amount (null: as packaged), video, notes credited in order
    [InlineData(3, null, false, new[] { 1250, 1250 })]
    [InlineData(3, null, true, new[] { 1000, 1000, 1000, 1000, 1000 })]
    [InlineData(2, "3333", false, new[] { 1111, 1111, 1111 })]
    [InlineData(2, "2999", false, new[] { 1499, 1499 })]
    [InlineData(6, null, false, new[] { 1200, 1200, 1200, 1200, 1200 })]
    [InlineData(5, "7001", true, new[] { 2800, 2800, 2800, 2800, 2800 })]
    public void A_claim_is_recorded_and_paid_at_the_press_and_its_notes_count_up_on_the_home_cash_label(int day, string? amount, bool video, int[] notes)
    {
        using var game = new CheckInGame(day);
        // Set before the window is shown and the button pressed, so the claim uses this amount.
        if (amount != null) game.Configure(day, amount);
        var window = game.Shown();

        if (video) Ads.Videos.Watch(game.Game.Host, () => game.Press(window.adButton));
        else game.Press(window.normalButton);
        // The day is claimed and its whole cash paid at once; the cell plays, and the label waits for the notes.
        Assert.Equal((day + 1, DateTimeText.ToText(game.Game.Host.Clock.Now)[..10], notes.Sum()), (game.Count, game.LastCheckIn[..10], game.Balance));
        // One second into the claim the window is still open and the label still reads 0, although
        // the balance already holds the cash.
        game.Game.Host.Step(1f);
        Assert.True(window.GameObject.ActiveSelf);
        Assert.Equal(0, game.HomeLabel);

        // Credits returns each rise of the label, so the comparison checks the number, size and
        // order of the notes, not just their total.
        var credits = game.Credits();
        Assert.Equal(notes, credits);
        Assert.False(window.GameObject.ActiveSelf);
        Assert.Equal(notes.Sum(), game.Balance);
        Assert.Equal(notes.Sum().ToString(System.Globalization.CultureInfo.InvariantCulture), game.Ui.HomePanel_cashText!.Text);
    }

    [Fact]
    public void A_claim_is_reported_when_pressed()
    {
        using var game = new CheckInGame(0, reportEvents: true);
        var window = game.Shown();
        // The event must be absent before the press; otherwise finding it afterwards would not
        // show that the press sent it.
        game.Game.Settle();
        Assert.DoesNotContain("1211", game.Game.EventIds());
        game.Press(window.normalButton);
        game.Game.WaitForEvent("1211");
    }

    [Fact]
    public void An_amount_below_1000_flies_no_note_pays_nothing_and_leaves_the_day_unclaimed()
    {
        using var game = new CheckInGame(0);
        // 999 is just under the 1000 that makes one note. The window still closes, but the count
        // and the date stay as stored.
        game.Configure(0, "999");
        var window = game.Shown();
        game.Press(window.normalButton);
        Assert.Empty(game.Credits());
        Assert.False(window.GameObject.ActiveSelf);
        Assert.Equal((0, 0, CheckInGame.Stamp(1)), (game.Balance, game.Count, game.LastCheckIn));
    }

    [Fact]
    public void A_video_that_does_not_reward_leaves_the_window_open_with_both_choices()
    {
        using var game = new CheckInGame(2);
        var window = game.Shown();
        // The video is left before its reward, and four more seconds pass so that a late payment
        // or closing would show up below.
        Ads.Videos.LeaveEarly(game.Game.Host, () => game.Press(window.adButton));
        game.Game.Host.Step(4f);

        Assert.Equal(DailyReward.VideoCode, ADManager.Instance!.ad_video_index);
        Assert.True(window.GameObject.ActiveSelf);
        Assert.True(window.normalButton!.GameObject.ActiveInHierarchy && window.adButton!.GameObject.ActiveInHierarchy);
        Assert.Equal((0, 2), (game.Balance, game.Count));
        // The plain claim still works afterwards.
        game.Press(window.normalButton);
        // Two claims put the streak on step 2, whose 2000 splits into two notes.
        Assert.Equal([1000, 1000], game.Credits());
    }

    [Fact]
    public void A_second_press_while_the_claim_plays_pays_nothing_more()
    {
        using var game = new CheckInGame(1);
        var window = game.Shown();
        game.Press(window.normalButton);
        // Both buttons are tried again, since either could start a second claim. One note of 1500
        // and a count of 2 show that only the first press took effect.
        game.Press(window.adButton);
        game.Press(window.normalButton);
        Assert.Equal([1500], game.Credits());
        Assert.Equal(2, game.Count);
    }

    /// <summary>
    /// One note flies for each full 1000, up to five, and the amount is divided evenly in whole
    /// numbers: 5999 gives five notes of 1199, leaving 4 over. Below 1000 there are no notes and
    /// the value is 0.
    /// </summary>
    [Theory]
    // amount, notes, value of each
    [InlineData(2500, 2, 1250)]
    [InlineData(5000, 5, 1000)]
    [InlineData(5999, 5, 1199)]
    [InlineData(6000, 5, 1200)]
    [InlineData(60000, 5, 12000)]
    [InlineData(1000, 1, 1000)]
    [InlineData(999, 0, 0)]
    [InlineData(0, 0, 0)]
    public void Notes_split(int amount, int count, int value) => Assert.Equal((count, value), DailyReward.Notes(amount));
}
