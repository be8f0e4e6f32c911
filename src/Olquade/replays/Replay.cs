using System.Text.Json;

namespace Olquade.Replays;

/// <summary>
/// A recorded player: its seed, the configuration (its hash, and its text unless it is the packaged one), the
/// session plan and bot it was played with, every input with its frame number, and where it ended (or how it
/// failed). Played back by the simulator's replayer.
/// </summary>
public sealed record Replay
{
    public int Format { get; init; } = 1;
    public int Seed { get; init; }
    public string Policy { get; init; } = "";
    public string ConfigName { get; init; } = "";
    public string ConfigHash { get; init; } = "";
    /// <summary>The configuration's text; null for the packaged one.</summary>
    public string? Config { get; init; }
    public SessionPlan Plan { get; init; } = new();
    public List<InputEvent> Events { get; init; } = new();
    public long EndFrame { get; init; }
    public EndState? End { get; init; }
    public string? Failure { get; init; }

    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllText(path, JsonSerializer.Serialize(this, ReplayJsonContext.Default.Replay));
    }

    public static Replay Load(string path) =>
        JsonSerializer.Deserialize(File.ReadAllText(path), ReplayJsonContext.Default.Replay) ?? throw new InvalidDataException($"{path} holds no replay");
}
