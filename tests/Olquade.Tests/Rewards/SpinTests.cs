/*
 * Drives the spin window through SpinGame and checks stored amounts, what the counters show and
 * the wheel's position. Most tests walk one cycle: Spinning waits for the video stop button, a
 * stop is pressed, Presented waits for the phase and the fade-in, and a collect button starts the
 * wheel again. That order matters, because a press made before its wait would meet a button that
 * is not up yet. Filling the wheel with one prize makes the outcome independent of the slot drawn.
 * Stored values are read through SaveDataManger, so they can be compared with labels that catch up
 * later.
 */
using System.Numerics;
using Olquade.Rewards;
using Olquade.Services;

namespace Olquade.Tests.Rewards;

/// <summary>The lucky spin on the composed game, opened from the home screen: stopping by gold or video, the
/// uniform slot draw that the wheel comes to rest on, the prize collected plainly or doubled, and the wheel
/// turning again.</summary>
public class SpinTests
{
    /// <summary>
    /// The picture number counts from 1, so "3" selects index 2 of the panel's spriteList.
    /// </summary>
    private static SpinItem Prize(string type, int num) => new() { type = type, num = num.ToString(System.Globalization.CultureInfo.InvariantCulture), img = "3" };

    /// <summary>The slot whose middle stands straight above the wheel's centre, or -1.</summary>
    private static int SlotUnderPointer(SpinPanel spin)
    {
        // Works from positions alone, not from rwIndex, so it can confirm independently that the
        // wheel rests where the draw says.
        var centre = spin.turntable!.Transform.Position;
        for (int i = 0; i < spin.spinItemList.Count; i++)
        {
            var offset = spin.spinItemList[i].Transform.Position - centre;
            // A positive Y rules out the slot straight below the centre, whose X offset is also
            // near zero. The 1% ratio allows a lean of about 0.57°, far less than the 45° between
            // neighbours on an evenly divided wheel of eight.
            if (offset.Y > 0 && MathF.Abs(offset.X) < 0.01f * offset.Y) return i;
        }
        return -1;
    }

    [Fact]
    public void Every_slot_comes_up_about_one_time_in_eight_and_the_wheel_rests_it_under_the_pointer()
    {
        const int stops = 800;
        // 50 × 800 = 40000 gold pays for exactly the planned stops, so the zero balance at the end
        // shows that each stop was charged once.
        using var game = new SpinGame(gold: 50 * stops, everySlot: Prize("knife", 1));
        var spin = game.Spin;
        var seen = new int[8];
        for (int n = 0; n < stops; n++)
        {
            game.Spinning();
            game.Press(spin.goldStopButton);
            game.Until(() => spin.phase == SpinPhase.Presenting, "the wheel to stop");
            // A result of -1 from SlotUnderPointer can't equal a drawn index, so a wheel resting
            // between two slots fails here as well.
            Assert.Equal(spin.rwIndex, SlotUnderPointer(spin));
            seen[spin.rwIndex]++;
            // The collect choices fade in after the phase changes; the press needs them up.
            game.Game.Host.Step(1.2f);
            game.Press(spin.normalGetButton);
        }
        // Four standard deviations of a fair draw either side of 1/8: 100 ± 37 of 800.
        double sd = Math.Sqrt(stops * (1 / 8.0) * (7 / 8.0));
        // The deviation is √87.5, about 9.35, so whole counts from 63 to 137 pass for each slot.
        Assert.All(seen, count => Assert.InRange(count, stops / 8.0 - 4 * sd, stops / 8.0 + 4 * sd));
        // One knife per collect: a prize lost or paid twice in any round would shift this total.
        Assert.Equal(stops, SaveDataManger.GetInt(Config.Sg_knife_free));
        Assert.Equal(0, game.Gold);
    }

    [Fact]
    public void The_slots_show_their_configured_pictures_and_amounts()
    {
        using var game = new SpinGame();
        var spin = game.Spin;
        var items = NetInfoMgr.GetInstance().InitData.spin;
        for (int i = 0; i < 8; i++)
        {
            var slot = spin.spinItemList[i];
            Assert.Equal(items[i].num, slot.Find("Text")!.GetComponent<Olquade.Engine.UI.Label>()!.Text);
            // The configured number is 1-based and the sprite list 0-based, hence the subtraction.
            Assert.Same(spin.spriteList[int.Parse(items[i].img) - 1], slot.Find("Image")!.GetComponent<Olquade.Engine.UI.Image>()!.Sprite);
        }
    }

