using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Olquade.Bench;

/// <summary>A summary column with each benchmark's mean as a multiple of the run's calibration figure
/// (<see cref="Calibration"/>), measured in the process that ran the benchmarks, before the first one.</summary>
internal sealed class CalibrationColumn : IColumn
{
    public string Id => nameof(CalibrationColumn);
    public string ColumnName => "Mean / cal.";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Mean divided by the calibration figure of the same run (a fixed CPU loop)";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var stats = summary[benchmarkCase]?.ResultStatistics;
        return stats == null ? "-" : Calibration.Ratio(stats.Mean / 1e6, Calibration.Reference);
    }

    public bool IsAvailable(Summary summary) => true;
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
