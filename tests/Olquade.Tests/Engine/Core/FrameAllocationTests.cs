/*
 * Measures the managed memory this thread allocates while a headless scene of 100 sprites, half of
 * them tweened, runs 120 frames, and requires that it be zero per frame.
 */
using System.Numerics;
using Olquade.Engine.Hosting;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;

namespace Olquade.Tests.Engine.Core;

public class FrameAllocationTests
{
    [Fact]
    public void SteadyStateFrameWithSpritesAndTweensAllocatesNothing()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 100; i++)
        {
            var obj = new GameObject("sprite" + i, host.Scene);
            obj.AddComponent<SpriteRenderer>(sr => sr.Sprite = new Sprite("Cubes/1"));
            // Endless loops keep the tweens alive throughout, and durations from 0.4 to 1.38 s
            // make them turn in different frames.
            if (i % 2 == 0) obj.Transform.ScaleTo(1.1f, 0.4f + i * 0.01f).SetLoops(-1, LoopType.Yoyo);
        }
        // Lets one-time work such as first Start calls happen before counting begins.
        host.StepFrames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(120);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 120;
        Assert.Equal(0, perFrame);
    }
}
