using Olquade.Engine.Platform.Desktop;
using Olquade.Services;
using Olquade.Tests.Hud;

namespace Olquade.Tests.Ads;

/// <summary>A rewarded video asked for from the HUD's skill button while the countdown runs: the app leaves for
/// the video without the board pausing, and the skill plays once the video is watched. Also the same path on the
/// desktop's own ad network, driven headless through its overlay, behind which the game stands still.</summary>
public class VideoDuringPlayTests
{
    private static void NoFreeClockUse()
    {
        SaveDataManger.SetInt(Config.Sg_max_number, 16);
        SaveDataManger.SetBool(Config.Sg_clock, true);
        SaveDataManger.SetBool(Config.Sg_knife, true);
        SaveDataManger.SetInt(Config.Sg_clock_free, 0);
        SaveDataManger.SetInt(Config.Sg_gold, 0);
    }

    [Fact]
    public void Leaving_for_a_skill_video_does_not_pause_the_board_and_the_watched_video_refills_the_countdown()
    {
        using var f = new AdPlay();
        NoFreeClockUse();
        f.RewardedLoads();
        f.Game.PlayLevel5();
        f.Game.Board.nowTime = 4f;

        f.Game.Tap(f.Game.Hud.timeSkillButton!);
        Assert.Equal("show Rewarded 19_Scripted", f.Network.Calls.Last());
        Assert.True(f.Ads.isLeave);
        Assert.False(f.Game.Board.onBack);
        Assert.True(f.Game.Board.isTimeStart);
        f.Network.GrantReward();
        f.Network.Close();
        f.Game.WaitForWindows();
        Assert.False(f.Ads.isLeave, "the video has ended");

        Assert.True(f.Game.Board.nowTime > Olquade.Board.CubeManager.interval - 1f);
        Assert.Contains("9007:19", f.Events());
    }

    /// <summary>The level choice's start video on the desktop network: its close button waits for the countdown,
    /// the game stands still behind it, and only a video watched to the end starts the game. A video watched where no
    /// countdown runs ends with it, so the player's later departure from the running game is a real one and pauses
    /// the board; a video closed early is used up and the next one can be watched from the same button.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_the_desktop_network_a_video_pays_when_its_countdown_ends_and_closing_early_pays_nothing(bool watch)
    {
        var network = new DesktopAdNetwork(new DesktopAdOptions { LoadSeconds = 2f, VideoSeconds = 3f });
        using var f = new HudFixture(prefs: () => SaveDataManger.SetInt(Config.Sg_max_number, 16),
            settings: new Composition.GameSettings { AdTestMode = false }, ads: network);
        f.Host.Step(2.5f);
        f.OpenLevelChoice();
        f.Tap(f.Levels.brand_10!);
        f.Tap(f.Levels.start!);

        var screen = f.Host.Scene.FindAll<SimulatedAdScreen>().Single();
        Assert.True(screen.IsShowing);
        double gameTime = f.Host.Scene.Time.TimeAsDouble;
        Assert.False(screen.CanClose);
        f.Tap(screen.CloseButton); // not active yet: the press does nothing
        Assert.True(screen.IsShowing);
        if (watch)
        {
            f.Host.Step(3.1f);
            Assert.True(screen.CanClose);
            Assert.Equal(gameTime, f.Host.Scene.Time.TimeAsDouble); // the game stands still behind the ad
            f.Tap(screen.CloseButton);
            Assert.False(f.Ads.isLeave);
        }
        else f.Host.PressKey(Olquade.Engine.Input.Key.Escape);

        Assert.False(screen.IsShowing);
        f.Host.Step(1f);
        Assert.Equal(watch, f.Ui.gamePanel!.ActiveSelf);
        Assert.Equal(!watch, f.Ui.levelChoosePanel!.ActiveSelf);
        if (watch)
        {
            f.Host.StepUntil(() => f.Hud.tapToPlay!.GameObject.ActiveInHierarchy && !f.Ui.levelChoosePanel!.ActiveSelf, "tap to play", 600);
            f.Host.Step(1f);
            f.Tap(f.Hud.tapToPlay!);
            f.Host.Step(1.5f);
            Assert.True(f.Board.isTimeStart);

            f.Host.AppPause();
            float left = f.Board.nowTime;
            f.Host.Step(3f);
            Assert.True(f.Board.onBack);
            Assert.Equal(left, f.Board.nowTime);
            return;
        }
        // The early-closed video is used up; the next one loads and can be watched from the same button.
        f.Host.Step(2.5f);
        f.Tap(f.Levels.start!);
        Assert.True(screen.IsShowing);
        f.Host.Step(3.1f);
        f.Tap(screen.CloseButton);
        f.Host.Step(1f);
        Assert.True(f.Ui.gamePanel!.ActiveSelf);
    }
}
