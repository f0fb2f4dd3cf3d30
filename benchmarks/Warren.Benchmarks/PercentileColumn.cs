/*
 * Adds one percentile of a benchmark's operation times to BenchmarkDotNet's summary table, with
 * the constructor's number setting the header, the legend and the value computed for each case.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Warren.Benchmarks;

/// <summary>A percentile of the measured operations that BenchmarkDotNet has no column of its own for, in milliseconds.</summary>
internal sealed class PercentileColumn(int percentile) : IColumn
{
    /// <summary>
    /// A percentile of 95 gives "P95" here and "P95 [ms]" as the header.
    /// </summary>
    public string Id => "P" + percentile.ToString(CultureInfo.InvariantCulture);

    public string ColumnName => Id + " [ms]";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    public int PriorityInCategory => 10;

    public bool IsNumeric => true;

    /// <summary>
    /// The cell text is already scaled to milliseconds, so the unit stands in the header instead.
    /// </summary>
    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => $"The {percentile}th percentile of the operations' times, in milliseconds";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    /// <summary>
    /// BenchmarkDotNet's statistics are in nanoseconds, so 2,500,000 prints as "2.5"; a case
    /// without a report or statistics prints "-".
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
        summary[benchmarkCase]?.ResultStatistics is { } statistics
            ? (statistics.Percentiles.Percentile(percentile) / 1e6).ToString("0.0", CultureInfo.InvariantCulture)
            : "-";

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
