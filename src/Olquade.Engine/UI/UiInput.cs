using System.Numerics;
using Olquade.Engine.Scene;

namespace Olquade.Engine.UI;

/// <summary>
/// Routes the pointer to the UI before the world sees it. On the frame the pointer goes down, the top-most
/// raycast-target graphic under it is found (canvases from the highest sort order down, and inside one the reverse
/// of the drawing order); if there is one the press is consumed, so the board does not get it, and the nearest
/// button at or above that graphic is pressed. Releasing the pointer over the same button clicks it.
/// Fade groups that are transparent or do not block presses, and rect masks, hide their subtrees from the pointer.
/// The nearest <see cref="IDragHandler"/> above the pressed graphic gets the drag once the pointer moves far enough.
/// Escape runs the <see cref="BackAction"/> of the top-most showing object that has one.
/// </summary>
public sealed class UiInput
{
    private readonly Scene.Scene scene;
    private readonly List<Canvas> canvases = new();
    private Button? pressed;
    private IDragHandler? dragTarget;
    private bool dragging;
    private Vector2 pressScreen, lastWorld;

    /// <summary>Screen pixels the held pointer must move before a drag begins.</summary>
    public const float DragThreshold = 10f;

    internal UiInput(Scene.Scene scene)
    {
        this.scene = scene;
        Focus = new KeyFocus(scene, this);
    }

    /// <summary>The keyboard focus among the top window's buttons.</summary>
    public KeyFocus Focus { get; }

    internal void ProcessFocusKeys() => Focus.Process();

    /// <summary>The button held down now, if any.</summary>
    public Button? PressedButton => pressed;

    /// <summary>The top-most graphic that takes presses at a world point, or null.</summary>
    public Graphic? HitTest(Vector2 world)
    {
        CollectCanvases(scene, canvases);
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = HitIn(canvases[i].GameObject, world);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>The back action Escape would run now: the last active one in drawing order, or null.</summary>
    public BackAction? TopBackAction()
    {
        CollectCanvases(scene, canvases);
        BackAction? top = null;
        for (int i = 0; i < canvases.Count; i++) FindBackAction(canvases[i].GameObject, ref top);
        return top;
    }

    internal void ProcessBackKey()
    {
        if (scene.Input.IsKeyDown(Input.Key.Escape)) TopBackAction()?.Invoke();
    }

    private static void FindBackAction(GameObject obj, ref BackAction? top)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is BackAction b && b.Enabled) top = b;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) FindBackAction(children[i].GameObject, ref top);
    }

    internal void ProcessPointer()
    {
        var input = scene.Input;
        if (input.PointerDownThisFrame)
        {
            Release();
            dragTarget = null;
            dragging = false;
            var hit = HitTest(scene.Camera.ScreenToWorld(input.PointerPosition));
            if (hit == null) return;
            input.ConsumePointer();
            var button = ButtonOf(hit);
            if (button is { CanPress: true })
            {
                pressed = button;
                button.IsPressed = true;
            }
            dragTarget = DragHandlerOf(hit);
            pressScreen = input.PointerPosition;
            return;
        }
        if (pressed == null && dragTarget == null) return;
        if (pressed != null && (!pressed.IsActiveAndEnabled || pressed.GameObject.IsDestroyed)) Release();
        if (dragTarget is Component { IsActiveAndEnabled: false }) { dragTarget = null; dragging = false; }

        var world = scene.Camera.ScreenToWorld(input.PointerPosition);
        TrackDrag(world, input.PointerPosition);
        if (!input.PointerUpThisFrame) return;

        if (dragging) dragTarget!.OnEndDrag(world);
        dragTarget = null;
        dragging = false;
        var target = pressed;
        Release();
        if (target == null) return;
        var over = HitTest(world);
        if (over != null && ButtonOf(over) == target && target.CanPress) target.Click();
    }

    private void TrackDrag(Vector2 world, Vector2 screen)
    {
        if (dragTarget == null) return;
        if (!dragging)
        {
            if (Vector2.Distance(screen, pressScreen) < DragThreshold) return;
            dragging = true;
            Release(); // a drag is not a click
            lastWorld = scene.Camera.ScreenToWorld(pressScreen);
            dragTarget.OnBeginDrag(lastWorld);
        }
        if (world == lastWorld) return;
        dragTarget.OnDrag(world, world - lastWorld);
        lastWorld = world;
    }

    /// <summary>Active root canvases of the scene, in drawing order (sort order, then scene order).</summary>
    public static void CollectCanvases(Scene.Scene scene, List<Canvas> into)
    {
        into.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) FindCanvases(roots[i], into);
        // Insertion sort: stable, and canvases are few.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].SortOrder > c.SortOrder) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }

    private static void FindCanvases(GameObject obj, List<Canvas> into)
    {
        if (!obj.ActiveInHierarchy) return;
        var canvas = obj.GetComponent<Canvas>();
        if (canvas != null && canvas.Enabled) { into.Add(canvas); return; }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) FindCanvases(children[i].GameObject, into);
    }

    private void Release()
    {
        if (pressed != null) pressed.IsPressed = false;
        pressed = null;
    }

    private static Button? ButtonOf(Graphic hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Button b && b.Enabled) return b;
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    private static IDragHandler? DragHandlerOf(Graphic hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IDragHandler d && comps[i].IsActiveAndEnabled) return d;
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    /// <summary>Reverse drawing order: children (last sibling first) before the object's own graphic.</summary>
    private static Graphic? HitIn(GameObject obj, Vector2 world)
    {
        if (!obj.ActiveInHierarchy) return null;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case FadeGroup g when g.IsActiveAndEnabled && (!g.BlocksRaycasts || g.Alpha <= 0f):
                    return null;
                case RectMask m when m.IsActiveAndEnabled && obj.Rect != null && !obj.Rect.ContainsWorldPoint(world):
                    return null;
            }
        }
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitIn(children[i].GameObject, world);
            if (hit != null) return hit;
        }
        if (obj.Rect == null) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic { RaycastTarget: true } gr && gr.IsActiveAndEnabled && obj.Rect.ContainsWorldPoint(world))
                return gr;
        return null;
    }
}
