using System.Numerics;
using Olquade.Engine.Input;
using Olquade.Engine.Scene;

namespace Olquade.Engine.UI;

/// <summary>
/// The keyboard focus of the top-most window: the buttons under the top-most showing <see cref="BackAction"/> that
/// has <see cref="BackAction.keyFocus"/>. When that window changes, its first button takes the focus (the back
/// action's <see cref="BackAction.firstFocus"/>, else the first in reading order, top to bottom and left to right,
/// with <see cref="BackAction.LastInFocus"/> last, by the buttons' laid-out places). Tab moves to the next button (Shift+Tab the previous), the arrow
/// keys to the nearest button that way (unless an <see cref="IArrowKeyOwner"/> in the window takes them), Enter or
/// Space presses the focused button; every key it uses is marked handled for the frame. Only buttons in view are
/// offered: a button outside a mask above it (a page turned away), under a hidden fade group, or covered by
/// something drawn over it is skipped (a window still popping in, whose buttons no press reaches yet, offers all). Nothing happens
/// while a text field has the keyboard. <see cref="Visible"/> tells whether to draw the focus: after a key, until
/// the pointer moves.
/// </summary>
public sealed class KeyFocus
{
    private readonly Scene.Scene scene;
    private readonly UiInput ui;

    private readonly List<Button> buttons = new();
    private GameObject? scope;
    private Button? focused;
    private Vector2 lastPointer;

    internal KeyFocus(Scene.Scene scene, UiInput ui) => (this.scene, this.ui) = (scene, ui);

    /// <summary>The focused button, or null when no window takes the focus.</summary>
    public Button? Focused => focused;

    /// <summary>The keyboard is in use: a key moved or used the focus and the pointer has not moved since.</summary>
    public bool Visible { get; private set; }

    internal void Process()
    {
        var input = scene.Input;
        if (input.PointerPosition != lastPointer || input.PointerDownThisFrame) Visible = false;
        lastPointer = input.PointerPosition;
        // Nothing to follow until a key comes: the walk for the top window is left to frames that need it.
        if (!Visible && input.KeyPresses.Count == 0) return;
        var top = ui.TopBackAction();
        var now = top is { keyFocus: true } ? top.GameObject : null;
        if (now != scope)
        {
            scope = now;
            focused = null;
        }
        if (scope == null) return;
        if (focused == null || !Usable(focused)) focused = First(top!);
        if (input.TextFocused || focused == null) return;

        if (input.IsKeyDown(Key.Tab))
        {
            input.HandleKey(Key.Tab);
            Collect(top!);
            if (buttons.Count > 0)
            {
                int at = buttons.IndexOf(focused);
                int step = input.ShiftHeld ? -1 : 1;
                focused = buttons[((at < 0 ? 0 : at + step) % buttons.Count + buttons.Count) % buttons.Count];
            }
            Visible = true;
        }
        MoveByArrows(top!, input);
        foreach (var key in PressKeys)
        {
            if (!input.IsKeyDown(key)) continue;
            input.HandleKey(key);
            Visible = true;
            if (focused.CanPress) focused.Click();
            break;
        }
    }

    private static readonly Key[] PressKeys = [Key.Enter, Key.Space];

