namespace Olquade.DevBackend;

/// <summary>The configuration the backend serves: revision 0 is the packaged one, each accepted edit the next
/// revision. <see cref="DataVersion"/> is the app version the copy is meant for.</summary>
public sealed record ServedConfiguration(int Revision, string Body, string DataVersion, DateTime? AcceptedUtc);
