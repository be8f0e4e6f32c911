/*
 * Tests the pause window over a game that is running and saved. Paused builds that state and hands
 * the fixture to the test, which disposes it. Each test then clicks a button and steps the host by
 * the animation times: first the window folds away, then, for restart and home, the game screen
 * leaves. The checks between steps pin down what happens at the click and what waits for an
 * animation, and whether the board resumes and the save survives.
 */
using Olquade.Composition;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Tests.Screens2;

/// <summary>The pause window over a running game: its switches, the music while it is open, and its ways out.</summary>
public class PauseWindowTests
{
    /// <summary>A running, saved game with the pause window opened over it.</summary>
    private static (GameSceneFixture f, PausePanel pause) Paused(bool musicOff = false)
    {
        // The music flag is stored before the build, so the game starts with music already on or
        // off.
        var f = new GameSceneFixture(beforeBuild: () => SaveDataManger.SetBool(Config.Sg_music_ispause, musicOff)).Started();
        f.PlayNewGame();
        // Sets the stored save flag, which the resume, close and home tests expect to survive and
        // the restart test expects to be cleared.
        f.Data.saveGameData();
        f.Ui.showPausePanel();
        f.Host.Step(0.5f);
        Assert.True(f.Board.isPause);
        Assert.False(f.Board.isTimeStart);
        return (f, GameSceneFixture.Behaviour<PausePanel>(f.Ui.pausePanel));
    }

    private static string IconOf(Button button) => button.GameObject.Find("Icon")!.GetComponent<Image>()!.Sprite!.Name;

