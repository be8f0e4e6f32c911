using Olquade.Engine.Input;
using Olquade.Engine.Platform.Desktop;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Tests.Ads;
using Olquade.Tests.Keyboard;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Localisation;

/// <summary>A language chosen in the settings window while the game runs is the one every later screen speaks.</summary>
public sealed class LanguageSwitchTests
{
    [Fact]
    public void A_video_after_switching_to_Indonesian_shows_its_overlay_in_Indonesian()
    {
        using var f = KeyboardDrive.Game(localization: KeyboardDrive.PackagedTexts());
        f.WaitForHome();
        var home = GameSceneFixture.Behaviour<HomePanel>(f.Ui.homePanel);
        f.Tap(f.Ui.homePanel!.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == "SettingsButton"));
        f.Host.Step(1f);
        var settings = f.Ui.WindowGroup!.Transform.Find("SettingsPanel")!.GameObject.GetComponent<SettingsPanel>()!;
        f.Tap(settings.LanguageButtons[2]);
        f.Press(Key.Escape);
        f.Host.Step(1f);

        f.Tap(home.SpinButton!);
        var spin = GameSceneFixture.Behaviour<SpinPanel>(f.Ui.SpinPanel);
        f.Host.StepUntil(() => spin.adStopButton!.GameObject.ActiveSelf, "the wheel to turn", 1200);
        Videos.WaitUntilLoaded(f.Host);
        f.Tap(spin.adStopButton!);

        var overlay = Videos.Overlay(f.Host);
        Assert.True(overlay.IsShowing);
        var texts = overlay.GameObject.GetComponentsInChildren<Label>().Select(l => l.Text).Where(t => t.Length > 0).ToList();
        Assert.Contains("Iklan", texts);
        Assert.Contains("Iklan desktop simulasi", texts);
        Assert.Contains("Video berhadiah", texts);
        Assert.DoesNotContain(texts, t => t.Contains("Ad", StringComparison.Ordinal) || t.Contains("Simulated", StringComparison.Ordinal));
        Videos.WatchToEnd(f.Host);
    }
}
