namespace Olquade.DevBackend;

/// <summary>What the operator page shows: the event filters (null: any), the event page (the events older than
/// <see cref="Before"/>; null: the newest) and the page of the users list, counted from 1.</summary>
public sealed record OperatorView(string? User, string? Code, long? Before, int UsersPage);