    [Theory]
    // prize, amount, video, gold won, cash notes counted in on the label in order, free knives, free clocks
    [InlineData("coin", 100, false, 100, new int[0], 0, 0)]
    [InlineData("coin", 100, true, 200, new int[0], 0, 0)]
    [InlineData("coin", 102, false, 100, new int[0], 0, 0)]
    [InlineData("cash", 700, true, 0, new[] { 150, 150, 150, 150, 150, 150, 500 }, 0, 0)]
    [InlineData("cash", 700, false, 0, new[] { 150, 150, 150, 250 }, 0, 0)]
    [InlineData("knife", 1, true, 0, new int[0], 2, 0)]
    [InlineData("clock", 1, false, 0, new int[0], 0, 1)]
    public void A_collected_prize_is_stored_whole_at_once_shown_arriving_and_the_wheel_turns_again(string type, int num, bool video, int gold, int[] notes, int knives, int clocks)
    {
        // The gold stop takes 50 of these 500, which is where the 450 in the later checks comes
        // from.
        using var game = new SpinGame(gold: 500, everySlot: Prize(type, num));
        var spin = game.Spin;
        game.Spinning();
        game.Press(spin.goldStopButton);
        game.Presented();
        Assert.True(spin.light_mask!.ActiveSelf);

        // Each arriving coin raises the gold shown by 5; several may arrive in one frame.
        var golds = new List<int>();
        // Read after the stop has been paid for and before the collect, so the 50 spent is not
        // recorded as a change.
        int lastGold = game.Gold;
        // Subscribed before the collect press so that no arrival is missed. The lambda's own type
        // parameter is the kind of data changed and hides the prize name of the test.
        game.Game.Data.GameDataDelegate += (type, value) =>
        {
            // A notification that repeats the last value is not an arrival and would add a zero to
            // the list.
            if (type != Olquade.Board.DataType.GOLD || int.Parse(value) == lastGold) return;
            golds.Add(int.Parse(value) - lastGold);
            lastGold = int.Parse(value);
        };
        var credits = new List<int>();
        var label = game.Ui.HomePanel_cashText!;
        int lastLabel = int.Parse(label.Text);
        if (video) Ads.Videos.Watch(game.Game.Host, () => game.Press(spin.adGetButton));
        else game.Press(spin.normalGetButton);
        // The whole prize is stored at the collect (or the video's reward).
        Assert.Equal((450 + gold, notes.Sum()), (game.Gold, game.Balance));
        // The condition doubles as a recorder: each check notes how far the cash label has moved
        // since the previous one. For 700 cash without a video it must see 150, 150, 150 and 250,
        // in that order.
        game.Until(() =>
        {
            if (int.Parse(label.Text) != lastLabel) { credits.Add(int.Parse(label.Text) - lastLabel); lastLabel = int.Parse(label.Text); }
            return spin.adStopButton!.GameObject.ActiveSelf;
        }, "the wheel to turn again", 1800);

        // A prize of 200 gold needs forty steps of 5, while a prize without gold needs an empty
        // list.
        Assert.Equal(Enumerable.Repeat(5, gold / 5), golds);
        // The same totals as right after the collect: the arrivals only move the display and must
        // not pay again.
        Assert.Equal((450 + gold, notes.Sum()), (game.Gold, game.Balance));
        Assert.Equal(notes, credits);
        Assert.Equal((knives, clocks), (SaveDataManger.GetInt(Config.Sg_knife_free), SaveDataManger.GetInt(Config.Sg_clock_free)));
        Assert.False(spin.light_mask.ActiveSelf);
        Assert.Equal(SpinPhase.Spinning, spin.phase);
        Assert.Equal(notes.Sum().ToString(System.Globalization.CultureInfo.InvariantCulture), game.Ui.HomePanel_cashText!.Text);
    }

    [Theory]
    [InlineData(50, true, 0)]
    [InlineData(49, false, 49)]
    [InlineData(0, false, 0)]
    public void The_gold_stop_costs_50_and_with_less_does_nothing(int gold, bool stops, int goldAfter)
    {
        using var game = new SpinGame(gold: gold, everySlot: Prize("knife", 1));
        var spin = game.Spin;
        game.Spinning();
        game.Press(spin.goldStopButton);
        Assert.Equal(goldAfter, game.Gold);
        Assert.Equal(!stops, spin.adStopButton!.GameObject.ActiveSelf);
        // Long enough for a stopped wheel to reach the prize, so a wheel still spinning afterwards
        // was not stopped.
        game.Game.Host.Step(4f);
        Assert.Equal(stops ? SpinPhase.Presenting : SpinPhase.Spinning, spin.phase);
        Assert.Equal(goldAfter, game.Gold);
    }

