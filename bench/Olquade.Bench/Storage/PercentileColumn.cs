/*
 * Adds one percentile of each benchmark's timings to the report table, computed from the run's
 * result statistics when the table asks for a cell and always printed in microseconds.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Olquade.Bench.Storage;

/// <summary>A percentile of the measured iterations (the predefined columns stop at P95).</summary>
public sealed class PercentileColumn(int percentile) : IColumn
{
    public string Id => "P" + percentile;
    public string ColumnName => "P" + percentile;
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Statistics;
    /// <summary>
    /// A higher percentile gets a higher priority, so instances of this column sort in ascending
    /// order.
    /// </summary>
    public int PriorityInCategory => percentile;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Time;
    public string Legend => $"{percentile}th percentile of the measured iterations";
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        GetValue(summary, benchmarkCase, SummaryStyle.Default);

    /// <summary>
    /// The style is ignored, so a unit chosen for the rest of the summary does not change this
    /// column.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        // Null when the benchmark has no report or produced no results, for example after a failed
        // run.
        var statistics = summary[benchmarkCase]?.ResultStatistics;
        if (statistics == null) return "NA";
        double nanoseconds = statistics.Percentiles.Percentile(percentile);
        // Statistics are in nanoseconds: 12340 becomes "12.3 μs".
        return $"{nanoseconds / 1000.0:0.0} μs";
    }
}
