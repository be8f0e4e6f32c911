namespace Olquade.DevBackend;

/// <summary>A page of events, newest first: all that match the filters, how many of them are newer than the
/// page, and whether older ones follow.</summary>
public sealed record EventPage(List<EventRecord> Events, int Matching, int Newer, bool Older);
