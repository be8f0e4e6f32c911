using Olquade.Engine.Scene;
using Olquade.Engine.UI;

namespace Olquade.Composition;

/// <summary>
/// A screen canvas with a plain, full-screen "WindowGroup": the container whose active direct children are the
/// windows that hold the board. The screen manager's own group replaces it when the screens exist.
/// </summary>
public static class WindowGroupBuilder
{
    public const int CanvasOrder = 10;

    public static Transform Build(Engine.Scene.Scene scene)
    {
        var canvas = Canvas.Create(scene, "ScreenCanvas", CanvasOrder);
        return UiParts.Stretch("WindowGroup", canvas.Transform).Transform;
    }
}
