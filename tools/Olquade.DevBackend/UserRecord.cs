namespace Olquade.DevBackend;

/// <summary>A player seen by the backend: one issued server id per user key, with the ids the game sent first
/// and how many events carry the server id. <see cref="ServerId"/> is null for events from an id this backend
/// never issued (an empty one before the player has a server id, or one from another backend).</summary>
public sealed record UserRecord(
    long? ServerId, string UserKey, string Gaid, string AndroidId, string AppVersion, DateTime? FirstSeenUtc,
    int IdRequests, string EventUserId, int Events);
