/*
 * Pins the numeric output of the easing curves, calling Easing.Evaluate with a curve, a progress
 * from 0 to 1 and sometimes an overshoot. A table test fixes four points per listed curve, a
 * mirror test ties the out curves to their in curves, and the last test checks that the overshoot
 * argument really changes the shape. The tests share no state, so each can run alone.
 */
using Olquade.Engine.Tweens;
using Xunit;

namespace Olquade.Tests.Engine.Tweens;

public class EasingTests
{
    // Each curve at t = 0.25 and t = 0.5 against the closed-form value.
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.5f)]
    [InlineData(Ease.InSine, 0.0761205f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.3826834f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.1464466f, 0.5f)]
    [InlineData(Ease.InQuad, 0.0625f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.125f, 0.5f)]
    [InlineData(Ease.InCubic, 0.015625f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.0625f, 0.5f)]
    [InlineData(Ease.InQuart, 0.00390625f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.68359375f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.03125f, 0.5f)]
    [InlineData(Ease.InQuint, 0.0009765625f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.7626953f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.015625f, 0.5f)]
    [InlineData(Ease.InExpo, 0.0055243f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.8232233f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.015625f, 0.5f)]
    [InlineData(Ease.InCirc, 0.0317542f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.6614378f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.0669873f, 0.5f)]
    [InlineData(Ease.InBack, -0.0641365f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.8174097f, 1.0876975f)]
    [InlineData(Ease.InOutBack, -0.0996818f, 0.5f)]
    [InlineData(Ease.InElastic, -0.0055243f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.9116117f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.0119694f, 0.5f)]
    [InlineData(Ease.InBounce, 0.0273438f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.4726563f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.1171875f, 0.5f)]
    public void Curves_match_their_formulas_and_hit_both_ends_exactly(Ease ease, float atQuarter, float atHalf)
    {
        // The ends are compared without a tolerance, since a tween can only land exactly on its
        // target if its curve does. A bare 2^(10t - 10) for InExpo would give about 0.001 at t = 0
        // and fail here.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(atQuarter, Easing.Evaluate(ease, 0.25f), 1e-5f);
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    /// <summary>
    /// The rule is out(t) = 1 - in(1 - t). For OutQuad at 0.25 that is 1 - 0.75 * 0.75 = 0.4375,
    /// the value in the table above.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void Out_curves_mirror_their_in_curves(Ease inEase, Ease outEase)
    {
        // Takes ten samples from about 0.05 to 0.95, so the ends are left to the table test.
        for (float t = 0.05f; t < 1f; t += 0.1f)
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 1e-5f);
    }

    [Fact]
    public void A_larger_overshoot_swings_further_past_the_end()
    {
        float Peak(float overshoot)
        {
            float peak = 0f;
            for (float t = 0f; t <= 1f; t += 0.01f) peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, t, overshoot));
            return peak;
        }
        // By the closed form behind the table, the default overshoot peaks near 1.10 and an
        // overshoot of 3 near 1.25, so both limits leave room for the coarse 0.01 sampling.
        Assert.True(Peak(Easing.DefaultOvershoot) > 1.09f);
        Assert.True(Peak(3f) > Peak(Easing.DefaultOvershoot) + 0.05f);
    }
}
