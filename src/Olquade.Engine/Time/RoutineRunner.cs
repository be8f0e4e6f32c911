/*
 * Drives iterator-based routines from the frame loop. Start runs a body at once up to its first
 * wait; later ResumeFrame or ResumeEndOfFrame picks it up when that wait is over, and Step runs it
 * to the next wait, which it records on the Routine. Stopping only marks a routine, and the list
 * shrinks solely at the end of ResumeFrame, so a body may start or stop routines while a pass
 * walks the list by index.
 */
using System.Collections;
using Olquade.Engine.Scene;

namespace Olquade.Engine.Time;

/// <summary>Runs every routine of a scene inside the frame loop: after the frame updates, and at the end of the frame.</summary>
public sealed class RoutineRunner
{
    /// <summary>
    /// Absorbs rounding in summed frame deltas: five frames of 0.02f add up to about 4e-9 less than
    /// 0.1f, which would otherwise cost a 0.1 second wait one more frame.
    /// </summary>
    private const double TimeEpsilon = 1e-6;
    private readonly List<Routine> routines = new();
    private readonly GameClock clock;
    private readonly Action<Action<Routine>, Routine> guard;
    private readonly Action<Routine> step;

    internal RoutineRunner(GameClock clock, Action<Action<Routine>, Routine> guard)
    {
        this.clock = clock;
        this.guard = guard;
        step = Step;
    }

    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var r in routines) if (r.IsRunning) n++;
            return n;
        }
    }

    /// <summary>
    /// Returns a routine in either case: for an inactive or destroyed owner it is already finished
    /// and the body never runs.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator body, string? kind)
    {
        var routine = new Routine(owner, kind);
        if (!owner.GameObject.ActiveInHierarchy || owner.GameObject.IsDestroyed)
        {
            Log.Warn($"Routine not started: '{owner.GameObject.Name}' is inactive.");
            routine.Finish();
            return routine;
        }
        routine.Stack.Push(body);
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Component owner, string kind)
    {
        foreach (var r in routines)
            if (r.IsRunning && r.Owner == owner && r.Kind == kind) r.Stop();
    }

    internal bool IsRunning(Component owner, string kind)
    {
        foreach (var r in routines)
            if (r.IsRunning && r.Owner == owner && r.Kind == kind) return true;
        return false;
    }

    internal void StopAllOf(Component owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOf(GameObject obj)
    {
        foreach (var r in routines)
            if (r.Owner.GameObject == obj) r.Stop();
    }

    /// <summary>Resumes routines whose wait is over; runs once per frame after the updates.</summary>
    internal void ResumeFrame()
    {
        // Routines started during this pass land beyond the count; they have already run their
        // first step and wait for a later pass.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || !IsDue(r)) continue;
            Advance(r);
        }
        routines.RemoveAll(r => !r.IsRunning);
    }

    /// <summary>Resumes routines waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrame()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && r.Wait == RoutineWait.EndOfFrame) Advance(r);
        }
    }

    /// <summary>
    /// End-of-frame waits fall to the default, so only ResumeEndOfFrame wakes them. A routine
    /// awaiting one earlier in the list can go on in the same pass that ends it; awaiting a later
    /// one costs another frame.
    /// </summary>
    private bool IsDue(Routine r) => r.Wait switch
    {
        RoutineWait.NextFrame => r.WaitSetFrame < clock.FrameCount,
        RoutineWait.Seconds => clock.TimeAsDouble + TimeEpsilon >= r.WaitUntilTime,
        RoutineWait.Condition => r.Condition!(),
        RoutineWait.OtherRoutine => !r.Awaited!.IsRunning,
        _ => false,
    };

    /// <summary>Steps the routine under the scene's guard; the step is passed with its routine, not captured, so
    /// resuming makes no garbage.</summary>
    private void Advance(Routine r) => guard(step, r);

    private void Step(Routine r)
    {
        while (r.IsRunning)
        {
            if (r.Stack.Count == 0) { r.Finish(); return; }
            var top = r.Stack.Peek();
            bool more;
            // A body that throws is stopped before the exception reaches the guard, so it is not
            // resumed.
            try { more = top.MoveNext(); }
            catch { r.Stop(); throw; }
            // The body may have stopped its own routine, which empties the stack; popping it below
            // would throw.
            if (!r.IsRunning) return;
            // The outer iterator goes on in the same step, so a nested one ending costs no frame.
            if (!more) { r.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    SetWait(r, RoutineWait.NextFrame);
                    return;
                case WaitSeconds w:
                    SetWait(r, RoutineWait.Seconds);
                    r.WaitUntilTime = clock.TimeAsDouble + w.Seconds;
                    return;
                case WaitEndOfFrame:
                    SetWait(r, RoutineWait.EndOfFrame);
                    return;
                case WaitUntil u:
                    if (u.Condition()) continue;
                    SetWait(r, RoutineWait.Condition);
                    r.Condition = u.Condition;
                    return;
                case Routine other:
                    if (!other.IsRunning) continue;
                    SetWait(r, RoutineWait.OtherRoutine);
                    r.Awaited = other;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                // Any other yielded value waits one frame, like null.
                default:
                    SetWait(r, RoutineWait.NextFrame);
                    return;
            }
        }
    }

    private void SetWait(Routine r, RoutineWait wait)
    {
        r.Wait = wait;
        r.WaitSetFrame = clock.FrameCount;
    }
}
