/*
 * Switches the language through the settings window of a running game, then opens another screen
 * and compares its label texts with literal expected ones. Both tests load the packaged texts, go
 * through ChooseLanguage and only then open the screen under test, so the screen has to pick up a
 * choice made after the game was built. One covers the video overlay, the other the digit grouping
 * in the statistics.
 */
using Olquade.Engine.Input;
using Olquade.Engine.Platform.Desktop;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;
using Olquade.Tests.Ads;
using Olquade.Tests.Keyboard;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Localisation;

/// <summary>A language chosen in the settings window while the game runs is the one every later screen speaks.</summary>
public sealed class LanguageSwitchTests
{
    private static Button HomeButton(GameSceneFixture f, string name) =>
        f.Ui.homePanel!.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == name);

    /// <summary>From the home screen: the settings button, the language's button, Escape.</summary>
    private static void ChooseLanguage(GameSceneFixture f, string language)
    {
        f.Tap(HomeButton(f, "SettingsButton"));
        f.Host.Step(1f);
        var settings = f.Ui.WindowGroup!.Transform.Find("SettingsPanel")!.GameObject.GetComponent<SettingsPanel>()!;
        // LanguageButtons must keep the order of PlayerSettings.Languages, since the position in
        // one indexes the other. A language missing from the list gives -1, and the lookup throws.
        f.Tap(settings.LanguageButtons[Array.IndexOf(PlayerSettings.Languages, language)]);
        f.Press(Key.Escape);
        f.Host.Step(1f);
    }

    [Fact]
    public void A_video_after_switching_to_Indonesian_shows_its_overlay_in_Indonesian()
    {
        using var f = KeyboardDrive.Game(localization: KeyboardDrive.PackagedTexts());
        f.WaitForHome();
        var home = GameSceneFixture.Behaviour<HomePanel>(f.Ui.homePanel);
        ChooseLanguage(f, PlayerSettings.Indonesian);

        f.Tap(home.SpinButton!);
        var spin = GameSceneFixture.Behaviour<SpinPanel>(f.Ui.SpinPanel);
        f.Host.StepUntil(() => spin.adStopButton!.GameObject.ActiveSelf, "the wheel to turn", 1200);
        // The video has to be loaded before the tap, because the stop button leads to the overlay
        // only when there is one to show.
        Videos.WaitUntilLoaded(f.Host);
        f.Tap(spin.adStopButton!);

        var overlay = Videos.Overlay(f.Host);
        Assert.True(overlay.IsShowing);
        var texts = overlay.GameObject.GetComponentsInChildren<Label>().Select(l => l.Text).Where(t => t.Length > 0).ToList();
        Assert.Contains("Iklan", texts);
        Assert.Contains("Iklan desktop simulasi", texts);
        Assert.Contains("Video berhadiah", texts);
        // The comparison is case-sensitive, so an English "Ad" is caught while a lower-case "ad"
        // inside an Indonesian word would pass.
        Assert.DoesNotContain(texts, t => t.Contains("Ad", StringComparison.Ordinal) || t.Contains("Simulated", StringComparison.Ordinal));
        Videos.WatchToEnd(f.Host);
    }

    [Theory]
    [InlineData(PlayerSettings.English, "1,234,567")]
    [InlineData(PlayerSettings.Indonesian, "1.234.567")]
    public void The_statistics_group_thousands_as_the_chosen_language_writes_them(string language, string shown)
    {
        using var f = KeyboardDrive.Game(localization: KeyboardDrive.PackagedTexts(),
            beforeBuild: () => SaveDataManger.SetInt(PlayStats.CashEarned, 1234567));
        f.WaitForHome();
        ChooseLanguage(f, language);

        f.Tap(HomeButton(f, "StatsButton"));
        f.Host.Step(0.5f);
        var stats = f.Ui.WindowGroup!.Transform.Find("StatsPanel")!.GameObject.GetComponent<StatsPanel>()!;
        // Values runs parallel to Rows, so finding the row by its key keeps the test independent
        // of the order in which the statistics are listed.
        int cashRow = Array.FindIndex(StatsPanel.Rows, r => r.Key == PlayStats.CashEarned);
        Assert.Equal(shown, stats.Values[cashRow].Text);
    }
}
