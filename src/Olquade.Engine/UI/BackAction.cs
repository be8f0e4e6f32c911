using Olquade.Engine.Scene;

namespace Olquade.Engine.UI;

/// <summary>
/// Names what the back key (Escape) does while this object is the top-most showing one that has a back action:
/// a click of <see cref="button"/>, the window's own close button, so Escape does exactly what that button does.
/// A window with no close button carries one with none: Escape then does nothing while it is on top, instead of
/// reaching the screen below. Screens may carry one too (the game screen's is its pause button); windows drawn
/// above them come first. The top-most one also marks the scope of the keyboard focus (<see cref="UiInput"/>):
/// Tab and the arrow keys move among its buttons, Enter and Space press the focused one.
/// </summary>
public sealed class BackAction : Component
{
    /// <summary>The button Escape clicks; none: Escape does nothing here.</summary>
    public Button? button;

    /// <summary>The keyboard focus moves among this object's buttons (off on a screen whose keys play the game).</summary>
    public bool keyFocus = true;

    /// <summary>The button that has the focus when the window opens; none: the first in reading order.</summary>
    public Button? firstFocus;

    /// <summary>A button put last in the focus order (by default the close button Escape clicks), so the focus
    /// starts on what the window offers.</summary>
    public Button? focusLast;

    /// <summary>The button that goes last in the focus order.</summary>
    public Button? LastInFocus => focusLast ?? button;

    /// <summary>Registers <paramref name="close"/> as what Escape does on <paramref name="window"/>.</summary>
    public static BackAction On(GameObject window, Button? close) => window.AddComponent<BackAction>(b => b.button = close);

    /// <summary>Clicks the button when it can be pressed now (active, interactable, not fading away).</summary>
    public void Invoke()
    {
        if (button is { CanPress: true } b && !b.GameObject.IsDestroyed) b.Click();
    }
}
