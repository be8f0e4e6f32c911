using System.Numerics;

namespace Olquade.Engine.Input;

/// <summary>
/// The primary pointer (the mouse played as one finger) and the keys. Hosts feed the raw state with
/// <see cref="SetPointer"/> and <see cref="SetKey"/>; the frame loop turns it into this frame's edges.
/// A UI element that takes a press marks the pointer as consumed so the board does not also get it.
/// A press and release that both fall between two frames (a touchpad tap, a fast click) come in through
/// <see cref="TapPointer"/> and play as a press on one frame and the release on the next.
/// </summary>
public sealed class InputState
{
    private bool rawHeld, held, prevHeld, tapPending;
    private Vector2 rawPosition;
    private readonly HashSet<Key> rawKeys = new();
    private HashSet<Key> keys = new(), prevKeys = new();

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld => held;
    public bool PointerDownThisFrame => held && !prevHeld;
    public bool PointerUpThisFrame => !held && prevHeld;

    /// <summary>True when the UI took this press; it stays set until the pointer is released.</summary>
    public bool PointerConsumed { get; private set; }

    /// <summary>The press started this frame and no UI element took it.</summary>
    public bool GetPointerDown() => PointerDownThisFrame && !PointerConsumed;
    public bool GetPointerHeld() => held && !PointerConsumed;
    public bool GetPointerUp() => PointerUpThisFrame && !PointerConsumed;

    public bool IsKeyHeld(Key key) => keys.Contains(key);
    public bool IsKeyDown(Key key) => keys.Contains(key) && !prevKeys.Contains(key);
    public bool IsKeyUp(Key key) => !keys.Contains(key) && prevKeys.Contains(key);

    public void SetPointer(Vector2 screenPosition, bool isHeld)
    {
        rawPosition = screenPosition;
        rawHeld = isHeld;
    }

    /// <summary>A whole press and release at <paramref name="screenPosition"/> that the host saw only as a
    /// release: the next frame gets the press, the one after it the release.</summary>
    public void TapPointer(Vector2 screenPosition)
    {
        rawPosition = screenPosition;
        rawHeld = false;
        tapPending = true;
    }

    public void SetKey(Key key, bool isHeld)
    {
        if (isHeld) rawKeys.Add(key); else rawKeys.Remove(key);
    }

    /// <summary>Marks the current press as taken by the UI.</summary>
    public void ConsumePointer() => PointerConsumed = true;

    internal void BeginFrame()
    {
        prevHeld = held;
        held = rawHeld;
        // A tap holds the pointer for one frame; a tap that comes while the pointer is still held is its release.
        if (tapPending && !prevHeld) held = true;
        tapPending = false;
        PointerPosition = rawPosition;
        (prevKeys, keys) = (keys, prevKeys);
        keys.Clear();
        foreach (var key in rawKeys) keys.Add(key);
        if (PointerDownThisFrame) PointerConsumed = false;
    }

    internal void EndFrame()
    {
        if (!held) PointerConsumed = false;
    }
}
