using Olquade.Engine.Input;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Screens;

/// <summary>
/// The player's keys beyond the board and the window focus: M mutes or unmutes everything, F1 opens the help
/// window; on the game screen (no window over it) U brings the next row up, K plays the knife and C the clock
/// where their buttons show, P pauses, and Space or Enter answers the tap-to-play layers. Each key acts through the
/// button a tap would press, with that button's own checks. Letter keys stay quiet while a text field has the
/// keyboard. Sits on the screen manager.
/// </summary>
public sealed class PlayerKeys : Component
{
    // Configured: the help window.
    public GameObject? helpPanel;

    protected override void Update()
    {
        PlayerSettings.TrackFullScreen(Scene);
        var input = Scene.Input;
        // Ctrl with a letter is a developer key; a frame without a key has nothing to look up.
        if (input.TextFocused || input.ControlHeld || input.KeyPresses.Count == 0) return;
        if (input.IsKeyDown(Key.M)) SoundSwitches.ToggleAll();
        if (input.IsKeyDown(Key.F1) && helpPanel is { ActiveSelf: false }) helpPanel.SetActive(true);
        var hud = GamePanel.instance;
        if (hud == null || Scene.Ui.TopBackAction()?.GameObject != hud.GameObject) return;
        foreach (var key in TapKeys)
            if (input.IsKeyDown(key) && (Press(input, key, hud.tapToPlay) || Press(input, key, hud.tapToPlay2))) return;
        if (input.IsKeyDown(Key.U)) Press(input, Key.U, hud.UpButton);
        if (input.IsKeyDown(Key.K)) Press(input, Key.K, hud.knifeSkillButton);
        if (input.IsKeyDown(Key.C)) Press(input, Key.C, hud.timeSkillButton);
        if (input.IsKeyDown(Key.P)) Press(input, Key.P, hud.PauseButton);
    }

    private static readonly Key[] TapKeys = [Key.Space, Key.Enter];

    /// <summary>Clicks the button when a tap could press it now; the key's press is then used up.</summary>
    private static bool Press(InputState input, Key key, Button? button)
    {
        if (button is not { CanPress: true }) return false;
        input.HandleKey(key);
        button.Click();
        return true;
    }
}