    /// <summary>The gold stop looks as usable as it is, from the window's first frame and as the gold changes:
    /// grey (material "_Gary" 1 on its images, a grey caption) below 50 gold, normal from 50.</summary>
    [Theory]
    [InlineData(49, true)]
    [InlineData(50, false)]
    public void The_gold_stop_is_grey_while_gold_is_short(int gold, bool grey)
    {
        using var game = new SpinGame(gold: gold);
        var spin = game.Spin;
        var button = spin.goldStopButton!;
        AssertLook(button, grey);
        game.Spinning();
        AssertLook(button, grey);
        // One gold crosses the threshold either way, 49 to 50 or 50 to 49, so the look must flip
        // while the window stays open.
        if (grey) Olquade.Board.GameDataManager.instance!.addGold(1);
        else Olquade.Board.GameDataManager.instance!.subGold(1);
        AssertLook(button, !grey);
    }

    private static void AssertLook(Olquade.Engine.UI.Button button, bool grey)
    {
        Assert.True(button.GameObject.ActiveInHierarchy);
        // The material's grey value is 1 for grey and -1, not 0, for the normal look.
        foreach (var image in button.GameObject.GetComponentsInChildren<Olquade.Engine.UI.Image>(true))
            Assert.Equal(grey ? 1f : -1f, image.Material!.GetFloat(Olquade.Engine.Rendering.Material.GreyAmount));
        var caption = button.GameObject.Find("Text")!.GetComponent<Olquade.Engine.UI.Label>()!;
        Assert.Equal(grey ? RevivePanel.GreyLabel : Olquade.Engine.Rendering.Color.White, caption.Color);
    }

