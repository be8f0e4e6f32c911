/*
 * Runs the composed game through a HudFixture and checks which parts of the game screen are active
 * in the tutorial, in a running level, after the app was left, and with a saved board. Each test
 * builds its own fixture and hands in stored flags as a callback, then taps or steps the host
 * before it reads the HUD. The last test covers wording instead, matching the label terms of two
 * screens against the localisation table.
 */
using System.Text.Json;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Tests.Hud;

/// <summary>What the first screen is, and how tap-to-play brings in the play controls.</summary>
public class StartAndTapTests
{
    [Fact]
    public void In_the_tutorial_game_the_skip_button_fades_in_and_the_play_buttons_stay_hidden()
    {
        using var f = new HudFixture(tutorialDone: false);
        Assert.True(f.Ui.gamePanel!.ActiveSelf);
        Assert.False(f.Hud.tapToPlay!.GameObject.ActiveSelf);
        var skip = f.Hud.skipButton!.GameObject.GetComponent<FadeGroup>()!;
        Assert.True(skip.GameObject.ActiveSelf);
        Assert.Equal(1f, skip.Alpha);
        Assert.False(f.Hud.UpButton!.GameObject.ActiveSelf);

        // Switching the panel off and on replays the fade: alpha is 0 again before a frame is
        // stepped, and 1.6 seconds bring it back to 1.
        f.Ui.gamePanel.SetActive(false);
        f.Ui.gamePanel.SetActive(true);
        Assert.Equal(0f, skip.Alpha);
        f.Host.Step(1.6f);
        Assert.Equal(1f, skip.Alpha);
    }

    [Fact]
    public void Leaving_the_app_in_play_holds_the_countdown_under_the_continue_layer_until_it_is_tapped()
    {
        using var f = new HudFixture();
        f.PlayLevel5();
        Assert.False(f.Board.isPause);
        f.Host.AppPause();
        f.Host.AppResume();
        f.Host.StepFrames(2);
        Assert.True(f.Hud.tapToPlay2!.GameObject.ActiveInHierarchy);
        // Read once the layer is up. A held countdown is not touched at all, so the floats can be
        // compared exactly; after the tap one second must lower it.
        float left = f.Board.nowTime;
        f.Host.Step(1f);
        Assert.Equal(left, f.Board.nowTime);

        f.Tap(f.Hud.tapToPlay2);
        f.Host.Step(1f);
        Assert.False(f.Hud.tapToPlay2.GameObject.ActiveSelf);
        Assert.True(f.Board.nowTime < left);
    }

    [Fact]
    public void With_a_saved_board_the_game_screen_waits_for_a_tap_without_the_skip_button()
    {
        // The test sets only this flag, and that is enough for the play button to lead past the
        // level choice.
        using var f = new HudFixture(prefs: () => SaveDataManger.SetBool(Config.Sg_have_save, true));
        f.Tap(f.Home.PlayButton!);
        f.Host.Step(1.5f);
        Assert.False(f.Ui.levelChoosePanel!.ActiveSelf);
        Assert.True(f.Hud.tapToPlay!.GameObject.ActiveSelf);
        Assert.False(f.Hud.skipButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Across the three rows each of the three optional buttons is expected both shown and hidden.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Tap_to_play_shows_the_controls_the_player_has_and_grows_them_in(bool clock, bool knife, bool firstFragment)
    {
        using var f = new HudFixture(prefs: () =>
        {
            SaveDataManger.SetBool(Config.Sg_clock, clock);
            SaveDataManger.SetBool(Config.Sg_knife, knife);
            SaveDataManger.SetBool(Config.Sg_nofirst_frag, firstFragment);
        });
        f.PlayLevel5();
        var hud = f.Hud;
        Assert.False(hud.tapToPlay!.GameObject.ActiveSelf);
        Assert.Equal(clock, hud.timeSkillButton!.GameObject.ActiveSelf);
        Assert.Equal(knife, hud.knifeSkillButton!.GameObject.ActiveSelf);
        Assert.Equal(firstFragment, hud.PackageButton!.GameObject.ActiveSelf);
        // These do not depend on the three flags, so every row expects them.
        Assert.All(new Component[] { hud.UpButton!, hud.PauseButton!, hud.CashButton! }, b => Assert.True(b.GameObject.ActiveSelf));
        Assert.True(hud.DailyBonusButton!.ActiveSelf);
        Assert.Equal(GamePanel.ButtonScale, HudFixture.Scale(hud.UpButton!).X, 3);
        Assert.Equal(GamePanel.ButtonScale, hud.DailyBonusButton.Transform.LocalScale.X, 3);
        Assert.Equal(0f, hud.TitleBar!.Rect!.AnchoredPosition.Y, 3);
        Assert.True(hud.PauseImage!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_term_of_the_two_screens_has_an_English_and_an_Indonesian_text()
    {
        using var f = new HudFixture();
        var json = f.Host.Scene.Assets.LoadText("Localization")!;
        var tables = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(json)!;
        // Passing true takes in labels on inactive objects too, and OfType drops the labels whose
        // term is null.
        var terms = f.Ui.gamePanel!.GetComponentsInChildren<Label>(true)
            .Concat(f.Ui.levelChoosePanel!.GetComponentsInChildren<Label>(true))
            .Select(l => l.Term).OfType<string>().Distinct().ToList();
        // Assert.All passes on an empty list, so a known term is required first.
        Assert.Contains("ComboBanner", terms);
        foreach (var language in new[] { "English", "Indonesian" })
            Assert.All(terms, term => Assert.True(tables[language].ContainsKey(term), $"{language} lacks {term}"));
        // Checked in every language of the table, since a translation without the placeholder has
        // nowhere to put the number.
        Assert.All(tables.Values, t => Assert.Contains("{ComboCount}", t["ComboBanner"]));
        Assert.All(tables.Values, t => Assert.Contains("{ComboScore}", t["ComboBanner"]));
    }
}
