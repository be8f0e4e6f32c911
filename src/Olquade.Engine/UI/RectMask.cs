using Olquade.Engine.Scene;

namespace Olquade.Engine.UI;

/// <summary>Clips the drawing and the presses of everything below this object to its rect (a scroll viewport).</summary>
public sealed class RectMask : Component
{
}
