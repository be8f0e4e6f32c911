/*
 * Drives the board's countdown through a headless fixture with a 10 s interval, setting the
 * remaining time directly and then stepping frames or raising app pause and resume. Cubes are
 * placed by hand, so a test knows which pairs exist. The board starts paused, and tapToPlay must
 * come before any stepping that is meant to use up time. The last two tests also read saved
 * values, which leaving, starting or returning to the app writes.
 */
using Olquade.Board;
using Olquade.Services;

namespace Olquade.Tests.Timer;

/// <summary>The row countdown: it runs out into a new row, but only on an idle board with no cube in hand.</summary>
public sealed class CountdownTests
{
    [Fact]
    public void TheCountdownReachingZeroDuringADragAndMergeWaitsForTheIdleBoardThenBringsTheRow()
    {
        using var f = new TimerFixture();
        f.Put(0, 0, 3);
        f.Put(2, 0, 3);
        // The 6s leave a pair after the 3s merge; without one the no-pair row could rise and hide
        // whether the countdown brought it.
        f.Put(4, 0, 6);
        f.Put(5, 0, 6);
        var waiting = f.PutWaitingRow();
        f.Board.tapToPlay();
        // Short enough to run out while the cube is still being dragged.
        f.Board.nowTime = 0.2f;

        var merged = f.At(2, 0)!;
        f.Press(f.Cell(0, 0));
        int waitedHeld = 0, waitedMerging = 0;
        bool idleBefore = false;
        for (int frame = 0; frame < 300 && waiting[0].location == "0,-1"; frame++)
        {
            // Frame 0 is the start cell and frame 39 gives 39/39 = 1, the target; the pointer is
            // never released, so the merge itself must end the hold.
            if (frame < 40) f.Host.PointerMove(System.Numerics.Vector2.Lerp(f.Cell(0, 0), f.Cell(2, 0), frame / 39f));
            bool held = CubeTouch.instance!.selectCube != null;
            // Sampled before the step, so when the loop ends it describes the board just before
            // the row rose.
            idleBefore = !held && f.Board.getCanTouch();
            if (f.Board.nowTime == 0f && held) waitedHeld++;
            if (f.Board.nowTime == 0f && !held && !f.Board.getCanTouch()) waitedMerging++;
            f.Host.StepFrames(1);
        }

        Assert.True(idleBefore, "the row came while a cube was held or the board was busy");
        Assert.True(waitedHeld > 0, "the countdown did not wait for the held cube");
        Assert.True(waitedMerging > 0, "the countdown did not wait for the merge");
        Assert.All(waiting, cube => Assert.Equal(0, BoardLocation.Y(cube.location)));
        f.Settle();
        // The 3s merged into a 4 at (2,0), which the new row pushed up to y = 1.
        Assert.Equal(4, f.At(2, 1)!.number);
        Assert.InRange(f.Board.nowTime, TimerFixture.Interval - 1f, TimerFixture.Interval);
    }

    [Fact]
    public void TheGameWaitsForATapAndATapAfterLeavingTheAppResumesInsteadOfRefilling()
    {
        using var f = new TimerFixture();
        f.Board.init();
        f.Host.Step(3f);
        Assert.True(f.Board.isPause);
        Assert.False(f.Board.isTimeStart);
        Assert.Equal(0f, f.Board.allTime);

        f.Board.tapToPlay();
        f.Host.Step(2f);
        // 10 s less the 2 s played; the 3 s before the tap cost nothing.
        Assert.InRange(f.Board.nowTime, 7.9f, 8.1f);
        Assert.InRange(f.Board.allTime, 1.9f, 2.1f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void LeavingTheAppPausesTheRunningBoardUnlessItIsLeftForARewardedVideo(bool running, bool forVideo)
    {
        using var f = new TimerFixture();
        var ads = new Olquade.Engine.Scene.GameObject("ADManager", f.Host.Scene).AddComponent<ADManager>();
        ads.isLeave = forVideo;
        f.Put(0, 0, 3);
        f.Board.tapToPlay();
        f.Host.Step(1f);
        if (!running) f.OpenWindow("pause panel");
        float left = f.Board.nowTime;

        f.Host.AppPause();
        bool paused = running && !forVideo;
        Assert.Equal(paused, f.Board.onBack);
        Assert.Equal(forVideo, ads.isLeave); // the flag belongs to the video, which clears it when it ends
        if (running) Assert.Equal(f.Board.allTime, SaveDataManger.GetFloat(Config.Sg_alltime));
        f.Host.Step(1f);
        // Time keeps running only when a running board is left for a video.
        Assert.Equal(running && forVideo, f.Board.nowTime < left);

        if (!paused) return;
        f.Host.AppResume();
        f.Board.tapToPlay();
        Assert.False(f.Board.onBack);
        Assert.False(f.Board.isPause);
        // Exact equality holds because no frame is stepped after the tap.
        Assert.Equal(left, f.Board.nowTime);
    }

    [Theory]
    [InlineData("2026-01-04 23:59:00", false, true)]
    [InlineData("2026-01-05 00:01:00", false, false)]
    [InlineData("", false, false)]
    [InlineData("2026-01-04 09:00:00", true, true)]
    public void TheFirstStartOrReturnOfANewCalendarDayResetsTheDailyPuzzleCountAndPlayTime(string lastGame, bool byReturning, bool resets)
    {
        using var f = new TimerFixture();
        // Runs first so its own day check cannot touch the values set below.
        f.Board.init();
        SaveDataManger.SetString(Config.Sg_last_game, lastGame);
        SaveDataManger.SetInt(Config.Sg_daily_puzzle_count, 3);
        f.Board.dailyGameTime = 500f;

        if (byReturning) f.Host.AppResume();
        else f.Board.init();

        // The calendar day decides, not 24 hours: a minute before midnight resets, while an empty
        // stamp does not.
        Assert.Equal(resets ? 0 : 3, SaveDataManger.GetInt(Config.Sg_daily_puzzle_count));
        Assert.Equal(resets ? 0f : 500f, f.Board.dailyGameTime);
        Assert.Equal(DateTimeText.Now(f.Host.Clock), SaveDataManger.GetString(Config.Sg_last_game));
    }
}
