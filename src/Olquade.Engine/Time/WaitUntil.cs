namespace Olquade.Engine.Time;

/// <summary>Yielded from a routine: go on in the first frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
