using System.Numerics;

namespace Olquade.Engine.Scene;

/// <summary>
/// The transform of a UI object: a rectangle placed by anchors on its parent's rectangle.
/// The anchor box spans anchorMin..anchorMax of the parent rect; the rect's size is the anchor box
/// size plus <see cref="SizeDelta"/>; its pivot sits at the pivot point of the anchor box plus
/// <see cref="AnchoredPosition"/>. Units are canvas units (the canvas is 720 x 1280, y up).
/// </summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(GameObject owner) : base(owner) { }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100, 100);
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Sets both anchors to one point.</summary>
    public Vector2 Anchor
    {
        set { AnchorMin = value; AnchorMax = value; }
    }

    /// <summary>Width and height of the rect in its own units.</summary>
    public Vector2 Size
    {
        get => (AnchorMax - AnchorMin) * ParentSize + SizeDelta;
        set => SizeDelta = value - (AnchorMax - AnchorMin) * ParentSize;
    }

    /// <summary>Lower-left corner of the rect relative to the pivot.</summary>
    public Vector2 RectMin => -Pivot * Size;

    public override Vector2 LocalPosition
    {
        get => AnchorReference + AnchoredPosition;
        set => AnchoredPosition = value - AnchorReference;
    }

    private Vector2 ParentSize => Parent is RectTransform pr ? pr.Size : Vector2.Zero;

    private Vector2 AnchorReference
    {
        get
        {
            if (Parent is not RectTransform pr) return Vector2.Zero;
            var size = pr.Size;
            var min = pr.RectMin + AnchorMin * size;
            var max = pr.RectMin + AnchorMax * size;
            return min + (max - min) * Pivot;
        }
    }

    /// <summary>Is the world point inside this rect (rotation ignored)? A rect scaled to nothing (a button
    /// before it grows in) covers no point.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var scale = LossyScale;
        if (scale.X == 0 || scale.Y == 0) return false;
        var local = InverseTransformPoint(world);
        var min = RectMin;
        var size = Size;
        return local.X >= min.X && local.Y >= min.Y && local.X <= min.X + size.X && local.Y <= min.Y + size.Y;
    }

    internal override void CopyFrom(Transform source)
    {
        base.CopyFrom(source);
        if (source is not RectTransform r) return;
        AnchorMin = r.AnchorMin;
        AnchorMax = r.AnchorMax;
        Pivot = r.Pivot;
        SizeDelta = r.SizeDelta;
        AnchoredPosition = r.AnchoredPosition;
    }
}
