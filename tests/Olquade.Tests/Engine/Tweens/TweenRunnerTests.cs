/*
 * Checks the rules the tween runner follows when several tweens share a frame or a target. The
 * tests start tweens on scene objects or plain callbacks, step the host to the frame of interest
 * and look at the order of events and the number of active tweens. Several cases act on the runner
 * from within its own update, by killing or starting tweens in a completion. The last test
 * measures allocation and calls the runner directly instead of stepping the host.
 */
using System.Numerics;
using Olquade.Engine.Hosting;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;
using Xunit;

namespace Olquade.Tests.Engine.Tweens;

/// <summary>The runner's frame rules: completion order, callbacks that start or kill tweens, destroyed targets,
/// finding tweens by target, and an update that allocates nothing.</summary>
public class TweenRunnerTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// A length of 0.49 s is 29.4 frames, so the second tween also ends in frame 30. Its target
    /// must be at the end before the first callback runs, which means the frame's values are
    /// written before its completions are called. The order follows the start of the tweens, not
    /// their exact end times.
    /// </summary>
    [Fact]
    public void Completions_in_one_frame_run_in_start_order_with_every_target_already_at_its_end()
    {
        var first = new GameObject("first", host.Scene).Transform;
        var second = new GameObject("second", host.Scene).Transform;
        var order = new List<string>();
        Vector2 secondSeenByFirst = default;
        // Both end in frame 30; the second passes its end earlier within that frame.
        first.MoveTo(new Vector2(1f, 0f), 0.5f).OnComplete(() =>
        {
            order.Add("first");
            secondSeenByFirst = second.Position;
        });
        second.MoveTo(new Vector2(0f, 2f), 0.49f).OnComplete(() => order.Add("second"));
        host.StepFrames(29);
        Assert.Empty(order);
        host.StepFrames(1);
        Assert.Equal(new[] { "first", "second" }, order);
        Assert.Equal(new Vector2(0f, 2f), secondSeenByFirst);
    }

    [Fact]
    public void A_completion_may_start_a_tween_that_begins_next_frame_and_kill_one_due_this_frame()
    {
        float chained = 0f;
        bool victimCompleted = false;
        Tween? next = null;
        var runner = host.Scene.Tweens;
        // Declared up front because the first callback captures it before the tween exists. It is
        // assigned before any frame runs, so the callback never sees the null.
        Tween victim = null!;
        runner.Float(0f, 1f, 0.5f, _ => { }).OnComplete(() =>
        {
            victim.Kill();
            next = runner.Float(0f, 1f, 0.2f, v => chained = v).SetEase(Ease.Linear);
        });
        victim = runner.Float(0f, 1f, 0.5f, _ => { }).OnComplete(() => victimCompleted = true);
        host.StepFrames(30);
        Assert.False(victimCompleted);
        Assert.NotNull(next);
        // The chained tween was created during this frame and must not advance in it. Its 0.2 s
        // then take exactly 12 more frames.
        Assert.Equal(0f, chained);
        Assert.Equal(1, runner.ActiveCount);
        host.StepFrames(11);
        Assert.True(next!.IsActive);
        host.StepFrames(1);
        Assert.Equal(1f, chained);
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_is_killed_without_completing()
    {
        var cube = new GameObject("cube", host.Scene);
        var fade = cube.AddComponent<TestFade>();
        bool moved = false, faded = false, floatDone = false;
        // The tweens are tied to the object in different ways: through its transform, through a
        // component and through an explicit SetTarget. Destroying the object must end them all.
        cube.Transform.MoveTo(Vector2.One, 0.5f).OnComplete(() => moved = true);
        fade.FadeTo(0f, 0.5f).OnComplete(() => faded = true);
        host.Scene.Tweens.Float(0f, 1f, 0.5f, _ => { }).SetTarget(cube).OnComplete(() => floatDone = true);
        // A paused tween does not advance, so this one shows that the check for destroyed targets
        // also reaches tweens that are standing still.
        var paused = cube.Transform.ScaleTo(2f, 0.5f);
        paused.Pause();
        host.StepFrames(10);
        GameObject.Destroy(cube);
        host.StepFrames(60);
        Assert.False(moved || faded || floatDone);
        Assert.True(paused.IsKilled);
        Assert.Equal(0, host.Scene.Tweens.ActiveCount);
    }

    [Fact]
    public void KillAll_finds_tweens_by_transform_by_object_by_id_and_inside_sequences()
    {
        var runner = host.Scene.Tweens;
        var bubble = new GameObject("bubble", host.Scene);
        var image = bubble.AddComponent<TestFade>();
        var other = new GameObject("other", host.Scene).Transform;
        var move = bubble.Transform.MoveXTo(3f, 1f);
        var fade = image.FadeTo(0f, 1f);
        var bob = runner.Sequence().Append(bubble.Transform.MoveYTo(1.5f, 1f)).SetLoops(-1);
        var byId = runner.Float(0f, 1f, 1f, _ => { }).SetId("countdown");
        var untouched = other.MoveXTo(3f, 1f);

        // The transform matches its own tween and the sequence that contains one, but not the
        // fade, whose target is the component. The wider call with the whole object comes later,
        // because it would kill the fade too.
        runner.KillAll(bubble.Transform);
        Assert.True(move.IsKilled);
        Assert.True(bob.IsKilled);
        Assert.False(fade.IsKilled);

        runner.KillAll(bubble);
        Assert.True(fade.IsKilled);
        runner.KillAll("countdown");
        Assert.True(byId.IsKilled);
        Assert.True(untouched.IsActive);
        // Only the tween on the other object is left.
        Assert.Equal(1, runner.ActiveCount);
    }

    [Fact]
    public void PauseAll_and_PlayAll_freeze_and_resume_an_objects_tweens()
    {
        var bubble = new GameObject("bubble", host.Scene);
        var travel = bubble.Transform.MoveXTo(10f, 1f).SetEase(Ease.Linear);
        host.StepFrames(30);
        host.Scene.Tweens.PauseAll(bubble);
        host.StepFrames(100);
        // The 100 paused frames would have been more than enough to finish, yet the position stays
        // at the half reached before the pause, and 30 further frames complete it.
        Assert.Equal(5f, bubble.Transform.Position.X, 1e-3f);
        host.Scene.Tweens.PlayAll(bubble);
        host.StepFrames(30);
        Assert.True(travel.IsComplete);
    }

    [Fact]
    public void Updating_fifty_running_tweens_allocates_nothing()
    {
        var runner = host.Scene.Tweens;
        for (int i = 0; i < 10; i++)
        {
            var obj = new GameObject("cube" + i, host.Scene);
            var fade = obj.AddComponent<TestFade>();
            obj.Transform.MoveTo(new Vector2(i, 1f), 0.7f).SetLoops(-1, LoopType.Yoyo);
            obj.Transform.ScaleTo(1.2f, 0.3f).SetEase(Ease.OutBack).SetLoops(-1);
            fade.FadeTo(0f, 0.45f).SetLoops(-1, LoopType.Yoyo);
            obj.Transform.LocalRotateTo(-360f, 2f).SetRelative().SetLoops(-1);
            runner.Sequence()
                .Append(obj.Transform.LocalMoveYTo(1.5f, 0.5f))
                .Append(obj.Transform.LocalMoveYTo(1f, 0.5f))
                .AppendCallback(() => { })
                .SetLoops(-1);
        }
        // Five entries for each of the ten objects: four single tweens and one sequence, whose two
        // children are not counted separately.
        Assert.Equal(50, runner.ActiveCount);
        // The longest loop is the 2 s rotation, which is 120 frames. Work done only on a first
        // pass or a first wrap therefore falls before the measurement.
        host.StepFrames(120); // warm up: every loop has wrapped at least once

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calling the runner directly keeps whatever the rest of a host frame allocates out of the
        // result. The 600 updates stand for 10 s, so each loop wraps several times while being
        // measured.
        for (int i = 0; i < 600; i++) runner.Update(1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Confirms that all the tweens were still running, as an update with nothing to do would
        // also allocate nothing.
        Assert.Equal(50, runner.ActiveCount);
    }
}
