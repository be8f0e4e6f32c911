/*
 * Checks that the settings window acts at once, keeps its choices, and stacks properly over other
 * windows. The restart test runs two games one after the other on the same MemoryPreferenceStore,
 * so what the second one shows at its start comes from what the first one stored. The other tests
 * watch Board.isPause and Board.nowTime to see that a window over a running game holds it, and
 * that Escape closes one window at a time.
 */
using Olquade.Board;
using Olquade.Engine.Input;
using Olquade.Engine.Storage;
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Keyboard;

/// <summary>The settings window applies each choice at once and the store keeps them for the next start.</summary>
public class SettingsTests
{
    /// <summary>
    /// Searches inactive objects too. Single throws unless exactly one button under the root has
    /// the name, so pass the panel that owns it: both the home and the pause window have a
    /// SettingsButton.
    /// </summary>
    private static Button Named(Olquade.Engine.Scene.GameObject root, string name) =>
        root.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == name);

    /// <summary>
    /// Reads the text the label shows, so it tells whether a language was really applied and not
    /// just stored.
    /// </summary>
    private static string PlayCaption(GameSceneFixture f) =>
        GameSceneFixture.Behaviour<HomePanel>(f.Ui.homePanel).PlayButton!.GameObject.Find("Text")!.GetComponent<Label>()!.Text;

    [Fact]
    public void Choices_apply_at_once_and_are_kept_across_a_restart()
    {
        // Created outside both using blocks so that it outlives the first game, which is disposed
        // before the second is built.
        var store = new MemoryPreferenceStore();
        using (var f = KeyboardDrive.Game(store: store, localization: KeyboardDrive.PackagedTexts()))
        {
            f.WaitForHome();
            Assert.Equal("PLAY", PlayCaption(f));
            f.Tap(Named(f.Ui.homePanel!, "SettingsButton"));
            f.Host.Step(1f);
            var settings = f.Ui.WindowGroup!.Transform.Find("SettingsPanel")!.GameObject;
            var panel = settings.GetComponent<SettingsPanel>()!;

            f.Tap(panel.LanguageButtons[2]); // Indonesian: every label changes at once, the home screen's too
            Assert.Equal("MAIN", PlayCaption(f));
            Assert.Equal("PENGATURAN", settings.Find("Window")!.Transform.Find("Ribbon/Title")!.GameObject.GetComponent<Label>()!.Text);
            // Each of these buttons is a toggle that starts from off in the fresh store, so one
            // tap turns its setting on.
            f.Tap(panel.MusicButton!);
            f.Tap(panel.FullScreenButton!);
            f.Tap(panel.ContrastButton!);
            Assert.True(SaveDataManger.GetBool(Config.Sg_music_ispause), "the pause window's own music flag");
            Assert.True(f.Host.Scene.Services.Window.FullScreen);
            Assert.True(HighContrast.On);
            f.Press(Key.Escape);
            f.Host.Step(1f);
            Assert.False(settings.ActiveSelf);

            // A game then shows the high-contrast faces.
            f.StartWithKeys();
            // Cubes with a negative row are left out; only those on the visible board are checked
            // for a contrast face.
            Assert.All(f.Board.cubeItemList.Values.Where(c => BoardLocation.Y(c.location) >= 0),
                c => Assert.Contains("/Contrast/", c.face!.Sprite!.Name));
        }

        using (var again = KeyboardDrive.Game(store: store, localization: KeyboardDrive.PackagedTexts()))
        {
            again.WaitForHome();
            Assert.Equal("MAIN", PlayCaption(again));
            Assert.StartsWith("Gabungkan", again.Net.dailyBounsList[0].taskContent); // the daily tasks in the chosen language
            Assert.True(again.Host.Scene.Services.Window.FullScreen, "full screen is asked for again at the start");
            Assert.True(HighContrast.On);
            Assert.True(SaveDataManger.GetBool(Config.Sg_music_ispause));

            // Back to the system's language (English here) and the plain faces.
            again.Tap(Named(again.Ui.homePanel!, "SettingsButton"));
            again.Host.Step(1f);
            var panel = again.Ui.WindowGroup!.Transform.Find("SettingsPanel")!.GameObject.GetComponent<SettingsPanel>()!;
            again.Tap(panel.LanguageButtons[0]);
            // The setting was restored as on, so the same tap that switched it on in the first
            // game now switches it off.
            again.Tap(panel.ContrastButton!);
            Assert.Equal("PLAY", PlayCaption(again));
            Assert.False(HighContrast.On);
            Assert.Equal("", SaveDataManger.GetString(PlayerSettings.LanguageKey));
        }
    }

    [Fact]
    public void The_settings_window_opens_over_the_pause_window_and_closing_it_leaves_the_game_paused()
    {
        using var f = KeyboardDrive.Game();
        f.StartWithKeys();
        f.Press(Key.P);
        f.Host.Step(0.5f);
        f.Tap(f.Ui.pausePanel!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "SettingsButton"));
        f.Host.Step(0.6f);
        var settings = f.Ui.WindowGroup!.Transform.Find("SettingsPanel")!.GameObject;
        Assert.True(settings.ActiveSelf);
        // Focused presses Shift alone, which moves nothing, so this is the button the window
        // itself chose on opening.
        Assert.Equal("MusicButton", f.Focused()!.GameObject.Name);
        f.Press(Key.Escape); // closes the settings only
        f.Host.Step(1f);
        Assert.False(settings.ActiveSelf);
        // Both the pause window and the board's flag are checked, since closing the upper window
        // must not resume the game below; the next Escape does that.
        Assert.True(f.Ui.pausePanel.ActiveSelf);
        Assert.True(f.Board.isPause);
        f.Press(Key.Escape);
        f.Host.StepUntil(() => !f.Board.isPause, "the game to resume");
    }

    [Fact]
    public void Help_opened_with_F1_during_a_game_holds_the_board_until_it_closes()
    {
        using var f = KeyboardDrive.Game();
        f.StartWithKeys();
        f.Press(Key.F1);
        var help = f.Ui.WindowGroup!.Transform.Find("HelpPanel")!.GameObject;
        Assert.True(help.ActiveSelf);
        Assert.True(f.Board.isPause);
        // The countdown must read exactly the same after two seconds, which shows that help stops
        // the clock and not only the input.
        float left = f.Board.nowTime;
        f.Host.Step(2f);
        Assert.Equal(left, f.Board.nowTime);
        f.Press(Key.Enter); // its only button, the close button
        f.Host.Step(1f);
        Assert.False(help.ActiveSelf);
        Assert.False(f.Board.isPause);
    }
}
