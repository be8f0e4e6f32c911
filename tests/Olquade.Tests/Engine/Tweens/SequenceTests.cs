/*
 * Checks how a sequence lays tweens, intervals and callbacks on one timeline and plays them as a
 * unit. Each test builds a sequence from the scene's tween runner, steps a headless host by frames
 * and compares the transform, counters or logs with hand-computed values. The expected numbers
 * rest on 60 frames per second, so 30 frames are 0.5 s. Most tweens are linear, which makes a
 * position directly proportional to the frames played.
 */
using System.Numerics;
using Olquade.Engine.Hosting;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;
using Xunit;

namespace Olquade.Tests.Engine.Tweens;

public class SequenceTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the host, its scene and the
    /// transform start fresh. The field initializer runs before the constructor, which needs the
    /// scene.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Transform t;

    public SequenceTests() => t = new GameObject("obj", host.Scene).Transform;

    /// <summary>
    /// The tween is registered with the scene's runner when made, and appending it hands it over to
    /// the sequence. Linear replaces the default ease so that half the time means half the way.
    /// </summary>
    private Tween X(float to, float duration) => t.MoveXTo(to, duration).SetEase(Ease.Linear);
    private Tween Y(float to, float duration) => t.MoveYTo(to, duration).SetEase(Ease.Linear);

    [Fact]
    public void Append_plays_in_turn_from_where_the_previous_tween_left_off()
    {
        int done = 0;
        host.Scene.Tweens.Sequence().Append(X(2f, 0.5f)).Append(X(0f, 0.5f)).OnComplete(() => done++);
        host.StepFrames(30);
        Assert.Equal(2f, t.Position.X, 1e-4f);
        // The second tween reads its start when its turn comes, so it runs from 2 to 0 and is at 1
        // halfway. A start read at creation would be 0 and X would not move gradually from 2.
        host.StepFrames(15);
        Assert.Equal(1f, t.Position.X, 1e-3f);
        host.StepFrames(14);
        Assert.Equal(0, done);
        host.StepFrames(1);
        Assert.Equal(0f, t.Position.X);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Join_runs_with_the_previous_tween_and_insert_starts_at_its_time()
    {
        // Y shares the start of X at 0 s, while the scale runs from 0.25 s to 0.75 s and so sets
        // the total duration. At frame 15 the scale is only about to start; at frame 30 it is
        // halfway from 1 to 3.
        var s = host.Scene.Tweens.Sequence().Append(X(1f, 0.5f)).Join(Y(2f, 0.5f)).Insert(0.25f, t.ScaleTo(3f, 0.5f).SetEase(Ease.Linear));
        host.StepFrames(15);
        Assert.Equal(new Vector2(0.5f, 1f), t.Position, new Vector2Comparer(1e-3f));
        Assert.Equal(Vector2.One, t.LocalScale);
        host.StepFrames(15);
        Assert.Equal(new Vector2(1f, 2f), t.Position);
        Assert.Equal(2f, t.LocalScale.X, 1e-3f);
        Assert.Equal(0.75f, s.Duration, 1e-5f);
        host.StepFrames(15);
        Assert.True(s.IsComplete);
        Assert.Equal(new Vector2(3f), t.LocalScale);
    }

    /// <summary>
    /// The prepended interval shifts everything already placed, including the inserted callback:
    /// 0.25 s becomes 0.75 s, which is frame 45. The last callback sits at 0.5 + 0.5 + 0.5 = 1.5 s,
    /// frame 90, and must be logged before the completion of the same frame.
    /// </summary>
    [Fact]
    public void Intervals_and_callbacks_fire_at_their_times()
    {
        var log = new List<(string what, long frame)>();
        void Mark(string what) => log.Add((what, host.Scene.Time.FrameCount));
        host.Scene.Tweens.Sequence()
            .AppendCallback(() => Mark("start"))
            .Append(X(1f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => Mark("after interval"))
            .InsertCallback(0.25f, () => Mark("inserted"))
            .PrependInterval(0.5f)
            .OnComplete(() => Mark("complete"));
        host.StepFrames(100);
        Assert.Equal(new[] { ("start", 30L), ("inserted", 45L), ("after interval", 90L), ("complete", 90L) }, log);
    }

    [Fact]
    public void Looping_sequences_replay_children_and_callbacks_every_round()
    {
        int rounds = 0, done = 0;
        float peak = 0f;
        var s = host.Scene.Tweens.Sequence()
            .AppendCallback(() => rounds++)
            .Append(Y(1.5f, 0.25f).OnUpdate(() => peak = MathF.Max(peak, t.Position.Y)))
            .Append(Y(0f, 0.25f))
            .SetLoops(3)
            .OnComplete(() => done++);
        host.StepFrames(53); // 23 frames into the second round: 8 frames into its way down
        Assert.Equal(2, rounds);
        // The way down lasts 15 frames, so 8 of them leave 1.5 * (1 - 8 / 15) = 0.7.
        Assert.Equal(0.7f, t.Position.Y, 1e-3f);
        host.StepFrames(37);
        Assert.Equal(3, rounds);
        Assert.Equal(1, done);
        Assert.Equal(0f, t.Position.Y);
        Assert.Equal(1.5f, peak);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void An_endless_bobbing_sequence_keeps_going()
    {
        var s = host.Scene.Tweens.Sequence()
            .Append(t.MoveYTo(1.5f, 0.5f).SetEase(Ease.InSine))
            .Append(t.MoveYTo(0f, 0.5f).SetEase(Ease.InSine))
            .SetLoops(-1);
        // Ten whole rounds of 1 s pass, then 0.25 s of the 0.5 s rise, so the ease is evaluated at
        // 0.5.
        host.Step(10.25f);
        Assert.True(s.IsPlaying);
        Assert.Equal(Easing.Evaluate(Ease.InSine, 0.5f) * 1.5f, t.Position.Y, 1e-3f);
    }

    [Fact]
    public void A_sequence_played_backwards_puts_every_child_back_on_its_start()
    {
        // The start is away from zero so that a rewind to the origin would not pass as a return to
        // the start.
        t.Position = new Vector2(0.25f, 0.5f);
        int done = 0;
        var s = host.Scene.Tweens.Sequence().Append(X(1f, 0.5f)).Append(Y(2f, 0.5f)).OnComplete(() => done++);
        // X is finished and Y is halfway. The way back takes the same 45 frames, and reaching the
        // start counts as the completion.
        host.StepFrames(45);
        s.PlayBackwards();
        host.StepFrames(44);
        Assert.Equal(0, done);
        host.StepFrames(1);
        Assert.Equal(1, done);
        Assert.Equal(new Vector2(0.25f, 0.5f), t.Position);
    }

    [Fact]
    public void Pause_and_kill_act_on_the_whole_sequence_and_its_tweens_are_not_run_on_their_own()
    {
        var move = X(1f, 1f);
        int moveDone = 0;
        move.OnComplete(() => moveDone++);
        var s = host.Scene.Tweens.Sequence().Append(move);
        // Only the sequence counts as active, because the runner no longer drives the appended
        // tween itself.
        Assert.Equal(1, host.Scene.Tweens.ActiveCount);
        move.Kill(); // ignored: the sequence drives it
        host.StepFrames(30);
        s.Pause();
        host.StepFrames(30);
        Assert.Equal(0.5f, t.Position.X, 1e-3f);
        s.Play();
        host.StepFrames(30);
        Assert.Equal(1f, t.Position.X);
        Assert.Equal(1, moveDone);

        var s2 = host.Scene.Tweens.Sequence().Append(X(5f, 1f));
        host.StepFrames(30);
        s2.Kill();
        host.StepFrames(60);
        // This tween starts from X = 1, so half of its way to 5 is 3, and the kill leaves it
        // there.
        Assert.Equal(3f, t.Position.X, 1e-3f);
        // The tween has already been played inside a sequence, and appending it again is rejected.
        Assert.Throws<ArgumentException>(() => host.Scene.Tweens.Sequence().Append(move));
    }

    [Fact]
    public void A_sequence_with_a_destroyed_object_is_killed_without_completing()
    {
        bool done = false;
        host.Scene.Tweens.Sequence().Append(X(1f, 0.5f)).AppendCallback(() => done = true);
        host.StepFrames(5);
        GameObject.Destroy(t.GameObject);
        host.StepFrames(60);
        Assert.False(done);
        Assert.Equal(0, host.Scene.Tweens.ActiveCount);
    }

    /// <summary>
    /// One round lasts 0.5 + 0.25 + 0.5 = 1.25 s, or 75 frames, because the delay takes up timeline
    /// space. The way back undoes Y first, then passes the delay, then undoes X, and the completion
    /// comes only after all 150 frames.
    /// </summary>
    [Fact]
    public void A_yoyo_round_plays_the_children_in_reverse_and_skips_callbacks_on_the_way_back()
    {
        int calls = 0, done = 0;
        host.Scene.Tweens.Sequence()
            .Append(X(1f, 0.5f))
            .AppendCallback(() => calls++)
            .Append(Y(1f, 0.5f).SetDelay(0.25f))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => done++);
        host.StepFrames(75);
        Assert.Equal(new Vector2(1f, 1f), t.Position);
        host.StepFrames(30); // 0.5 s back, inside the Y tween's delay: Y is undone, X not yet touched
        Assert.Equal(new Vector2(1f, 0f), t.Position);
        host.StepFrames(30);
        Assert.Equal(new Vector2(0.5f, 0f), t.Position, new Vector2Comparer(1e-3f));
        host.StepFrames(15);
        Assert.Equal(Vector2.Zero, t.Position);
        Assert.Equal(1, calls);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Nested_sequences_and_a_sequence_ease_shape_the_timeline()
    {
        var inner = host.Scene.Tweens.Sequence().Append(X(1f, 0.25f)).Append(X(2f, 0.25f));
        var outer = host.Scene.Tweens.Sequence().Append(inner).Append(Y(4f, 0.5f)).SetEase(Ease.InQuad);
        // The nested sequence and the tweens are all driven by the outer sequence, leaving one
        // active entry.
        Assert.Equal(1, host.Scene.Tweens.ActiveCount);
        host.StepFrames(30); // half the time, a quarter of the timeline
        // InQuad at 0.5 gives 0.25 of the 1 s timeline, which is the moment the first inner tween
        // ends at X = 1.
        Assert.Equal(new Vector2(1f, 0f), t.Position, new Vector2Comparer(1e-3f));
        host.StepFrames(30);
        Assert.True(outer.IsComplete);
        Assert.Equal(new Vector2(2f, 4f), t.Position);
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors within a distance. Closeness is not transitive, so this
    /// suits assertions but not dictionary keys.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that compare as equal must share a hash code, and a constant is a simple way to
        /// guarantee that under a tolerance.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
