namespace Olquade.Engine.Time;

/// <summary>What a suspended routine waits for.</summary>
internal enum RoutineWait
{
    NextFrame,
    Seconds,
    EndOfFrame,
    Condition,
    OtherRoutine,
}
