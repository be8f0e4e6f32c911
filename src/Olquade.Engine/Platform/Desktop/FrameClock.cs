namespace Olquade.Engine.Platform.Desktop;

/// <summary>
/// The machine's clock read as the frames advance it: it starts at the machine's time and moves on by each frame's
/// delta, so a run played again from the same start and deltas sees the same times. When it has drifted from the
/// machine's clock by more than <see cref="MaxDrift"/> (a suspended machine, the clock or the time zone changed)
/// it is set to the machine's clock again and says so through <see cref="Set"/>.
/// </summary>
public sealed class FrameClock : IClock
{
    public static readonly TimeSpan MaxDrift = TimeSpan.FromSeconds(1);

    private readonly Func<DateTime> machine;
    private readonly Func<DateTime, TimeSpan> utcOffset;

    public FrameClock() : this(() => DateTime.Now, at => TimeZoneInfo.Local.GetUtcOffset(at)) { }

    public FrameClock(Func<DateTime> machine, Func<DateTime, TimeSpan> utcOffset)
    {
        this.machine = machine;
        this.utcOffset = utcOffset;
        Now = machine();
        UtcOffset = utcOffset(Now);
    }

    public DateTime Now { get; private set; }

    /// <summary>Local time minus UTC, fixed between two settings of the clock.</summary>
    public TimeSpan UtcOffset { get; private set; }

    public DateTime UtcNow => DateTime.SpecifyKind(Now - UtcOffset, DateTimeKind.Utc);

    /// <summary>Called with the time the clock was set to before a frame's advance, and the UTC offset.</summary>
    public event Action<DateTime, TimeSpan>? Set;

    /// <summary>Moves the clock on by one frame of <paramref name="delta"/> seconds (as the headless host does).</summary>
    public void Advance(float delta)
    {
        var step = TimeSpan.FromSeconds(delta);
        var wall = machine();
        if ((wall - (Now + step)).Duration() > MaxDrift)
        {
            Now = wall - step;
            UtcOffset = utcOffset(wall);
            Set?.Invoke(Now, UtcOffset);
        }
        Now += step;
    }
}
