namespace Olquade.DevBackend;

/// <summary>One event as the game posted it; an absent parameter is null, a sent empty one "".</summary>
public sealed record EventRecord(
    long Id, DateTime ReceivedUtc, string GameCode, string UserId, string Version, string Channel, string OperateId,
    string? Params1, string? Params2, string? Params3);
