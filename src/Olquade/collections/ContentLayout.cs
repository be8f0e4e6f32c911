using System.Numerics;
using Olquade.Engine.Scene;

namespace Olquade.Collections;

/// <summary>
/// Sizes a list container to its active children and lines them up from its start edge (top for a vertical
/// list, left for a horizontal one), <see cref="spacing"/> apart. Runs when the container first becomes active
/// and whenever its owner has added children.
/// </summary>
public sealed class ContentLayout : Component
{
    // Configured with the screen.
    public bool isV;
    public float spacing;

    protected override void Start() => resize();

    public void resize()
    {
        if (Rect == null) return;
        var active = new List<RectTransform>();
        foreach (var child in Transform.Children)
            if (child.GameObject.ActiveSelf && child is RectTransform r) active.Add(r);
        if (active.Count == 0) return;
        var first = active[0];
        int c = active.Count;
        var childSize = first.Size * first.LocalScale;
        Rect.Size = isV
            ? new Vector2(childSize.X, c * childSize.Y + (c - 1) * spacing)
            : new Vector2(c * first.Size.X + (c - 1) * spacing, first.Size.Y);
        for (int i = 0; i < c; i++)
        {
            var child = active[i];
            child.Anchor = isV ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
            child.Pivot = new Vector2(0.5f, 0.5f);
            child.AnchoredPosition = isV
                ? new Vector2(0f, -(i * (childSize.Y + spacing) + childSize.Y / 2f))
                : new Vector2(i * (first.Size.X + spacing) + first.Size.X / 2f, 0f);
        }
    }
}
