/*
 * Builds one table pairing window-library key codes with engine keys, which the host walks by
 * index each frame to poll held keys, and derives from it a dictionary that translates codes taken
 * from the press queue.
 */
using Olquade.Engine.Input;
using Raylib_cs;

namespace Olquade.Engine.Raylib.Hosting;

/// <summary>The window library's key codes for every key the engine knows.</summary>
internal static class KeyMap
{
    public static readonly IReadOnlyList<(KeyboardKey Raylib, Key Key)> Pairs = Build();

    /// <summary>
    /// Must stay below Pairs: static fields initialise in textual order, so above it this would
    /// read null. A window-library key listed twice makes ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ByRaylib = Pairs.ToDictionary(p => p.Raylib, p => p.Key);

    /// <summary>
    /// An unlisted code gives Key.None rather than an exception.
    /// </summary>
    public static Key Find(KeyboardKey key) => ByRaylib.GetValueOrDefault(key, Key.None);

    private static List<(KeyboardKey, Key)> Build()
    {
        var pairs = new List<(KeyboardKey, Key)>();
        // The three loops need both enums to number these runs consecutively and in the same
        // order: i = 2 pairs C with C.
        for (int i = 0; i < 26; i++) pairs.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) pairs.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (int i = 0; i < 12; i++) pairs.Add((KeyboardKey.F1 + i, Key.F1 + i));
        pairs.Add((KeyboardKey.Space, Key.Space));
        pairs.Add((KeyboardKey.Enter, Key.Enter));
        pairs.Add((KeyboardKey.Escape, Key.Escape));
        pairs.Add((KeyboardKey.Backspace, Key.Backspace));
        pairs.Add((KeyboardKey.Tab, Key.Tab));
        pairs.Add((KeyboardKey.Left, Key.Left));
        pairs.Add((KeyboardKey.Right, Key.Right));
        pairs.Add((KeyboardKey.Up, Key.Up));
        pairs.Add((KeyboardKey.Down, Key.Down));
        pairs.Add((KeyboardKey.LeftControl, Key.LeftControl));
        pairs.Add((KeyboardKey.RightControl, Key.RightControl));
        pairs.Add((KeyboardKey.Delete, Key.Delete));
        pairs.Add((KeyboardKey.Home, Key.Home));
        pairs.Add((KeyboardKey.End, Key.End));
        pairs.Add((KeyboardKey.LeftAlt, Key.LeftAlt));
        pairs.Add((KeyboardKey.RightAlt, Key.RightAlt));
        pairs.Add((KeyboardKey.LeftShift, Key.LeftShift));
        pairs.Add((KeyboardKey.RightShift, Key.RightShift));
        return pairs;
    }
}
