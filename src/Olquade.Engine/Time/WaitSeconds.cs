namespace Olquade.Engine.Time;

/// <summary>Yielded from a routine: go on after this many seconds of game time. Immutable, so a routine that
/// waits the same time over and over can yield one instance instead of making one per wait.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
