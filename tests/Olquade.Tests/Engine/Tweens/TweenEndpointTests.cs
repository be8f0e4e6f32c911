/*
 * Checks the values tweens write, above all that they finish exactly on the requested end. The
 * tests start tweens on transforms, rects, a fadable component or plain callbacks, step a headless
 * host through the duration and read the target back. Final values are mostly compared without a
 * tolerance, while values on the way are allowed a small error. Frame arithmetic assumes 60 frames
 * per second.
 */
using System.Numerics;
using Olquade.Engine.Hosting;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;
using Xunit;

namespace Olquade.Tests.Engine.Tweens;

public class TweenEndpointTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Without a parent the object goes straight into the host's scene; with one, it is attached to
    /// that parent. Callers that read Rect must pass ui: true.
    /// </summary>
    private GameObject Make(string name = "obj", Transform? parent = null, bool ui = false) =>
        parent == null ? new GameObject(name, host.Scene, null, ui) : new GameObject(name, parent, ui);

    [Fact]
    public void Every_kind_of_tween_ends_exactly_on_its_end_value()
    {
        var mover = Make().Transform;
        // Uneven fractions are used on purpose throughout this test: computing start + (end -
        // start) in floats can miss the end by a rounding step, and the exact comparisons below
        // would show it.
        mover.Position = new Vector2(0.1f, 0.7f);
        var axis = Make().Transform;
        var parent = Make("parent").Transform;
        parent.Position = new Vector2(3f, 1f);
        var child = Make("child", parent).Transform;
        var canvas = Make("canvas", ui: true).Rect!;
        var rect = Make("rect", canvas, ui: true).Rect!;
        var fade = Make("fade").AddComponent<TestFade>();
        float number = 0f;
        var colour = Color.White;

        mover.MoveTo(new Vector2(1.3f, -2.7f), 0.35f);
        mover.ScaleTo(new Vector2(0.3f, 1.7f), 0.41f).SetEase(Ease.OutBack, 2.5f);
        // Two tweens of different length share this transform, and the shorter one must not
        // disturb the other's axis.
        axis.MoveXTo(0.7f, 0.2f);
        axis.MoveYTo(-0.3f, 0.45f).SetEase(Ease.InOutElastic);
        child.LocalMoveTo(new Vector2(0.11f, 0.23f), 0.3f);
        child.LocalRotateTo(-33.3f, 0.3f);
        rect.AnchorPosTo(new Vector2(12.5f, -7.1f), 0.3f);
        // Both rect tweens write Y. This one outlasts the other by 0.2 s, so the final Y is 99.9
        // rather than -7.1.
        rect.AnchorPosYTo(99.9f, 0.5f).SetEase(Ease.OutBounce);
        fade.FadeTo(0.37f, 0.3f);
        host.Scene.Tweens.Float(0.1f, 0.3f, 0.3f, v => number = v).SetEase(Ease.InOutBack);
        host.Scene.Tweens.Color(Color.White, new Color(0.2f, 0.4f, 0.6f, 0.3f), 0.3f, c => colour = c);

        // Covers the longest duration above, so all the tweens have ended and the runner must be
        // empty.
        host.Step(0.5f);

        Assert.Equal(new Vector2(1.3f, -2.7f), mover.Position);
        Assert.Equal(new Vector2(0.3f, 1.7f), mover.LocalScale);
        Assert.Equal(new Vector2(0.7f, -0.3f), axis.Position);
        Assert.Equal(new Vector2(0.11f, 0.23f), child.LocalPosition);
        Assert.Equal(-33.3f, child.LocalRotation);
        Assert.Equal(new Vector2(12.5f, 99.9f), rect.AnchoredPosition);
        Assert.Equal(0.37f, fade.Alpha);
        Assert.Equal(0.3f, number);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.3f), colour);
        Assert.Equal(0, host.Scene.Tweens.ActiveCount);
    }

    /// <summary>
    /// X is done after the first half second while Y is halfway to -2. X must then stay at 4 during
    /// the second half, although Y is still being written to the same position.
    /// </summary>
    [Fact]
    public void Per_axis_tweens_on_one_object_leave_each_others_axis_alone()
    {
        var t = Make().Transform;
        t.LocalMoveXTo(4f, 0.5f).SetEase(Ease.Linear);
        t.LocalMoveYTo(-2f, 1f).SetEase(Ease.Linear);
        host.Step(0.5f);
        Assert.Equal(4f, t.LocalPosition.X);
        Assert.Equal(-1f, t.LocalPosition.Y, 1e-4f);
        host.Step(0.5f);
        Assert.Equal(new Vector2(4f, -2f), t.LocalPosition);
    }

    /// <summary>
    /// Angles are kept as given and not wrapped into one turn. With one update per frame, index 29
    /// is frame 30, halfway through, and must read 360 rather than 0.
    /// </summary>
    [Fact]
    public void Rotation_turns_the_long_way_and_ends_at_720_not_0()
    {
        var t = Make().Transform;
        var seen = new List<float>();
        t.RotateTo(720f, 1f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(t.Rotation));
        host.Step(1f);
        Assert.Equal(720f, t.Rotation);
        Assert.Equal(360f, seen[29], 0.01f);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second > p.First), "the turn never goes back");
    }

    [Fact]
    public void A_relative_turn_adds_to_the_current_angle()
    {
        var t = Make().Transform;
        t.LocalRotation = 30f;
        t.LocalRotateTo(-360f, 0.5f).SetRelative();
        host.Step(0.5f);
        // With SetRelative the end is start plus value, here 30 - 360 = -330, and it is not
        // normalised to 30.
        Assert.Equal(-330f, t.LocalRotation);
    }

    [Fact]
    public void Tweens_follow_their_ease_with_OutQuad_as_the_default()
    {
        float linear = 0, inQuad = 0, byDefault = 0;
        var runner = host.Scene.Tweens;
        runner.Float(0f, 1f, 1f, v => linear = v).SetEase(Ease.Linear);
        runner.Float(0f, 1f, 1f, v => inQuad = v).SetEase(Ease.InQuad);
        var plain = runner.Float(0f, 1f, 1f, v => byDefault = v);
        host.StepFrames(30);
        Assert.Equal(0.5f, linear, 1e-4f);
        // All three have run half of their second. The squares give 0.5 * 0.5 = 0.25 for InQuad
        // and 1 - 0.25 = 0.75 for OutQuad.
        Assert.Equal(0.25f, inQuad, 1e-4f);
        Assert.Equal(0.75f, byDefault, 1e-4f);
        Assert.Equal(Ease.OutQuad, plain.Ease);
    }

    [Fact]
    public void Back_overshoot_goes_past_the_end_then_settles_on_it()
    {
        var t = Make().Transform;
        t.LocalScale = new Vector2(0.01f);
        float peak = 0f;
        t.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack, 3f).OnUpdate(() => peak = MathF.Max(peak, t.LocalScale.X));
        host.Step(0.5f);
        // The limit also proves that the overshoot argument is used. An overshoot of 3 peaks near
        // 1.25, while the default would reach only about 0.01 + 0.99 * 1.10 = 1.099.
        Assert.True(peak > 1.1f, $"peak {peak}");
        Assert.Equal(Vector2.One, t.LocalScale);
    }

    [Fact]
    public void Jump_hops_above_the_path_the_given_number_of_times_and_lands_on_the_point()
    {
        var t = Make().Transform;
        var heights = new List<float>();
        // Three hops in 0.9 s take 18 frames each, so a frame falls on the top of each hop and the
        // maximum height is sampled well.
        t.JumpTo(new Vector2(2f, 0f), 0.5f, 3, 0.9f).SetEase(Ease.Linear).OnUpdate(() => heights.Add(t.Position.Y));
        host.Step(0.9f);
        Assert.Equal(new Vector2(2f, 0f), t.Position);
        Assert.Equal(0.5f, heights.Max(), 0.01f);
        // Counts the places where the height rises again from near the ground. Recording starts
        // after the first frame, so the take-off at height 0 is not in the list and is not
        // counted.
        int landings = heights.Zip(heights.Skip(1)).Count(p => p.Second > p.First && p.First < 0.02f);
        Assert.Equal(2, landings); // two touch-downs between three hops
    }

    [Fact]
    public void Shake_stays_within_strength_returns_exactly_home_and_repeats_with_the_seed()
    {
        List<Vector2> Shake(int seed, out Vector2 end)
        {
            // A separate host per call lets the test choose the seed, which makes two runs
            // comparable from the first frame.
            var h = new HeadlessHost(seed: seed);
            var t = new GameObject("cube", h.Scene).Transform;
            t.LocalPosition = new Vector2(1f, 2f);
            var path = new List<Vector2>();
            t.ShakePosition(1.1f, 0.06f, 17, 45f).SetEase(Ease.InQuint).OnUpdate(() => path.Add(t.LocalPosition));
            // Runs a little past the 1.1 s shake, so the end position is read after it has
            // finished.
            h.Step(1.2f);
            end = t.LocalPosition;
            return path;
        }
        var first = Shake(3, out var home);
        var again = Shake(3, out _);
        var other = Shake(4, out _);
        Assert.Equal(new Vector2(1f, 2f), home);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // Each axis may reach the full strength, so the distance limit is the diagonal, strength
        // times the square root of 2, rounded up slightly.
        Assert.All(first, p => Assert.True(Vector2.Distance(p, new Vector2(1f, 2f)) <= 0.06f * 1.4143f));
        // Guards against a shake that barely moves, which would satisfy the upper limit too.
        Assert.Contains(first, p => Vector2.Distance(p, new Vector2(1f, 2f)) > 0.03f);
    }
}
