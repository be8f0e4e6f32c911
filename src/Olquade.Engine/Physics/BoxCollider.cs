using System.Numerics;

namespace Olquade.Engine.Physics;

/// <summary>A rectangle collider: <see cref="Size"/> in the object's local units, centred on <see cref="Collider.Offset"/>,
/// scaled and turned with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override void GetLocalCorners(Span<Vector2> corners)
    {
        var h = Size / 2f;
        corners[0] = Offset + new Vector2(-h.X, -h.Y);
        corners[1] = Offset + new Vector2(h.X, -h.Y);
        corners[2] = Offset + new Vector2(h.X, h.Y);
        corners[3] = Offset + new Vector2(-h.X, h.Y);
    }
}
