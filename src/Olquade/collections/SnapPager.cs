using System.Collections;
using System.Numerics;
using Olquade.Engine.Input;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Services;

namespace Olquade.Collections;

/// <summary>
/// A pager that snaps its content to whole pages. It sits on the viewport: a drag that starts anywhere on it
/// moves the content along <see cref="mAxis"/>, and letting go snaps to the page under the content (a forward
/// swipe needs 20 % of a page, a backward one 40 %). The mouse wheel and the arrow keys turn one page.
/// The content's children are the pages; page i sits (page size + <see cref="spacing"/>) × i along the axis.
/// </summary>
public abstract class SnapPager : Component, IDragHandler, IArrowKeyOwner
{
    private const string SnapKind = "snap";
    private const float ForwardThreshold = 0.2f;
    private const float BackwardThreshold = 0.6f;

    // Configured with the screen.
    public RectTransform? scrollTransformRect;
    public RectTransform? baseRect;
    public float spacing;
    public int durationFrame = 10;
    public Func<float, float> curve = static t => t;
    public eAxis mAxis = eAxis.Vertical;
    public float mScale = 1f;

    public int targetIndex;
    public Vector2 baseRectSize;

    private bool dragging;

    /// <summary>The number of pages: the content's children.</summary>
    public int PageCount => scrollTransformRect?.ChildCount ?? 0;

    private float Pitch => (mAxis == eAxis.Horizontal ? baseRectSize.X : baseRectSize.Y) + spacing;

    protected override void Awake()
    {
        if (baseRect != null) baseRectSize = baseRect.Size;
    }

    /// <summary>Wheel and arrow keys turn a page, unless a drag is on or a reveal holds the package screen.</summary>
    protected override void Update()
    {
        if (dragging || PackageManager.instance is { canClose: false }) return;
        var input = Scene.Input;
        int step = 0;
        if (input.ScrollDelta < 0f || input.IsKeyDown(Key.Right) || input.IsKeyDown(Key.Down)) step = 1;
        else if (input.ScrollDelta > 0f || input.IsKeyDown(Key.Left) || input.IsKeyDown(Key.Up)) step = -1;
        if (step == 0) return;
        int next = Math.Clamp(targetIndex + step, 0, Math.Max(0, PageCount - 1));
        if (next != targetIndex) SetPositionFromIndex(next, true, null);
    }

    protected override void OnDisable() => dragging = false;

    /// <summary>The content's anchored position that shows page <paramref name="index"/>.</summary>
    public Vector2 GetPositionFromIndex(int index) => mAxis == eAxis.Horizontal
        ? new Vector2(-Pitch * index, 0f)
        : new Vector2(0f, Pitch * index);

    /// <summary>The content's position along the axis in pages (negative going forward on a horizontal pager).</summary>
    public float GetOffset()
    {
        if (scrollTransformRect == null || Pitch == 0f) return 0f;
        var at = scrollTransformRect.AnchoredPosition;
        return (mAxis == eAxis.Horizontal ? at.X : at.Y) / Pitch;
    }

    /// <summary>The page the content would snap to from where it stands now.</summary>
    public int GetCurrentPositionIndex()
    {
        float offset = GetOffset();
        int page;
        if (mAxis == eAxis.Horizontal ? offset > 0f : offset < 0f) page = 0;
        else
        {
            float x = MathF.Abs(offset);
            float f = x % 1f;
            page = x > targetIndex
                ? (int)MathF.Floor(x) + (f > ForwardThreshold ? 1 : 0)
                : (int)MathF.Ceiling(x) - (f > 0f && f < BackwardThreshold ? 1 : 0);
        }
        return Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
    }

    /// <summary>Goes to page <paramref name="index"/> (clamped to the pages there are), snapping there when
    /// <paramref name="animate"/> and then running <paramref name="finish"/>; otherwise at once, without it.</summary>
    public void SetPositionFromIndex(int index, bool animate, Action? finish)
    {
        BeforeMove();
        StopRoutine(SnapKind);
        targetIndex = Math.Clamp(index, 0, Math.Max(0, PageCount - 1));
        if (animate)
        {
            StartSnap(finish);
            return;
        }
        if (scrollTransformRect != null) scrollTransformRect.AnchoredPosition = GetPositionFromIndex(targetIndex);
        AfterJump();
    }

    public void OnBeginDrag(Vector2 world)
    {
        dragging = true;
        StopRoutine(SnapKind);
        BeforeMove();
    }

    public void OnDrag(Vector2 world, Vector2 delta)
    {
        if (scrollTransformRect?.Parent is not { } parent) return;
        var local = parent.InverseTransformPoint(world) - parent.InverseTransformPoint(world - delta);
        var along = mAxis == eAxis.Horizontal ? new Vector2(local.X, 0f) : new Vector2(0f, local.Y);
        scrollTransformRect.AnchoredPosition += along;
    }

    public void OnEndDrag(Vector2 world)
    {
        dragging = false;
        targetIndex = GetCurrentPositionIndex();
        StartSnap(null);
    }

    /// <summary>Runs before the content starts moving (a drag, a snap or a jump).</summary>
    protected virtual void BeforeMove() { }

    /// <summary>Runs when a snap has put the content on <see cref="targetIndex"/>, before its completion action.</summary>
    protected abstract void AfterSnap(Action? finish);

    /// <summary>Runs when the content was put on <see cref="targetIndex"/> at once.</summary>
    protected abstract void AfterJump();

    private void StartSnap(Action? finish)
    {
        if (!IsActiveAndEnabled)
        {
            if (scrollTransformRect != null) scrollTransformRect.AnchoredPosition = GetPositionFromIndex(targetIndex);
            AfterSnap(finish);
            return;
        }
        RestartRoutine(SnapKind, Snap(finish));
    }

    /// <summary>Moves the content one step a frame, along the curve, onto the target page.</summary>
    private IEnumerator Snap(Action? finish)
    {
        SoundManager.instance?.playUISound(AudioClipName.Puzzle_Packagemove);
        var content = scrollTransformRect;
        if (content != null)
        {
            var start = content.AnchoredPosition;
            var target = GetPositionFromIndex(targetIndex);
            float step = Math.Max(0.01f, 1f / Math.Max(1, durationFrame));
            for (float t = step; t < 1f; t += step)
            {
                content.AnchoredPosition = Vector2.Lerp(start, target, curve(t));
                yield return null;
            }
            content.AnchoredPosition = target;
        }
        AfterSnap(finish);
    }
}
