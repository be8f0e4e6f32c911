/*
 * Spins a bare element with StartSpin and StopSpin and measures, in frames of 1/60 s, when the
 * callbacks run and where the wheel rests. Expected times are sums of spinStart_t, used for both
 * speeding up and slowing down, and spinMid_t, one constant-speed turn. TurnWatch samples the
 * rotation alongside the stepping to catch a turn the wrong way.
 */
using System.Numerics;
using Olquade.Engine.Scene;
using Olquade.Tests.Screens;

namespace Olquade.Tests.Presentation;

/// <summary>The spin wheel: speed-up, endless constant-speed turns, and the stop that finishes the current turn
/// before slowing down onto spinStart_angle + E, always turning the configured way.</summary>
public class WheelTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(0f)]
    [InlineData(157.5f)]
    [InlineData(337.5f)]
    public void Stop_finishes_the_current_turn_then_slows_onto_the_end_angle(float endAngle)
    {
        using var f = new ScreensFixture();
        var wheel = f.Element("Wheel", Vector2.Zero);
        var ani = f.Ani;
        int started = 0, stopped = 0;
        // Created before the spin, because the watch takes the rotation at its construction as the
        // first reference.
        var turning = new TurnWatch(wheel);

        ani.StartSpin(wheel, () => started++);
        int speedUp = f.FramesUntil(() => { turning.Look(); return started == 1; });
        Assert.InRange(speedUp * Frame, ani.spinStart_t - Frame, ani.spinStart_t + Frame);
        Assert.Equal(ani.spinStart_angle, wheel.Transform.Rotation, 3);

        // Two and a half constant-speed turns, then the stop.
        for (int i = 0; i < (int)(2.5f * ani.spinMid_t / Frame); i++) { f.Host.StepFrames(1); turning.Look(); }
        Assert.Equal(1, started);
        ani.StopSpin(wheel, endAngle, () => stopped++);
        int stop = f.FramesUntil(() => { turning.Look(); return stopped == 1; });

        // Half a turn to finish the current one, then the slow-down.
        Assert.InRange(stop * Frame, 0.5f * ani.spinMid_t + ani.spinStart_t - 2 * Frame, 0.5f * ani.spinMid_t + ani.spinStart_t + 2 * Frame);
        Assert.Equal(ani.spinStart_angle + endAngle, wheel.Transform.Rotation, 3);
        // Two more seconds show that the endless turns do not resume and the callback does not
        // repeat.
        f.Host.Step(2f);
        Assert.Equal(ani.spinStart_angle + endAngle, wheel.Transform.Rotation, 3);
        Assert.Equal(1, stopped);
        Assert.True(turning.NeverBackwards, $"the wheel turned back by {turning.WorstBackStep}°");
    }

    [Fact]
    public void A_stop_asked_for_during_the_speed_up_still_waits_for_one_constant_speed_turn()
    {
        using var f = new ScreensFixture();
        var wheel = f.Element("Wheel", Vector2.Zero);
        var ani = f.Ani;
        int started = 0, stopped = 0;
        ani.StartSpin(wheel, () => started++);
        f.Host.Step(0.5f);
        ani.StopSpin(wheel, 45f, () => stopped++);
        // The 0.5 s already stepped is 30 frames, added so that the count runs from StartSpin.
        int frames = 30 + f.FramesUntil(() => stopped == 1);
        Assert.Equal(1, started);
        // Speed-up, one whole turn and slow-down: spinStart_t + spinMid_t + spinStart_t, within
        // two frames.
        Assert.InRange(frames * Frame, 2 * ani.spinStart_t + ani.spinMid_t - 2 * Frame, 2 * ani.spinStart_t + ani.spinMid_t + 2 * Frame);
        Assert.Equal(ani.spinStart_angle + 45f, wheel.Transform.Rotation, 3);
    }

    [Fact]
    public void A_wheel_that_is_not_turning_slows_onto_the_end_angle_at_once()
    {
        using var f = new ScreensFixture();
        var wheel = f.Element("Wheel", Vector2.Zero);
        int stopped = 0;
        // With no StartSpin before it there is no turn to finish, so the slow-down alone,
        // spinStart_t, is the whole wait.
        f.Ani.StopSpin(wheel, 90f, () => stopped++);
        f.Host.Step(f.Ani.spinStart_t);
        Assert.Equal(1, stopped);
        Assert.Equal(f.Ani.spinStart_angle + 90f, wheel.Transform.Rotation, 3);
        Assert.Null(f.Ani.tween);
    }

    /// <summary>Follows the wheel frame by frame; a step against the configured (clockwise) direction, read
    /// within one revolution, is a visible turn back.</summary>
    private sealed class TurnWatch(GameObject wheel)
    {
        private float last = wheel.Transform.Rotation;
        public float WorstBackStep { get; private set; }
        /// <summary>
        /// The margin of 0.01° absorbs float rounding in the angles.
        /// </summary>
        public bool NeverBackwards => WorstBackStep < 0.01f;

        /// <summary>
        /// Must be called on each frame: a step of half a turn or more would be read as going the
        /// other way.
        /// </summary>
        public void Look()
        {
            float now = wheel.Transform.Rotation;
            // Wraps the change into −180 to 180, where negative is clockwise. From 10° to 350° the
            // raw 340 becomes (340 + 540) % 360 − 180 = −20, a forward step; from 350° to 355° it
            // gives 5, a step back.
            float step = ((now - last) % 360f + 540f) % 360f - 180f;
            WorstBackStep = Math.Max(WorstBackStep, step);
            last = now;
        }
    }
}
