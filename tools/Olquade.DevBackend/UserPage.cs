namespace Olquade.DevBackend;

/// <summary>A page of the users list with the number of all users and the page size.</summary>
public sealed record UserPage(List<UserRecord> Users, int Total, int Size);
