/*
 * Times the tween runner alone: Setup starts five endless animations on each of ten objects, and
 * the benchmark advances the runner directly by a sixtieth of a second, without the rest of the
 * host's frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Olquade.Engine.Hosting;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;

namespace Olquade.Bench;

/// <summary>One frame of the tween runner with 50 endless tweens and sequences running; the goal is 0 bytes allocated.</summary>
[MemoryDiagnoser]
public class TweenUpdateBench
{
    private TweenRunner runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost();
        for (int i = 0; i < 10; i++)
        {
            var t = new GameObject("cube" + i, host.Scene).Transform;
            // Loop count -1 repeats without end, so no animation finishes and the load stays at
            // 50, counting each sequence as one.
            t.MoveTo(new Vector2(i, 1f), 0.7f).SetLoops(-1, LoopType.Yoyo);
            t.ScaleTo(1.2f, 0.3f).SetEase(Ease.OutBack).SetLoops(-1);
            t.LocalRotateTo(-360f, 2f).SetRelative().SetLoops(-1);
            t.ShakePosition(1.1f, 0.06f, 17, 45f).SetLoops(-1);
            host.Scene.Tweens.Sequence()
                .Append(t.LocalMoveYTo(1.5f, 0.5f).SetEase(Ease.InSine))
                .Append(t.LocalMoveYTo(1f, 0.5f).SetEase(Ease.InSine))
                .SetLoops(-1);
        }
        host.StepFrames(2);
        runner = host.Scene.Tweens;
    }

    [Benchmark]
    public void UpdateFiftyTweens() => runner.Update(1f / 60f);
}
