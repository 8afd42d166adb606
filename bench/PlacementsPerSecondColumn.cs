using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>Legal placements per second: the placements of one call over the call's mean time.</summary>
public sealed class PlacementsPerSecondColumn : IColumn
{
    // The benchmarks run in child processes; the host builds the same fixed boards once per class to count them.
    private static readonly Dictionary<string, int> ScoredPerCall = new();
    private static readonly Lazy<int> PlacedPerCall = new(PlaceAndClearBenchmarks.CountPlacementsPerCall);

    public string Id => nameof(PlacementsPerSecondColumn);

    public string ColumnName => "Placements/s";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Legal placements per second (millions)";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        double? mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
        if (mean is not > 0)
        {
            return "-";
        }

        double perSecond = PerSecond(benchmarkCase, mean.Value);
        return (perSecond / 1e6).ToString("0.00") + " M";
    }

    /// <summary>Placements a second for a call of the benchmark's class that takes <paramref name="meanNanoseconds"/>.</summary>
    internal static double PerSecond(BenchmarkCase benchmarkCase, double meanNanoseconds)
    {
        if (benchmarkCase.Descriptor.Type == typeof(PlaceAndClearBenchmarks))
        {
            return PlacedPerCall.Value / (meanNanoseconds / 1e9);
        }

        string boards = benchmarkCase.Parameters["Boards"] as string ?? ShapeScoringBenchmarks.MidGame;
        int perCall;
        lock (ScoredPerCall)
        {
            if (!ScoredPerCall.TryGetValue(boards, out perCall))
            {
                perCall = ShapeScoringBenchmarks.CountLegalPlacementsPerCall(boards);
                ScoredPerCall[boards] = perCall;
            }
        }

        return perCall / (meanNanoseconds / 1e9);
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
