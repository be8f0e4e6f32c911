using System.Numerics;

namespace Olquade.Engine.UI;

/// <summary>
/// A UI component that follows drags starting on a graphic at or below it (a pager's content). The drag begins
/// once the held pointer has moved <see cref="UiInput.DragThreshold"/> pixels; a button pressed under it is then
/// released without a click. Points are world points.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(Vector2 world);
    void OnDrag(Vector2 world, Vector2 delta);
    void OnEndDrag(Vector2 world);
}
