using System.Text.Json.Serialization;

namespace Olquade.Replays;

/// <summary>
/// One thing the player did, at the frame it happened before (<see cref="Frame"/> counts frames since the
/// player's first start, across restarts): the pointer at a screen point (pressed, moved held, released, moved
/// unpressed, or a whole tap between two frames), the wheel, typed text, a key press and a key held or let go,
/// the clipboard's text a paste in that frame read, leaving the app or coming back, the clock set, or closing the
/// app and starting it again at a local time with the host seed of that run. A recording harness adds two marks
/// of its own: the app killed (gone with no frame to tell it) and a check the harness made at that moment, which a
/// playback makes again.
/// </summary>
public sealed record InputEvent
{
    public const string Down = "down", Move = "move", Up = "up", Pause = "pause", Resume = "resume", Start = "start";
    public const string Tap = "tap", Hover = "hover", Scroll = "scroll", Text = "text", Press = "press",
        KeyDown = "keydown", KeyUp = "keyup", Clock = "clock", Clipboard = "clipboard", Kill = "kill", Check = "check";

    [JsonPropertyName("f")] public long Frame { get; init; }
    [JsonPropertyName("k")] public string Kind { get; init; } = "";
    /// <summary>The pointer's screen point; for the wheel, <see cref="X"/> holds the notches.</summary>
    [JsonPropertyName("x")] public float X { get; init; }
    [JsonPropertyName("y")] public float Y { get; init; }
    /// <summary>For a start or a clock setting: the local time, as ticks.</summary>
    [JsonPropertyName("t")] public long Ticks { get; init; }
    /// <summary>For a start: the host's random seed of that run.</summary>
    [JsonPropertyName("s")] public int Seed { get; init; }
    /// <summary>For a start or a clock setting: local time minus UTC, as ticks (none: UTC).</summary>
    [JsonPropertyName("o")] public long? UtcOffset { get; init; }
    /// <summary>For a key: its name; for text or the clipboard: the text.</summary>
    [JsonPropertyName("c")] public string? Code { get; init; }
}