    /// <summary>While a prize is presented, neither stop button stands under the dimming layer and its collect
    /// choices; both come back when the wheel turns again.</summary>
    [Fact]
    public void The_stop_buttons_go_while_a_prize_is_presented_and_come_back_with_the_wheel()
    {
        using var game = new SpinGame(gold: 200, everySlot: Prize("knife", 1));
        var spin = game.Spin;
        game.Spinning();
        game.Press(spin.goldStopButton);
        game.Presented();
        Assert.False(spin.goldStopButton!.GameObject.ActiveSelf);
        Assert.False(spin.adStopButton!.GameObject.ActiveSelf);
        game.Press(spin.normalGetButton);
        // This wait already proves that the video stop button is back, which leaves only the gold
        // one to check.
        game.Spinning();
        Assert.True(spin.goldStopButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_gold_stop_while_the_wheel_slows_down_costs_nothing()
    {
        using var game = new SpinGame(gold: 200, everySlot: Prize("knife", 1));
        var spin = game.Spin;
        game.Spinning();
        game.Press(spin.goldStopButton);
        game.Press(spin.goldStopButton);
        game.Presented();
        // 200 - 50; a second charge would leave 100.
        Assert.Equal(150, game.Gold);
    }

    [Fact]
    public void Videos_that_do_not_reward_leave_the_wheel_turning_or_the_prize_on_show()
    {
        // With no gold, only a rewarded video can stop this wheel.
        using var game = new SpinGame(gold: 0, everySlot: Prize("knife", 1));
        var spin = game.Spin;
        var ads = ADManager.Instance!;
        var host = game.Game.Host;
        game.Spinning();
        Ads.Videos.LeaveEarly(host, () => game.Press(spin.adStopButton));
        // The code tells the stop video from the doubling one, so this confirms which offer was
        // played.
        Assert.Equal(SpinPanel.StopVideoCode, ads.ad_video_index);
        host.Step(4f);
        Assert.Equal(SpinPhase.Spinning, spin.phase);
        Assert.True(spin.adStopButton!.GameObject.ActiveSelf);

        Ads.Videos.Watch(host, () => game.Press(spin.adStopButton));
        game.Presented();
        Ads.Videos.LeaveEarly(host, () => game.Press(spin.adGetButton));
        Assert.Equal(SpinPanel.DoubleVideoCode, ads.ad_video_index);
        host.Step(3f);
        Assert.Equal(SpinPhase.Presenting, spin.phase);
        Assert.True(spin.light_mask!.ActiveSelf);
        // The prize is neither doubled nor paid singly when the doubling video is left early.
        Assert.Equal(0, SaveDataManger.GetInt(Config.Sg_knife_free));
    }

    [Fact]
    public void Closing_the_window_pays_no_uncollected_prize_and_opening_it_again_presents_it_until_collected()
    {
        // Enough for exactly two stops, one before the window is reopened and one after the prize
        // is collected.
        using var game = new SpinGame(gold: 100, everySlot: Prize("knife", 1));
        var spin = game.Spin;
        var spinButton = Olquade.Tests.Screens2.GameSceneFixture.Behaviour<Olquade.Screens.HomePanel>(game.Ui.homePanel).SpinButton;
        game.Spinning();
        game.Press(spin.goldStopButton);
        game.Presented();
        // Kept to check that reopening restores this slot and does not draw another.
        int slot = spin.rwIndex;
        game.Press(spin.closeButton);
        game.Game.Host.Step(1f);
        Assert.False(game.Ui.SpinPanel!.ActiveSelf);
        Assert.Equal(0, SaveDataManger.GetInt(Config.Sg_knife_free));

        // The prize paid for comes back on the wheel's slot, with no second price.
        game.Press(spinButton);
        // Nothing has pressed a stop since reopening, so this wait ends only if the window
        // presents the kept prize by itself.
        game.Presented();
        Assert.Equal((SpinPhase.Presenting, slot, slot), (spin.phase, spin.rwIndex, SlotUnderPointer(spin)));
        Assert.True(spin.light_mask!.ActiveSelf);
        Assert.False(spin.adStopButton!.GameObject.ActiveSelf);
        Assert.Equal(50, game.Gold);
        game.Press(spin.normalGetButton);
        Assert.Equal(1, SaveDataManger.GetInt(Config.Sg_knife_free));

        // Collected: the next opening turns the wheel.
        game.Press(spin.closeButton);
        game.Game.Host.Step(1f);
        game.Press(spinButton);
        game.Spinning();
        Assert.Equal(SpinPhase.Spinning, spin.phase);
        Assert.False(spin.light_mask.ActiveSelf);
        game.Press(spin.goldStopButton);
        game.Presented();
        // Both stops are paid for, but the second prize is still uncollected, so the knife count
        // stays at 1.
        Assert.Equal((0, 1), (game.Gold, SaveDataManger.GetInt(Config.Sg_knife_free)));
    }

    [Fact]
    public void Opening_the_window_and_collecting_a_prize_are_reported()
    {
        using var game = new SpinGame(everySlot: Prize("clock", 1), reportEvents: true);
        game.Game.WaitForEvent("1201");
        // Checked once the opening event has arrived and before any collect, so 1202 can't come
        // from opening the window.
        Assert.DoesNotContain("1202", game.Game.EventIds());
        game.Spinning();
        game.Press(game.Spin.goldStopButton);
        game.Presented();
        game.Press(game.Spin.normalGetButton);
        game.Game.WaitForEvent("1202");
    }

    [Fact]
    public void The_wheel_turns_smoothly_frame_by_frame_from_opening_to_rest()
    {
        using var game = new SpinGame(gold: 50, everySlot: Prize("knife", 1));
        var spin = game.Spin;
        var wheel = spin.turntable!.Transform;
        var steps = new List<float>();
        float last = wheel.Rotation;
        // Every frame from here on must go through this function, or one recorded step would span
        // several frames and look like a jump.
        void Frame()
        {
            game.Game.Host.StepFrames(1);
            // The turns restart within one revolution, so a step is read modulo 360.
            float step = ((last - wheel.Rotation) % 360f + 540f) % 360f - 180f;
            // Clockwise steps are positive because the rotation falls. From 10° to 352°, -342 +
            // 540 = 198, and 198 - 180 gives a step of 18°.
            steps.Add(step);
            last = wheel.Rotation;
        }
        while (!spin.adStopButton!.GameObject.ActiveSelf) Frame();
        // A further second's worth of frames at full speed gives the final count enough fast
        // steps.
        for (int i = 0; i < 60; i++) Frame();
        // The press as in a tap, with every frame of it watched.
        var button = spin.goldStopButton!.Transform.Position;
        game.Game.Host.PointerDown(button);
        Frame();
        game.Game.Host.PointerUp(button);
        Frame();
        while (spin.phase != SpinPhase.Presenting) Frame();

        // Clockwise throughout, never more than the speed-up's top speed of 18° a frame, and no sudden change of speed.
        Assert.All(steps, s => Assert.InRange(s, -0.001f, 18.1f));
        // Pairs each step with the next one, so the largest difference is the sharpest change of
        // speed between neighbouring frames.
        float worst = steps.Zip(steps.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.True(worst < 3.5f, $"the speed jumped by {worst}° a frame");
        // Without this, a wheel that barely moved would pass both smoothness checks.
        Assert.True(steps.Count(s => s > 10f) > 60, "the wheel never reached speed");
    }
}
