using System.Text.Json.Serialization;

namespace Olquade.Replays;

/// <summary>The replay file's JSON reader and writer, generated at build time (the game is compiled ahead of
/// time, where the reflection-based one is not available). Compact, nulls left out.</summary>
[JsonSourceGenerationOptions(WriteIndented = false, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(Replay))]
internal sealed partial class ReplayJsonContext : JsonSerializerContext;
