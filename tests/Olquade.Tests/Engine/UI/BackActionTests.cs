/*
 * Checks which window answers the Escape key when several are showing. Each test stacks windows
 * with the Window helper on canvases from UiFixture, presses Escape through the headless host and
 * compares a shared log, to which a close button adds its window's name when clicked. Clicking
 * only logs and closes nothing, so the tests hide windows themselves to uncover the next one.
 */
using System.Numerics;
using Olquade.Engine.Input;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Xunit;

namespace Olquade.Tests.Engine.UI;

public class BackActionTests
{
    private static readonly Vector2 Size = new(200, 100);

    /// <summary>A window object under <paramref name="parent"/> whose back action is its close button (or none).</summary>
    private static GameObject Window(UiFixture ui, Transform parent, string name, List<string> log, bool hasClose = true)
    {
        var window = new GameObject(name, parent);
        Button? close = null;
        // The button carries the window's name, so a log entry tells which window was closed.
        // Without a button, close stays null and is still handed to BackAction.On.
        if (hasClose) (close, _) = ui.AddButton(window.Transform, name, Vector2.Zero, Size, log);
        BackAction.On(window, close);
        return window;
    }

    [Fact]
    public void Escape_clicks_the_close_button_of_the_top_most_showing_window_only()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        var screen = Window(ui, ui.Canvas.Transform, "screen", log);
        var first = Window(ui, ui.Canvas.Transform, "first", log);
        var second = Window(ui, ui.Canvas.Transform, "second", log);
        var overlay = Canvas.Create(ui.Scene, "Overlay", sortOrder: 5);
        overlay.GameObject.Transform.SetSiblingIndex(0); // first in the scene, drawn last
        var onTop = Window(ui, overlay.Transform, "overlay", log);

        ui.Host.PressKey(Key.Escape);
        // The click has only logged the name, so the window is hidden by hand before the next
        // Escape can reach the one beneath.
        onTop.SetActive(false);
        ui.Host.PressKey(Key.Escape);
        second.SetActive(false);
        ui.Host.PressKey(Key.Escape);
        first.SetActive(false);
        ui.Host.PressKey(Key.Escape);
        screen.SetActive(false);
        // With the four windows hidden, this fifth press must add nothing to the log.
        ui.Host.PressKey(Key.Escape);
        Assert.Equal(["overlay", "second", "first", "screen"], log);
    }

    [Fact]
    public void A_top_window_without_a_close_button_or_with_a_disabled_one_keeps_Escape_from_the_window_below()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        Window(ui, ui.Canvas.Transform, "below", log);
        var blank = Window(ui, ui.Canvas.Transform, "blank", log, hasClose: false);
        ui.Host.PressKey(Key.Escape);
        Assert.Empty(log);

        blank.SetActive(false);
        var locked = Window(ui, ui.Canvas.Transform, "locked", log);
        // The button stays in place and showing, so only its Interactable flag can be what stops
        // the click.
        locked.GetComponent<BackAction>()!.button!.Interactable = false;
        ui.Host.PressKey(Key.Escape);
        Assert.Empty(log);
    }
}
