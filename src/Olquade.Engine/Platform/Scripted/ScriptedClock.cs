namespace Olquade.Engine.Platform.Scripted;

/// <summary>A clock that tests set and advance; the headless host advances it with game time.</summary>
public sealed class ScriptedClock : IClock
{
    public ScriptedClock(DateTime start) => Now = start;
    public ScriptedClock() : this(new DateTime(2026, 1, 5, 10, 0, 0, DateTimeKind.Local)) { }

    public DateTime Now { get; set; }
    public TimeSpan UtcOffset { get; set; } = TimeSpan.Zero;
    public DateTime UtcNow => DateTime.SpecifyKind(Now - UtcOffset, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => Now += by;
}
