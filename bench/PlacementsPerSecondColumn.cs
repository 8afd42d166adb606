using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Kubrano.Bench;

/// <summary>Legal placements scored per second: the placements of one call over the call's mean time.</summary>
public sealed class PlacementsPerSecondColumn : IColumn
{
    // The benchmarks run in child processes; the host builds the same fixed boards once to count them.
    internal static readonly Lazy<int> PlacementsPerCall = new(ShapeScoringBenchmarks.CountLegalPlacementsPerCall);

    public string Id => nameof(PlacementsPerSecondColumn);

    public string ColumnName => "Placements/s";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Legal placements scored per second (millions)";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        double? mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
        if (mean is not > 0)
        {
            return "-";
        }

        double perSecond = PerSecond(mean.Value);
        return (perSecond / 1e6).ToString("0.00") + " M";
    }

    /// <summary>Placements a second for a call of <paramref name="meanNanoseconds"/>.</summary>
    internal static double PerSecond(double meanNanoseconds) => PlacementsPerCall.Value / (meanNanoseconds / 1e9);

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
