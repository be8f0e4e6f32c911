/*
 * Checks when routines, written as C# iterators, start, wait, resume and end. Make supplies a
 * headless host and a component that owns the routines, and Waits supplies a body that logs before
 * and after a timed wait. Tests step game time and compare the order of the log entries or the
 * frame numbers seen.
 */
using System.Collections;
using Olquade.Engine.Hosting;
using Olquade.Engine.Scene;
using Olquade.Engine.Time;

namespace Olquade.Tests.Engine.Core;

public class RoutineTests
{
    /// <summary>
    /// Adds nothing of its own; routines are started on a component, so the tests need one.
    /// </summary>
    private sealed class Host : Component { }

    private static (HeadlessHost host, Host owner) Make()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("owner", host.Scene).AddComponent<Host>();
        return (host, owner);
    }

    /// <summary>
    /// An iterator's body runs only as it is advanced, so ":begin" marks the start of the routine
    /// and ":end" the resume after the wait. A routine ended early never logs its ":end".
    /// </summary>
    private static IEnumerator Waits(List<string> log, float seconds, string tag)
    {
        log.Add(tag + ":begin");
        yield return new WaitSeconds(seconds);
        log.Add(tag + ":end");
    }

    [Fact]
    public void RunsToFirstYieldAtOnceAndResumesAfterGameTime()
    {
        var (host, owner) = Make();
        var log = new List<string>();
        var r = owner.StartRoutine(Waits(log, 0.5f, "a"));
        Assert.Equal(new[] { "a:begin" }, log);
        host.StepFrames(29); // 0.483 s
        Assert.Single(log);
        host.StepFrames(1); // 0.5 s
        Assert.Equal(new[] { "a:begin", "a:end" }, log);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void YieldNullWaitsExactlyOneFrame_EndOfFrameRunsAfterUpdates()
    {
        var (host, owner) = Make();
        var frames = new List<long>();
        IEnumerator Body()
        {
            frames.Add(host.Scene.Time.FrameCount);
            yield return null;
            frames.Add(host.Scene.Time.FrameCount);
            yield return WaitEndOfFrame.Instance;
            frames.Add(host.Scene.Time.FrameCount);
            yield return null;
            frames.Add(host.Scene.Time.FrameCount);
        }
        owner.StartRoutine(Body());
        host.StepFrames(3);
        // The body starts at frame 0, before any step. The null yield resumes it in frame 1, the
        // end-of-frame wait later in that same frame, and the last null yield in frame 2.
        Assert.Equal(new long[] { 0, 1, 1, 2 }, frames);
    }

    [Fact]
    public void RestartStopsTheRunningRoutineOfTheSameKindOnly()
    {
        var (host, owner) = Make();
        var log = new List<string>();
        owner.RestartRoutine("bubble", Waits(log, 1f, "first"));
        owner.RestartRoutine("other", Waits(log, 1f, "other"));
        host.Step(0.5f);
        // Replaces "first" halfway through its wait, so its end is never logged. "other" has a
        // different key and ends at 1.0 s, "second" at 1.5 s, both within the 1.7 s stepped in
        // total.
        owner.RestartRoutine("bubble", Waits(log, 1f, "second"));
        host.Step(1.2f);
        Assert.Equal(new[] { "first:begin", "other:begin", "second:begin", "other:end", "second:end" }, log);
    }

    [Fact]
    public void StopAndDeactivationEndRoutines()
    {
        var (host, owner) = Make();
        var log = new List<string>();
        var r = owner.StartRoutine(Waits(log, 0.1f, "stopped"));
        r.Stop();
        owner.StartRoutine(Waits(log, 0.1f, "deactivated"));
        owner.GameObject.SetActive(false);
        host.Step(0.5f);
        Assert.Equal(new[] { "stopped:begin", "deactivated:begin" }, log);
        // The routines are gone from the scheduler, not just silent.
        Assert.Equal(0, host.Scene.Routines.RunningCount);

        // Starting on an inactive object still returns a routine object, but one that is not
        // running.
        var refused = owner.StartRoutine(Waits(log, 0.1f, "inactive"));
        Assert.False(refused.IsRunning);
    }

    [Fact]
    public void NestedRoutinesAndWaitingOnAnotherRoutine()
    {
        var (host, owner) = Make();
        var log = new List<string>();
        var inner = owner.StartRoutine(Waits(log, 0.2f, "inner"));
        IEnumerator Outer()
        {
            // Waits for a routine that is already under way, while the yield of Waits below starts
            // a new one inside this routine. The waits add up to 0.2 + 0.1 s, well within the 0.5
            // s stepped.
            yield return inner;
            log.Add("after-inner");
            yield return Waits(log, 0.1f, "nested");
            log.Add("outer:end");
        }
        owner.StartRoutine(Outer());
        host.Step(0.5f);
        Assert.Equal(new[] { "inner:begin", "inner:end", "after-inner", "nested:begin", "nested:end", "outer:end" }, log);
    }

    [Fact]
    public void InvokeRunsAfterDelay()
    {
        var (host, owner) = Make();
        int calls = 0;
        // The delay is shorter than one frame of 1/60 s, about 0.017 s, so the call is due in the
        // first frame.
        owner.Invoke(() => calls++, 0.01f);
        host.StepFrames(1);
        Assert.Equal(1, calls);
    }
}
