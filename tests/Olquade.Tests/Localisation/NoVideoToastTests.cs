/*
 * Runs the game with an ad network that has no rewarded video ready, so tapping the wheel's stop
 * button brings up the toast instead of a video. One game serves both rounds: each picks a
 * language in settings, closes that window, opens the wheel and compares the toast's text.
 */
using Olquade.Engine.Platform.Desktop;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Tests.Keyboard;
using Olquade.Tests.Screens2;

namespace Olquade.Tests.Localisation;

/// <summary>The toast a player gets when the desktop ad network has no video follows the language chosen in the
/// settings window during the run, both ways.</summary>
public sealed class NoVideoToastTests
{
    [Fact]
    public void The_no_video_toast_is_in_the_language_just_chosen()
    {
        using var f = new GameSceneFixture(adTestMode: false, localization: KeyboardDrive.PackagedTexts(),
            ads: new DesktopAdNetwork(new DesktopAdOptions { RewardedReady = false })).Started();
        f.WaitForHome();

        // The numbers index LanguageButtons: 2 must give the Indonesian toast, then 1 the English
        // one, so the second round proves that an earlier choice can be replaced.
        foreach (var (choice, toast) in new[] { (2, "Belum ada iklan, coba lagi nanti."), (1, "No ads right now, please try it later.") })
        {
            f.Tap(Named(f.Ui.homePanel!, "SettingsButton"));
            f.Host.Step(1f);
            var settings = f.Ui.WindowGroup!.Transform.Find("SettingsPanel")!.GameObject;
            f.Tap(settings.GetComponent<SettingsPanel>()!.LanguageButtons[choice]);
            f.Tap(settings.GetComponent<PlainWindow>()!.CloseButton!);
            f.Host.StepUntil(() => !settings.ActiveSelf, "the settings window to close", 600);

            f.Tap(GameSceneFixture.Behaviour<HomePanel>(f.Ui.homePanel).SpinButton!);
            var spin = GameSceneFixture.Behaviour<SpinPanel>(f.Ui.SpinPanel);
            f.Host.StepUntil(() => spin.adStopButton!.GameObject.ActiveSelf, "the wheel to turn", 1200);
            f.Tap(spin.adStopButton!);
            Assert.Equal((true, toast), (f.Ui.tipPanel!.ActiveSelf, f.Ui.TipText!.Text));
            f.Tap(spin.closeButton!);
            // Both must be gone before the next round, otherwise a toast left over from this one
            // could satisfy its ActiveSelf check.
            f.Host.StepUntil(() => !f.Ui.SpinPanel!.ActiveSelf && !f.Ui.tipPanel!.ActiveSelf, "the spin window and the toast to go", 600);
        }
    }

    private static Button Named(Olquade.Engine.Scene.GameObject root, string name) =>
        root.GetComponentsInChildren<Button>(true).First(b => b.GameObject.Name == name);
}
