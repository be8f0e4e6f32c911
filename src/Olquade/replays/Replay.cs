using System.Buffers.Binary;
using System.Text.Json;

namespace Olquade.Replays;

/// <summary>
/// A recorded player: its seed, the configuration (its hash, and its text unless it is the packaged one), the
/// session plan and bot it was played with, every input with its frame number, and where it ended (or how it
/// failed). Played back by the simulator's replayer. A run of the app recorded by the game also holds the
/// player's store as it started, the settings that matter, and each frame's delta.
/// </summary>
public sealed record Replay
{
    /// <summary><see cref="Random"/> of a run that drew from the desktop's random source.</summary>
    public const string SystemRandom = "system";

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
    /// <summary>What the recording harness checked after every frame, which a playback checks too ("board": the
    /// soak's checks of the board and the store); null: nothing beyond exceptions.</summary>
    public string? Checks { get; init; }

    /// <summary>The store the run started on (the configuration's text is in it when one was cached); null: the
    /// store the configuration fills.</summary>
    public List<StoreEntry>? Store { get; init; }
    public ReplaySettings? Settings { get; init; }
    /// <summary>The random source the run drew from; null: the headless host's seeded one.</summary>
    public string? Random { get; init; }
    /// <summary>Each frame's delta, as <see cref="PackDeltas"/> writes them; null: every frame 1/60 s.</summary>
    public string? Deltas { get; init; }

    /// <summary>Frame deltas as little-endian 32-bit floats in base64: exact, four bytes a frame.</summary>
    public static string PackDeltas(IReadOnlyList<float> deltas)
    {
        var bytes = new byte[deltas.Count * 4];
        for (int i = 0; i < deltas.Count; i++) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 4), deltas[i]);
        return Convert.ToBase64String(bytes);
    }

    public float[]? UnpackDeltas()
    {
        if (Deltas == null) return null;
        var bytes = Convert.FromBase64String(Deltas);
        if (bytes.Length % 4 != 0) throw new InvalidDataException("the replay's frame deltas are cut short");
        var deltas = new float[bytes.Length / 4];
        for (int i = 0; i < deltas.Length; i++) deltas[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(i * 4));
        return deltas;
    }

    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllText(path, JsonSerializer.Serialize(this, ReplayJsonContext.Default.Replay));
    }

    public static Replay Load(string path) =>
        JsonSerializer.Deserialize(File.ReadAllText(path), ReplayJsonContext.Default.Replay) ?? throw new InvalidDataException($"{path} holds no replay");
}
