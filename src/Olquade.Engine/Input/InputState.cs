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
    private float rawScroll;
    private readonly System.Text.StringBuilder rawText = new();
    private readonly List<Key> rawPresses = new();
    private readonly List<Key> presses = new();
    private readonly HashSet<Key> rawKeys = new();
    private HashSet<Key> keys = new(), prevKeys = new();
    private readonly HashSet<Key> handled = new();

    /// <summary>Pointer position in screen pixels, origin bottom-left.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld => held;
    public bool PointerDownThisFrame => held && !prevHeld;
    public bool PointerUpThisFrame => !held && prevHeld;

    /// <summary>Mouse wheel notches turned this frame: positive away from the player (up), negative towards.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>True when the UI took this press; it stays set until the pointer is released.</summary>
    public bool PointerConsumed { get; private set; }

    /// <summary>The press started this frame and no UI element took it.</summary>
    public bool GetPointerDown() => PointerDownThisFrame && !PointerConsumed;
    public bool GetPointerHeld() => held && !PointerConsumed;
    public bool GetPointerUp() => PointerUpThisFrame && !PointerConsumed;

    /// <summary>Text typed since the last frame, as the keyboard layout produced it.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Every key press of this frame in order, each repeat of a held key included (for text editing,
    /// where three quick Backspaces must delete three characters).</summary>
    public IReadOnlyList<Key> KeyPresses => presses;

    /// <summary>The text field that has the keyboard, or null; one at a time.</summary>
    public object? TextOwner { get; set; }

    /// <summary>A text field has the keyboard: game shortcuts on letter keys stay quiet.</summary>
    public bool TextFocused => TextOwner != null;

    public bool ControlHeld => IsKeyHeld(Key.LeftControl) || IsKeyHeld(Key.RightControl);
    public bool ShiftHeld => IsKeyHeld(Key.LeftShift) || IsKeyHeld(Key.RightShift);

    public bool AltHeld => IsKeyHeld(Key.LeftAlt) || IsKeyHeld(Key.RightAlt);

    /// <summary>Control is held for a shortcut: not with Alt, since Control and Alt together are how many keyboards
    /// (AltGr) type a letter.</summary>
    public bool ShortcutHeld => ControlHeld && !AltHeld;

    public bool IsKeyHeld(Key key) => keys.Contains(key);

    /// <summary>The key went down this frame and nothing has handled its press yet (<see cref="HandleKey"/>).</summary>
    public bool IsKeyDown(Key key) => keys.Contains(key) && !prevKeys.Contains(key) && !handled.Contains(key);

    /// <summary>Marks this frame's press of <paramref name="key"/> as handled: <see cref="IsKeyDown"/> no longer
    /// reports it this frame, so one press does one thing (Enter on a window's button does not also reach the board).</summary>
    public void HandleKey(Key key) => handled.Add(key);
    public bool IsKeyUp(Key key) => !keys.Contains(key) && prevKeys.Contains(key);

    /// <summary>What the host has given for the next frame, before the frame reads it: the pointer, whether a tap
    /// waits, the wheel, typed text, key presses and held keys. A recording of the run reads these.</summary>
    public Vector2 RawPointer => rawPosition;
    public bool RawHeld => rawHeld;
    public bool RawTapPending => tapPending;
    public float RawScroll => rawScroll;
    public bool HasRawText => rawText.Length > 0;
    public string RawText => rawText.ToString();
    public IReadOnlyList<Key> RawPresses => rawPresses;
    public IReadOnlySet<Key> RawKeys => rawKeys;

    public void SetPointer(Vector2 screenPosition, bool isHeld)
    {
        rawPosition = screenPosition;
        rawHeld = isHeld;
    }

    /// <summary>Adds wheel notches turned since the last frame.</summary>
    public void AddScroll(float notches) => rawScroll += notches;

    /// <summary>Adds a key press (or a repeat of a held key) since the last frame.</summary>
    public void AddKeyPress(Key key) => rawPresses.Add(key);

    /// <summary>Adds text typed since the last frame.</summary>
    public void AddText(string text) => rawText.Append(text);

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
        ScrollDelta = rawScroll;
        rawScroll = 0f;
        TypedText = rawText.Length == 0 ? "" : rawText.ToString();
        rawText.Clear();
        handled.Clear();
        (prevKeys, keys) = (keys, prevKeys);
        keys.Clear();
        foreach (var key in rawKeys) keys.Add(key);
        presses.Clear();
        presses.AddRange(rawPresses);
        rawPresses.Clear();
        // Hosts that only report held keys still count each key that went down.
        foreach (var key in keys)
            if (!prevKeys.Contains(key) && !presses.Contains(key)) presses.Add(key);
        if (PointerDownThisFrame) PointerConsumed = false;
    }

    internal void EndFrame()
    {
        if (!held) PointerConsumed = false;
    }
}
