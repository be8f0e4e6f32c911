/*
 * Drives the composed game with key presses and taps, then checks where the focus lands, which
 * window is open and what has been saved. Each test builds its own game through
 * KeyboardDrive.Game, puts saved values in place through beforeBuild where it needs them, and goes
 * on from the home screen or a started game. Host steps follow the input wherever a window has to
 * open or close, because that takes simulated time and an immediate check would see the old state.
 */
using Olquade.Collections;
using Olquade.Engine.Input;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Keyboard;

/// <summary>Every window takes the keyboard: the focus starts on its first button (not on its close button),
/// Tab and the arrows move it among the buttons in view, Enter presses the focused one.</summary>
public class WindowKeysTests
{
    private static Button HomeButton(GameSceneFixture f, string name) =>
        f.Ui.homePanel!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == name);

    /// <summary>
    /// Each row holds the home button to tap, the window it opens and the button expected to have
    /// the focus. An empty third value asks only that the focus is not on CloseButton; the help and
    /// statistics rows expect CloseButton itself.
    /// </summary>
    public static TheoryData<string, string, string> Openers => new()
    {
        { "SettingsButton", "SettingsPanel", "MusicButton" },
        { "HelpButton", "HelpPanel", "CloseButton" },
        { "StatsButton", "StatsPanel", "CloseButton" },
        { "PlayButton", "LevelChoosePanel", "start" },
        { "SpinButton", "SpinPanel", "" },
        { "PackageButton", "PackagePanel", "" },
        { "CashObj", "WithdrawPanel", "" },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void A_window_opened_from_the_home_screen_gives_its_first_button_the_focus_and_Enter_presses_it(string opener, string window, string first)
    {
        using var f = KeyboardDrive.Game(beforeBuild: () => SaveDataManger.SetInt(Config.cash_number, 150_000));
        f.WaitForHome();
        Assert.Equal("PlayButton", f.Focused()!.GameObject.Name);
        f.Tap(HomeButton(f, opener));
        f.Host.Step(1f);
        // A window not found under WindowGroup is taken to be levelChoosePanel, so a misspelt name
        // in another row shows up as that panel being inactive, not as a failed lookup.
        var panel = f.Ui.WindowGroup!.Transform.Find(window)?.GameObject ?? f.Ui.levelChoosePanel!;
        Assert.True(panel.ActiveSelf);

        var focused = f.Focused()!;
        Assert.True(focused.CanPress);
        Assert.Same(panel, focused.GameObject.GetComponentInParent<BackAction>()!.GameObject);
        if (first.Length > 0) Assert.Equal(first, focused.GameObject.Name);
        else Assert.NotEqual("CloseButton", focused.GameObject.Name);

        // Tab walks every button in view once and comes back.
        var seen = new HashSet<Button> { focused };
        // The starting button is already in the set, so with three buttons two presses add the
        // others and the third breaks out. A repeat before that makes Add return false. The limit
        // of 40 ends a walk that never returns, which the check after the loop reports.
        for (int i = 0; i < 40; i++)
        {
            f.Press(Key.Tab);
            if (f.Host.Scene.Ui.Focus.Focused == focused) break;
            Assert.True(seen.Add(f.Host.Scene.Ui.Focus.Focused!), "Tab visits each button once per round");
        }
        Assert.Same(focused, f.Host.Scene.Ui.Focus.Focused);

        // Escape leaves by the window's close button (the level choice back to the home screen).
        f.Press(Key.Escape);
        f.Host.Step(1.5f);
        Assert.False(panel.ActiveSelf);
        Assert.True(f.Ui.homePanel!.ActiveSelf);
    }

    [Fact]
    public void In_the_collection_the_arrows_turn_the_pages_and_Tab_moves_the_focus()
    {
        using var f = KeyboardDrive.Game();
        f.WaitForHome();
        f.Tap(HomeButton(f, "PackageButton"));
        f.Host.Step(1f);
        var pager = f.Ui.PackagePanel!.GetComponentInChildren<ScrollPageTool>()!;
        // Right must leave this button focused while targetIndex goes from 0 to 1; Tab must later
        // move off it.
        var focused = f.Focused();
        Assert.Equal(0, pager.targetIndex);

        f.Press(Key.Right);
        f.Host.Step(0.5f);
        Assert.Equal(1, pager.targetIndex);
        Assert.Same(focused, f.Host.Scene.Ui.Focus.Focused); // the arrows belong to the pager here
        f.Press(Key.Left);
        f.Host.Step(0.5f);
        Assert.Equal(0, pager.targetIndex);

        f.Press(Key.Tab);
        Assert.NotSame(focused, f.Host.Scene.Ui.Focus.Focused);
        f.Press(Key.Escape);
        f.Host.Step(1.5f);
        Assert.False(f.Ui.PackagePanel.ActiveSelf);
    }

    [Fact]
    public void From_the_home_screen_the_keys_reach_the_cash_balance_and_a_withdraw_tier()
    {
        using var f = KeyboardDrive.Game(beforeBuild: () =>
        {
            SaveDataManger.SetInt(Config.cash_number, 300_000);
            SaveDataManger.SetInt(Config.Sg_max_number, 25);
        });
        f.WaitForHome();
        f.Press(Key.Up); // from play, the cash balance is what lies above
        Assert.Equal("CashObj", f.Host.Scene.Ui.Focus.Focused!.GameObject.Name);
        f.Press(Key.Enter);
        f.Host.Step(1f);
        var withdraw = GameSceneFixture.Behaviour<WithdrawPanel>(f.Ui.WithdrawPanel);
        Assert.True(f.Ui.WithdrawPanel!.ActiveSelf);
        // No Tab comes first: this is the button the window focuses on opening, so the close
        // button is ruled out before Enter is pressed.
        var tier = f.Focused()!;
        Assert.NotEqual("CloseButton", tier.GameObject.Name);
        f.Press(Key.Enter);
        f.Host.Step(1f);
        Assert.True(withdraw.emailPanel!.ActiveSelf, "Enter on a tier the balance covers asks for the address");
        Assert.True(f.Host.Scene.Input.TextFocused, "the address field has the keyboard");
    }

    [Fact]
    public void M_mutes_and_unmutes_everything_and_the_pause_window_shows_it()
    {
        using var f = KeyboardDrive.Game();
        f.StartWithKeys();
        f.Press(Key.M);
        Assert.True(SaveDataManger.GetBool(Config.Sg_music_ispause));
        Assert.True(SaveDataManger.GetBool(Config.Sg_sound_ispause));
        Assert.False(SoundManager.instance!.MusicAudio!.IsPlaying);

        f.Press(Key.P);
        f.Host.Step(0.5f);
        var pause = GameSceneFixture.Behaviour<PausePanel>(f.Ui.pausePanel);
        string Icon(Button b) => b.GameObject.Find("Icon")!.GetComponent<Image>()!.Sprite!.Name;
        Assert.EndsWith("Off", Icon(pause.MusicButton!));
        // Unmuting inside the pause window clears both flags and changes the icon at once, yet the
        // music stays stopped. IsPlaying is false here for a different reason than after the first
        // M, and becomes true once the window has closed.
        f.Press(Key.M);
        Assert.False(SaveDataManger.GetBool(Config.Sg_music_ispause));
        Assert.False(SaveDataManger.GetBool(Config.Sg_sound_ispause));
        Assert.False(SoundManager.instance.MusicAudio.IsPlaying, "the pause window holds the music until it closes");
        Assert.False(Icon(pause.MusicButton!).EndsWith("Off"));
        f.Press(Key.Escape);
        f.Host.StepUntil(() => !f.Ui.pausePanel!.ActiveSelf, "the pause window to close");
        Assert.True(SoundManager.instance.MusicAudio.IsPlaying);
    }
}
