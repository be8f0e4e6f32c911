namespace Olquade.Engine.Time;

/// <summary>Yielded from a routine: go on at the end of this frame, after every update, routine and tween.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
    private WaitEndOfFrame() { }
}
