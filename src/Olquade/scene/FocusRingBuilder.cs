using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Screens;

namespace Olquade.Composition;

/// <summary>The keyboard focus frame, on a canvas of its own just above the screens and windows (below the
/// loading screen and the ad overlay), so it frames a button of any window.</summary>
public static class FocusRingBuilder
{
    public const int SortOrder = ScreensBuilder.CanvasSortOrder + 5;

    public static FocusRing Build(Scene scene)
    {
        var canvas = Canvas.Create(scene, "FocusRing", SortOrder);
        var ring = UiKit.Node(canvas.Transform, "Ring", new System.Numerics.Vector2(100f), System.Numerics.Vector2.Zero).AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("UI/FocusRing");
            i.SliceBorder = UiKit.RoundBorder;
            i.RaycastTarget = false;
        });
        ring.GameObject.SetActive(false);
        return canvas.GameObject.AddComponent<FocusRing>(f => f.ring = ring);
    }
}