    private void MoveByArrows(BackAction top, InputState input)
    {
        Vector2 way;
        Key key;
        if (input.IsKeyDown(Key.Left)) (way, key) = (new Vector2(-1, 0), Key.Left);
        else if (input.IsKeyDown(Key.Right)) (way, key) = (new Vector2(1, 0), Key.Right);
        else if (input.IsKeyDown(Key.Up)) (way, key) = (new Vector2(0, 1), Key.Up);
        else if (input.IsKeyDown(Key.Down)) (way, key) = (new Vector2(0, -1), Key.Down);
        else return;
        if (TakesArrows(top.GameObject)) return;
        input.HandleKey(key);
        Visible = true;
        Collect(top);
        var from = Layout(focused!, top.Transform);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in buttons)
        {
            if (b == focused) continue;
            var gap = Layout(b, top.Transform) - from;
            float along = Vector2.Dot(gap, way);
            if (along <= 1f) continue;
            float across = MathF.Abs(gap.X * way.Y - gap.Y * way.X);
            if (across > along * 3f) continue; // only what lies that way, not far off to the side
            float score = along + across * 2f;
            if (score < bestScore) (best, bestScore) = (b, score);
        }
        if (best != null) focused = best;
    }

    /// <summary>Presses <paramref name="button"/> from now on (a window may move the focus itself).</summary>
    public void Focus(Button button) => focused = button;

    private Button? First(BackAction top)
    {
        if (top.firstFocus is { } first && Usable(first)) return first;
        Collect(top);
        return buttons.Count > 0 ? buttons[0] : null;
    }

    /// <summary>The scope's buttons that can be pressed and are in view, in reading order with the back action's
    /// last button at the end.</summary>
    private void Collect(BackAction top)
    {
        buttons.Clear();
        bool anyReachable = false;
        foreach (var b in top.GameObject.GetComponentsInChildren<Button>())
        {
            if (!b.CanPress || !InView(b, top.Transform)) continue;
            buttons.Add(b);
            anyReachable |= Reachable(b);
        }
        // Buttons a layer has covered (a prize shown over the wheel) are passed over, unless nothing can be
        // reached yet because the window is still popping in.
        if (anyReachable) buttons.RemoveAll(b => !Reachable(b));
        var last = top.LastInFocus;
        var root = top.Transform;
        buttons.Sort((a, b) =>
        {
            if ((a == last) != (b == last)) return a == last ? 1 : -1;
            var pa = Layout(a, root);
            var pb = Layout(b, root);
            // Rows less than 30 canvas units apart count as one row.
            int row = MathF.Round(pb.Y / 30f).CompareTo(MathF.Round(pa.Y / 30f));
            return row != 0 ? row : pa.X.CompareTo(pb.X);
        });
    }

    private bool Usable(Button b) =>
        b.CanPress && !b.GameObject.IsDestroyed && scope != null && IsUnder(b.Transform, scope.Transform) && InView(b, scope.Transform)
        && (Reachable(b) || !AnyReachable(scope));

    private bool AnyReachable(GameObject root)
    {
        foreach (var b in root.GetComponentsInChildren<Button>())
            if (b.CanPress && InView(b, root.Transform) && Reachable(b)) return true;
        return false;
    }

    /// <summary>Nothing drawn over the button takes a press at its centre: the press reaches the button, or
    /// (while the button is still growing in) what lies behind it in its own window.</summary>
    private bool Reachable(Button b)
    {
        var hit = ui.HitTest(Centre(b));
        if (hit == null) return true;
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (t.GameObject == b.GameObject) return true; // the button itself, or a picture on it
        for (var t = b.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject == hit.GameObject) return true; // a panel behind it
        return false;
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var at = t; at != null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    /// <summary>The button's centre lies inside every mask above it and no fade group above it hides it or lets
    /// presses through (a page turned away, a card not yet faded in).</summary>
    private static bool InView(Button b, Transform root)
    {
        var centre = Centre(b);
        for (var t = b.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case FadeGroup g when g.IsActiveAndEnabled && (!g.BlocksRaycasts || g.Alpha <= 0f):
                        return false;
                    case RectMask m when m.IsActiveAndEnabled && t.GameObject.Rect != null && !t.GameObject.Rect.ContainsWorldPoint(centre):
                        return false;
                }
            }
            if (t == root) break;
        }
        return true;
    }

    private static bool TakesArrows(GameObject scope)
    {
        foreach (var c in scope.GetComponentsInChildren<Component>())
            if (c is IArrowKeyOwner && c.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Where a button is laid out in its window: the sum of the local positions from the window down to
    /// it, so a window popping in (its body scaled) orders and navigates its buttons as it will stand.</summary>
    private static Vector2 Layout(Button b, Transform root)
    {
        var at = Vector2.Zero;
        for (var t = b.Transform; t != null && t != root; t = t.Parent) at += t.LocalPosition;
        return at;
    }

    /// <summary>World centre of a button's rect.</summary>
    public static Vector2 Centre(Button b)
    {
        var rect = b.GameObject.Rect;
        if (rect == null) return b.Transform.Position;
        var offset = (new Vector2(0.5f) - rect.Pivot) * rect.Size * b.Transform.LossyScale;
        return b.Transform.Position + offset;
    }
}
