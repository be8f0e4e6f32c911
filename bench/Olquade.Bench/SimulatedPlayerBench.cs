using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Olquade.Replays;
using Olquade.Sim;

namespace Olquade.Bench;

/// <summary>
/// The economy simulator's speed on the composed game: one simulated player from its first start (the app
/// composed, the tutorial skipped, then a bot playing with the pointer, the simulated ad network's videos
/// watched) for two game minutes. An operation is one game second, so the mean is wall time per game second;
/// the "Game s / wall s" column is its inverse, per core, as one process plays one game. Goal: at least 300.
/// </summary>
[Config(typeof(SpeedConfig))]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class SimulatedPlayerBench
{
    private const double GameSeconds = 120;
    private static readonly SessionPlan TwoMinutes = new(Days: 1, Sessions: 1, Minutes: GameSeconds / 60);
    private SimConfig config = null!;

    [Params("greedy-half", "cautious-always", "random-never")]
    public string Policy { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        Olquade.Engine.Log.SetSink(_ => { });
        config = SimConfig.LoadPackaged();
    }

    [Benchmark(OperationsPerInvoke = (int)GameSeconds)]
    public void PlayerTwoGameMinutes()
    {
        var outcome = PlayerRun.Play(config, BotPolicy.Select(Policy)![0], 1, TwoMinutes);
        if (outcome.Result.Failure != null) throw new InvalidOperationException(outcome.Result.Failure);
    }

    private sealed class SpeedConfig : ManualConfig
    {
        public SpeedConfig() => AddColumn(new SpeedColumn());
    }

    /// <summary>Game seconds simulated per wall second: one second over the mean time of an operation.</summary>
    private sealed class SpeedColumn : IColumn
    {
        public string Id => nameof(SpeedColumn);
        public string ColumnName => "Game s / wall s";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "Game-time seconds simulated per wall second, in one process (one core)";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
            summary[benchmarkCase]?.ResultStatistics is { } stats ? (1e9 / stats.Mean).ToString("0") : "-";
    }
}
