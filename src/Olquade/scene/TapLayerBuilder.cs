using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Composition;

/// <summary>Builds the tap-to-play catcher on the screen canvas, below the windows, and plugs it in as the layer
/// that resumes the board after the app comes back.</summary>
public static class TapLayerBuilder
{
    public static TapToPlayLayer Build(Transform screenCanvas)
    {
        var root = UiParts.Stretch("TapToPlay", screenCanvas);
        root.Transform.SetAsFirstSibling();
        root.AddComponent<Image>(i => { i.Sprite = UiParts.White; i.Color = Color.Clear; i.RaycastTarget = true; });
        var button = root.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; });
        var hint = UiParts.Text("Hint", root.Transform, "TAP TO PLAY", 56, UiParts.Gold, new Vector2(0, 556), new Vector2(600, 90));
        var layer = root.AddComponent<TapToPlayLayer>(l =>
        {
            l.catcher = button;
            l.hint = hint;
        });
        TimerHooks.OnShowTapToPlay2 = layer.Show;
        return layer;
    }
}
