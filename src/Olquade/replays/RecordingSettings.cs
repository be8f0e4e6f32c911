namespace Olquade.Replays;

/// <summary>
/// Asks the game to record its run so that the pause window can save it as a replay: the folder replays go to,
/// the seed the host gave its random source, and which source that is (<see cref="Replay.SystemRandom"/> for
/// the desktop's, null for the headless host's).
/// </summary>
public sealed record RecordingSettings(string Folder, int Seed, string? Random = null);
