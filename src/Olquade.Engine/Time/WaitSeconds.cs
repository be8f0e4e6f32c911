namespace Olquade.Engine.Time;

/// <summary>Yielded from a routine: go on after this many seconds of game time.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
