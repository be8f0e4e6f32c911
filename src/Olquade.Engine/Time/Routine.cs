using System.Collections;
using Olquade.Engine.Scene;

namespace Olquade.Engine.Time;

/// <summary>
/// A running method that waits (a frame, seconds of game time, the end of the frame, a condition or another
/// routine) and goes on. Yield null for one frame; yield an IEnumerator to run it to its end first.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Component owner, string? kind)
    {
        Owner = owner;
        Kind = kind;
    }

    public Component Owner { get; }
    public string? Kind { get; }
    public bool IsRunning { get; private set; } = true;

    internal RoutineWait Wait { get; set; }
    internal double WaitUntilTime { get; set; }
    internal long WaitSetFrame { get; set; }
    internal Func<bool>? Condition { get; set; }
    internal Routine? Awaited { get; set; }

    public void Stop()
    {
        IsRunning = false;
        Stack.Clear();
    }

    internal void Finish() => IsRunning = false;
}
