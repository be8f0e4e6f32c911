/*
 * Steps a headless host frame by frame and checks a tween's value and completion count around the
 * moments where they should change. A frame is 1/60 s, so a duration times 60 gives its frames:
 * 0.3 s is 18. Several tests stop one frame short of the end, see no completion, then step once
 * more and see exactly one, which pins the timing to the frame. The tweens either write to a field
 * through a setter or move a scene object's transform.
 */
using System.Numerics;
using Olquade.Engine.Hosting;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;
using Olquade.Tests.Support;
using Xunit;

namespace Olquade.Tests.Engine.Tweens;

/// <summary>Timing and controls of single tweens: frames to complete, delay, loops, backwards, pause, kill.</summary>
public class TweenPlaybackTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the host, the last value and the
    /// completion count start fresh.
    /// </summary>
    private readonly HeadlessHost host = new();
    private float value;
    private int completions;

    /// <summary>
    /// Linear easing lets a test work out the value from the share of frames passed. A test that
    /// calls this twice would have both tweens write the same field and raise the same count.
    /// </summary>
    private Tween Linear(float from, float to, float duration) =>
        host.Scene.Tweens.Float(from, to, duration, v => value = v).SetEase(Ease.Linear).OnComplete(() => completions++);

    [Fact]
    public void A_tween_made_during_a_frame_completes_a_full_duration_of_frames_later()
    {
        var obj = new GameObject("obj", host.Scene);
        obj.AddComponent<StartsTweenInUpdate>();
        host.StepFrames(1); // Start runs; the first Update makes the tween
        var maker = obj.GetComponent<StartsTweenInUpdate>()!;
        Assert.NotNull(maker.Tween);
        // The tween lasts 18 frames and the frame that made it does not count: after 17 it is
        // still active, and one more ends it.
        host.StepFrames(17);
        Assert.True(maker.Tween!.IsActive);
        host.StepFrames(1);
        Assert.True(maker.Tween.IsComplete);
        Assert.Equal(new Vector2(1f, 0f), obj.Transform.Position);
    }

    [Fact]
    public void Delay_waits_and_the_start_value_is_read_when_the_delay_ends()
    {
        var t = new GameObject("obj", host.Scene).Transform;
        var tween = t.MoveXTo(10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => completions++);
        // 20 of the delay's 30 frames, so the target has not moved and can still be put elsewhere
        // before the start value is read.
        host.StepFrames(20);
        Assert.Equal(0f, t.Position.X);
        t.Position = new Vector2(6f, 0f);
        // Ten frames finish the delay and 15 are half of the 30-frame move. From the new start 6
        // to 10, halfway is 8; a start read at creation would give 5.
        host.StepFrames(10 + 15);
        Assert.Equal(8f, t.Position.X, 1e-3f);
        host.StepFrames(14);
        Assert.Equal(0, completions);
        host.StepFrames(1);
        Assert.Equal(1, completions);
        Assert.Equal(10f, t.Position.X);
        // Elapsed leaves out the delay: 0.5 s, not 1 s.
        Assert.Equal(0.5f, tween.Elapsed, 1e-4f);
    }

    [Fact]
    public void Restart_loops_run_each_round_from_the_start_and_complete_once()
    {
        Linear(0f, 1f, 0.2f).SetLoops(3);
        // A round is 12 frames, so frame 13 shows 1/12. Three rounds take 36 frames, and the 22
        // that follow stop at 35.
        host.StepFrames(13);
        Assert.Equal(0.0833f, value, 1e-3f); // one frame into the second round
        host.StepFrames(22);
        Assert.Equal(0, completions);
        host.StepFrames(1);
        Assert.Equal(1, completions);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Yoyo_loops_go_back_and_forth_and_an_even_count_ends_on_the_start()
    {
        Linear(2f, 4f, 0.5f).SetLoops(2, LoopType.Yoyo);
        host.StepFrames(30);
        Assert.Equal(4f, value);
        // Each way takes 30 frames; 15 into the way back is halfway from 4 to 2. The completion
        // comes after both ways, not at the turn.
        host.StepFrames(15);
        Assert.Equal(3f, value, 1e-3f);
        host.StepFrames(15);
        Assert.Equal(2f, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Endless_loops_keep_going_until_completed_and_then_finish_their_round()
    {
        var tween = Linear(0f, 1f, 0.25f).SetLoops(-1, LoopType.Yoyo);
        host.Step(10f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completions);
        host.StepFrames(5); // 10 s is 40 rounds: now five frames into an even round
        // Round 40, counted from 0, runs forward from 0 to 1, so completing it lands on 1.
        tween.Complete();
        Assert.Equal(1f, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        host.StepFrames(30);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Playing_backwards_returns_from_the_current_point_to_exactly_the_start()
    {
        var tween = Linear(0.3f, 10f, 1f);
        host.StepFrames(30);
        tween.PlayBackwards();
        Assert.True(tween.IsBackwards);
        // Halfway through, the value is 5.15. The way back takes as many frames as were played,
        // 30, so 15 of them leave a quarter of the range: 0.3 + 9.7 / 4 = 2.725.
        host.StepFrames(15);
        Assert.Equal(2.725f, value, 1e-3f);
        Assert.Equal(0, completions);
        host.StepFrames(15);
        Assert.Equal(0.3f, value);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_finished_pulse_can_play_itself_back_with_a_new_completion()
    {
        var cube = new GameObject("cube", host.Scene).Transform;
        cube.LocalScale = new Vector2(0.9f);
        var order = new List<string>();
        var pulse = cube.ScaleTo(0.9f * 1.2f, 0.1f);
        pulse.OnComplete(() =>
        {
            order.Add("out");
            // OnComplete replaces the callback rather than adding one, and it must do so before
            // the tween ends again; with the old callback still in place, the way back would
            // record "out" and start yet another run.
            pulse.OnComplete(() => order.Add("back")).PlayBackwards();
        });
        host.StepFrames(6);
        Assert.Equal(new[] { "out" }, order);
        host.StepFrames(6);
        Assert.Equal(new[] { "out", "back" }, order);
        Assert.Equal(new Vector2(0.9f), cube.LocalScale);
        // Frames beyond the end show that the pulse does not go on bouncing.
        host.StepFrames(20);
        Assert.Equal(2, order.Count);
    }

    [Fact]
    public void Pause_freezes_and_play_resumes_where_it_stopped()
    {
        var tween = Linear(0f, 1f, 0.3f);
        host.StepFrames(9);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        // The 60 paused frames must not count: 9 of 18 are played, so the value stays at 0.5 and 9
        // more complete it.
        host.StepFrames(60);
        Assert.Equal(0.5f, value, 1e-4f);
        tween.Play();
        host.StepFrames(8);
        Assert.Equal(0, completions);
        host.StepFrames(1);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Kill_stops_where_it_is_without_completing_while_complete_jumps_to_the_end()
    {
        var killed = Linear(0f, 1f, 1f);
        float other = 0f;
        int otherDone = 0;
        // Has its own variable and counter, because the killed tween already uses the shared ones
        // and the two outcomes must be told apart.
        var completed = host.Scene.Tweens.Float(0f, 5f, 1f, v => other = v).OnComplete(() => otherDone++);
        host.StepFrames(30);
        float stoppedAt = value;
        killed.Kill();
        completed.Complete();
        Assert.Equal(5f, other);
        Assert.Equal(1, otherDone);
        host.StepFrames(60);
        Assert.Equal(stoppedAt, value);
        Assert.Equal(0, completions);
        Assert.Equal(1, otherDone);
        Assert.True(killed.IsKilled);

        killed.Restart();
        killed.PlayBackwards();
        host.StepFrames(60);
        Assert.Equal(stoppedAt, value); // a killed tween stays dead
    }

    [Fact]
    public void Kill_with_complete_runs_the_completion_once()
    {
        var tween = Linear(0f, 1f, 1f);
        host.StepFrames(10);
        // Ten of 60 frames are played, so the value has to jump to 1 here, before any further
        // frame.
        tween.Kill(complete: true);
        Assert.Equal(1f, value);
        Assert.Equal(1, completions);
        host.StepFrames(60);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_spin_that_restarts_itself_on_completion_stops_after_the_current_turn_when_its_completion_is_replaced()
    {
        var wheel = new GameObject("wheel", host.Scene).Transform;
        // A start other than zero shows that each restart returns to the tween's own start. Angles
        // are not wrapped: one run covers 1800 degrees and ends at 2520.
        wheel.LocalRotation = 720f;
        var turn = wheel.RotateTo(720f + 1800f, 0.5f).SetEase(Ease.Linear);
        turn.OnComplete(turn.Restart);
        host.Step(1.75f); // three and a half turns at constant speed
        Assert.True(turn.IsPlaying);
        Assert.Equal(720f + 900f, wheel.Rotation, 0.1f);

        bool stopped = false;
        turn.OnComplete(() => wheel.RotateTo(720f + 45f, 1f).SetEase(Ease.OutQuad).OnComplete(() => stopped = true));
        // The fourth run is already 15 frames in, so 14 more make 29 of 30: 1800 * 29 / 30 = 1740.
        // The replaced callback takes effect when this run ends, without cutting it short.
        host.StepFrames(14);
        Assert.Equal(720f + 1740f, wheel.Rotation, 0.1f); // still finishing the current turn
        host.StepFrames(1);
        Assert.Equal(720f + 1800f, wheel.Rotation);
        host.Step(1f);
        Assert.True(stopped);
        Assert.Equal(765f, wheel.Rotation);
    }

    [Fact]
    public void Restart_puts_the_target_back_on_the_original_start_and_replays_the_delay()
    {
        var t = new GameObject("obj", host.Scene).Transform;
        var tween = t.MoveXTo(3f, 0.5f).SetDelay(0.25f).OnComplete(() => completions++);
        host.Step(1f);
        Assert.Equal(3f, t.Position.X);
        tween.Restart();
        // The target is back at 0 at once, before a frame is stepped. Then 15 frames of delay pass
        // without movement and 30 frames of moving end at 3.
        Assert.Equal(0f, t.Position.X);
        host.StepFrames(15);
        Assert.Equal(0f, t.Position.X);
        host.StepFrames(30);
        Assert.Equal(3f, t.Position.X);
        // The completion callback survives the restart and runs once for each playthrough.
        Assert.Equal(2, completions);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_end_in_the_next_frame()
    {
        // Even with no duration, nothing completes inside the call that makes the tween, so there
        // is time to chain settings such as the callback.
        Linear(0f, 7f, 0f);
        Assert.Equal(0, completions);
        host.StepFrames(1);
        Assert.Equal(7f, value);
        Assert.Equal(1, completions);
    }

    [Fact, ExpectsComponentError("InvalidOperationException")]
    public void A_failing_completion_is_logged_and_the_other_completions_of_the_frame_still_run()
    {
        // Has the scene log the exception instead of letting it out of StepFrames, where it would
        // end the test.
        host.Scene.CatchErrors = true;
        var runner = host.Scene.Tweens;
        runner.Float(0f, 1f, 0.2f, _ => { }).OnComplete(() => throw new InvalidOperationException("boom"));
        // Ends in the same frame as the failing tween, the twelfth, so its count shows whether the
        // exception kept others from completing.
        Linear(0f, 1f, 0.2f);
        host.StepFrames(12);
        Assert.Equal(1, completions);
        // The tween whose callback threw has left the runner too, so it cannot fail again in a
        // later frame.
        Assert.Equal(0, runner.ActiveCount);
    }

    private sealed class StartsTweenInUpdate : Component
    {
        public Tween? Tween { get; private set; }

        protected internal override void Update()
        {
            // Assigned once: without ??= each Update would begin a new move and the test would
            // watch a tween that is never the first. Making it here puts its creation in the
            // middle of a frame.
            Tween ??= Transform.MoveTo(new Vector2(1f, 0f), 0.3f);
        }
    }
}
