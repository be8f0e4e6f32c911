using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using Perfolizer.Mathematics.OutlierDetection;

namespace Olquade.Bench.Storage;

/// <summary>
/// Times every call on its own (one call per iteration, 2000 iterations, no outlier removed, no collection forced
/// between them), so the median, the tail and the slowest call are those of single calls, as a frame sees them,
/// and not averages over batches. Methods move to their optimised code after 30 calls, as they do within the first
/// seconds of play, instead of after the runtime's start-up delay that a run this short never reaches.
/// </summary>
public sealed class EveryCallConfig : ManualConfig
{
    public EveryCallConfig()
    {
        AddJob(Job.Default
            .WithInvocationCount(1)
            .WithUnrollFactor(1)
            .WithWarmupCount(200)
            .WithIterationCount(2000)
            .WithOutlierMode(OutlierMode.DontRemove)
            .WithGcForce(false)
            .WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TC_CallCountingDelayMs", "0")));
        AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PercentileColumn(99), StatisticColumn.Max);
        AddDiagnoser(MemoryDiagnoser.Default);
    }
}
