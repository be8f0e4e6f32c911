using System.Numerics;
using Olquade.Engine.Input;
using Olquade.Engine.Scene;

namespace Olquade.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn above the world. Canvases draw by <see cref="SortOrder"/> (equal orders in scene
/// order); inside one, graphics draw in hierarchy order (parents first, then children in sibling order).
/// A canvas built by <see cref="Create"/> is 720 x 1280 canvas units scaled by 1/128 onto the world, so canvas
/// units are design pixels and every UI object's world position lines up with the camera's view.
/// A canvas below another canvas draws as part of it, in hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    public const float UnitsPerWorldUnit = 128f;

    public int SortOrder { get; set; }

    /// <summary>A root object with a full-screen rect and a canvas.</summary>
    public static Canvas Create(Scene.Scene scene, string name, int sortOrder = 0)
    {
        var obj = new GameObject(name, scene, null, ui: true);
        var rect = obj.Rect!;
        rect.SizeDelta = new Vector2(Screen.Width, Screen.Height);
        rect.LocalScale = new Vector2(1f / UnitsPerWorldUnit);
        rect.LocalPosition = Vector2.Zero;
        return obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }
}
