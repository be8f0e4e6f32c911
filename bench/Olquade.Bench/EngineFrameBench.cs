using System.Numerics;
using BenchmarkDotNet.Attributes;
using Olquade.Engine.Hosting;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;

namespace Olquade.Bench;

/// <summary>One frame of the engine alone, no game: a headless scene of 100 sprites, 50 of them under an endless
/// scale tween (input, physics steps due, updates, routines, tweens, end of frame); goals: under 0.1 ms and 0
/// bytes in steady state.</summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (int i = 0; i < 100; i++)
        {
            var obj = new GameObject("sprite" + i, host.Scene);
            obj.Transform.Position = new Vector2(i % 10 * 0.5f - 2.5f, i / 10 * 0.8f - 4f);
            obj.AddComponent<SpriteRenderer>(sr => { sr.Sprite = new Sprite("Cubes/" + (i % 25 + 1)); sr.SortingLayer = "cube"; });
            if (i % 2 == 0) obj.Transform.ScaleTo(1.1f, 0.4f + i * 0.01f).SetLoops(-1, LoopType.Yoyo);
        }
        host.StepFrames(10);
    }

    [Benchmark]
    public void HundredSpritesFiftyTweens() => host.StepFrames(1);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
