using System.Numerics;
using Olquade.Engine.Scene;

namespace Olquade.Engine.Rendering;

/// <summary>
/// A rectangular window: sprites at or below this object whose mask interaction is
/// <see cref="SpriteMaskInteraction.VisibleInsideMask"/> show only inside it. The rectangle is
/// <see cref="Size"/> (local units) centred on the object plus <see cref="Offset"/>; rotation is ignored.
/// </summary>
public sealed class SpriteMask : Component
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }

    /// <summary>Size in world units (scaled by the transform chain).</summary>
    public Vector2 WorldSize => Size * Vector2.Abs(Transform.LossyScale);

    public Vector2 WorldMin => Transform.TransformPoint(Offset) - WorldSize / 2;
    public Vector2 WorldMax => Transform.TransformPoint(Offset) + WorldSize / 2;

    /// <summary>The mask that clips <paramref name="obj"/>: on the object itself or its nearest ancestor.</summary>
    public static SpriteMask? For(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var m = t.GameObject.GetComponent<SpriteMask>();
            if (m != null && m.IsActiveAndEnabled) return m;
        }
        return null;
    }
}
