using System.Text.Json.Serialization;

namespace Olquade.Replays;

/// <summary>
/// One thing the player did, at the frame it happened before (<see cref="Frame"/> counts frames since the
/// player's first start, across restarts): the pointer at a screen point, leaving the app or coming back, or
/// closing the app and starting it again at a local time with the host seed of that run.
/// </summary>
public sealed record InputEvent
{
    public const string Down = "down", Move = "move", Up = "up", Pause = "pause", Resume = "resume", Start = "start";

    [JsonPropertyName("f")] public long Frame { get; init; }
    [JsonPropertyName("k")] public string Kind { get; init; } = "";
    [JsonPropertyName("x")] public float X { get; init; }
    [JsonPropertyName("y")] public float Y { get; init; }
    /// <summary>For a start: the local time the run starts at, as ticks.</summary>
    [JsonPropertyName("t")] public long Ticks { get; init; }
    /// <summary>For a start: the host's random seed of that run.</summary>
    [JsonPropertyName("s")] public int Seed { get; init; }
}
