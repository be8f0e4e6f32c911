using System.Numerics;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Screens;

/// <summary>Draws the keyboard focus: a glowing frame around the focused button of the top window while the
/// keyboard is in use (<see cref="KeyFocus.Visible"/>), following the button as it moves and scales.</summary>
public sealed class FocusRing : Component
{
    /// <summary>Canvas units the frame stands out from the button on each side.</summary>
    public const float Margin = 14f;

    // Configured: the frame's image, on a canvas of its own above the screens.
    public Image? ring;

    protected override void Update()
    {
        if (ring == null) return;
        var focus = Scene.Ui.Focus;
        var button = focus.Visible ? focus.Focused : null;
        bool show = button is { CanPress: true } && button.GameObject.Rect != null;
        if (ring.GameObject.ActiveSelf != show) ring.GameObject.SetActive(show);
        if (!show) return;
        var size = button!.GameObject.Rect!.Size * Vector2.Abs(button.Transform.LossyScale) * Canvas.UnitsPerWorldUnit;
        ring.Rect!.SizeDelta = size + new Vector2(Margin * 2f);
        ring.Transform.Position = KeyFocus.Centre(button);
    }
}