    /// <summary>
    /// Buttons are given by name because the instances exist only once a test has built its own
    /// fixture; the test turns the name back into the button.
    /// </summary>
    public static TheoryData<string, string, string> Switches => new()
    {
        { nameof(PausePanel.MusicButton), Config.Sg_music_ispause, "Music" },
        { nameof(PausePanel.SoundButton), Config.Sg_sound_ispause, "Sound" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_flips_its_stored_flag_and_sprite_and_the_window_opens_showing_the_stored_state(string button, string key, string icon)
    {
        var (f, pause) = Paused();
        using (f)
        {
            var b = button == nameof(PausePanel.MusicButton) ? pause.MusicButton! : pause.SoundButton!;
            Assert.Equal("UI/Icon" + icon, IconOf(b));

            // The flag means "off": it starts false with the plain icon, and the first click
            // stores true and shows the Off sprite.
            b.Click();
            Assert.True(SaveDataManger.GetBool(key));
            Assert.Equal("UI/Icon" + icon + "Off", IconOf(b));
            b.Click();
            Assert.False(SaveDataManger.GetBool(key));
            Assert.Equal("UI/Icon" + icon, IconOf(b));

            // A third click leaves the switch off, so reopening has to show the stored state and
            // not the default icon.
            b.Click();
            pause.ResumeButton!.Click();
            f.Host.Step(0.5f);
            f.Ui.showPausePanel();
            Assert.Equal("UI/Icon" + icon + "Off", IconOf(b));
        }
    }

    /// <summary>
    /// Music on and untouched plays again after closing; switched off in the window it stays
    /// silent; off before and switched on it plays. In each case it is silent while the window is
    /// open.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void Music_pauses_while_the_window_is_open_and_the_switch_takes_effect_on_closing(bool offBefore, bool pressSwitch, bool playsAfter)
    {
        var (f, pause) = Paused(musicOff: offBefore);
        using (f)
        {
            var music = SoundManager.instance!.MusicAudio!;
            Assert.False(music.IsPlaying);
            if (pressSwitch) pause.MusicButton!.Click();
            pause.ResumeButton!.Click();
            f.Host.Step(0.5f);
            Assert.False(f.Ui.pausePanel!.ActiveSelf);
            Assert.Equal(playsAfter, music.IsPlaying);
        }
    }

    [Theory]
    [InlineData(nameof(PausePanel.ResumeButton))]
    [InlineData(nameof(PausePanel.CloseButton))]
    public void Resume_and_close_fold_the_window_away_then_close_it_and_resume_the_board(string button)
    {
        var (f, pause) = Paused();
        using (f)
        {
            // Taken while paused, to compare with the clock after closing.
            float timeLeft = f.Board.nowTime;
            (button == nameof(PausePanel.ResumeButton) ? pause.ResumeButton! : pause.CloseButton!).Click();
            // The click only begins the fold: until it ends the window is still active and the
            // board still paused.
            Assert.True(f.Ui.pausePanel!.ActiveSelf);
            Assert.True(f.Board.isPause);
            f.Host.Step(f.Ani.popUp_t + 0.05f);
            Assert.False(f.Ui.pausePanel.ActiveSelf);
            Assert.False(f.Ui.AnyWindowOpen);
            Assert.True(f.Board.isTimeStart);
            Assert.False(f.Board.isPause);
            // The countdown has moved on by less than a second, so it continued from where it
            // stopped and was not started afresh.
            Assert.True(f.Board.nowTime < timeLeft && f.Board.nowTime > timeLeft - 1f);
            Assert.True(f.Ui.gamePanel!.ActiveSelf);
            Assert.False(f.Ui.homePanel!.ActiveSelf);
            Assert.True(SaveDataManger.GetBool(Config.Sg_have_save));
        }
    }

    [Fact]
    public void Restart_gives_up_the_saved_board_at_once_then_leaves_the_game_for_the_level_choice()
    {
        var (f, pause) = Paused();
        using (f)
        {
            pause.RestartButton!.Click();
            // Checked before any frame runs: the save is given up by the click itself, not by the
            // animations that follow.
            Assert.False(SaveDataManger.GetBool(Config.Sg_have_save));
            Assert.False(f.Ui.levelChoosePanel!.ActiveSelf);

            f.Host.Step(f.Ani.popUp_t + 0.05f);
            Assert.False(f.Ui.pausePanel!.ActiveSelf);
            Assert.True(f.Ui.gamePanel!.ActiveSelf);
            // The game screen leaves only after the window has closed, and the level choice is up
            // by the end of that move.
            f.Host.Step(f.Ani.titleBarMoveUp_t);
            Assert.False(f.Ui.gamePanel.ActiveSelf);
            Assert.True(f.Ui.levelChoosePanel.ActiveSelf);
            Assert.False(f.Ui.homePanel!.ActiveSelf);
            Assert.True(f.Board.isPause);
        }
    }

    [Fact]
    public void Resume_leaves_the_board_paused_while_another_window_is_still_open()
    {
        var (f, pause) = Paused();
        using (f)
        {
            // A second window keeps the board paused: resume closes its own window, but the
            // countdown must not run under the other one.
            f.Ui.showRatePanel();
            pause.ResumeButton!.Click();
            f.Host.Step(f.Ani.popUp_t + 0.05f);
            Assert.False(f.Ui.pausePanel!.ActiveSelf);
            Assert.True(f.Board.isPause);
        }
    }

    [Fact]
    public void Home_keeps_the_saved_board_and_fades_the_home_screen_in_once_the_game_has_closed()
    {
        var (f, pause) = Paused();
        using (f)
        {
            var home = f.Ui.homePanel!;
            // PlayNewGame hides home without fading it, so alpha is set to 0 here; the 1 checked
            // at the end then has to come from the fade-in.
            home.GetComponent<FadeGroup>()!.Alpha = 0f;
            pause.HomeButton!.Click();
            f.Host.Step(f.Ani.popUp_t + 0.05f + f.Ani.titleBarMoveUp_t);
            Assert.False(f.Ui.pausePanel!.ActiveSelf);
            Assert.False(f.Ui.gamePanel!.ActiveSelf);
            Assert.True(home.ActiveSelf);
            f.Host.Step(0.35f);
            Assert.Equal(1f, home.GetComponent<FadeGroup>()!.Alpha);
            // Unlike restart, going home keeps the save, so play can return to this board.
            Assert.True(SaveDataManger.GetBool(Config.Sg_have_save));
            Assert.False(f.Ui.levelChoosePanel!.ActiveSelf);
        }
    }
}
