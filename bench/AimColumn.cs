/*
 * Renders one table cell per benchmark case: the limits its aim sets, then whether the run kept
 * them. `GetValue` asks `Find` for the aim, joins the limits into text, then checks each against
 * the case's report; the limits are joined by AND, so one miss makes the verdict "missed". Cells
 * without an aim show "-", and those with nothing to judge or no statistics show the text alone.
 */
using System.Globalization;
using System.Reflection;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>The aim of a benchmark beside its measured median (and allocation, when the aim bounds it).</summary>
public sealed class AimColumn : IColumn
{
    public string Id => nameof(AimColumn);

    public string ColumnName => "Aim";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 1;

    public bool IsNumeric => false;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "The median (and bytes per call) the benchmark should reach, and whether this run did";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var aim = Find(benchmarkCase);
        if (aim == null) return "-";
        // Attribute arguments cannot be nullable, so NaN (or a negative byte count) marks a limit
        // as unset.
        var timed = !double.IsNaN(aim.MedianNanoseconds);
        var relative = !double.IsNaN(aim.OverBaselineNanoseconds);
        var placements = !double.IsNaN(aim.MinPlacementsPerSecond);
        var parts = new List<string>();
        if (aim.Text != null) parts.Add(aim.Text);
        if (timed) parts.Add("median <= " + Time(aim.MedianNanoseconds));
        if (relative) parts.Add("baseline + " + Time(aim.OverBaselineNanoseconds));
        if (placements) parts.Add(">= " + (aim.MinPlacementsPerSecond / 1e6).ToString("0.##", CultureInfo.InvariantCulture) + " M placements/s");
        if (aim.MaxAllocatedBytes >= 0) parts.Add("<= " + aim.MaxAllocatedBytes.ToString(CultureInfo.InvariantCulture) + " B");
        var text = string.Join(", ", parts);
        if (!timed && !relative && !placements && aim.MaxAllocatedBytes < 0) return text;
        var report = summary[benchmarkCase];
        var median = report?.ResultStatistics?.Median;
        if (median == null) return text;
        // Starts true when no median is set; each later check can only turn it false.
        var met = !timed || median.Value <= aim.MedianNanoseconds;
        if (relative)
        {
            var baseline = summary.GetBaseline(summary.GetLogicalGroupKey(benchmarkCase)) is { } b ? summary[b]?.ResultStatistics?.Median : null;
            if (baseline == null) return text + ": no baseline";
            // Negative when the case beats its baseline: at 180 ns against 200 ns the cell prints
            // "+0 ns", while the verdict compares the unclamped -20.
            var over = median.Value - baseline.Value;
            text += " (now +" + Time(Math.Max(0, over)) + ")";
            met &= over <= aim.OverBaselineNanoseconds;
        }
        // The `!` holds because a non-null median above means the report and its statistics exist.
        if (placements && report!.ResultStatistics!.Mean > 0)
            met &= PlacementsPerSecondColumn.PerSecond(benchmarkCase, report.ResultStatistics.Mean) >= aim.MinPlacementsPerSecond;
        if (aim.MaxAllocatedBytes >= 0 && report!.GcStats.GetBytesAllocatedPerOperation(benchmarkCase) is { } bytes)
            met &= bytes <= aim.MaxAllocatedBytes;
        return text + (met ? ": met" : ": missed");
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => summary.BenchmarksCases.Any(c => Find(c) != null);

    internal static AimAttribute? Find(BenchmarkCase benchmarkCase)
    {
        // Only values are compared, not parameter names, so `When` matches any parameter whose
        // invariant text equals it, case included.
        var values = benchmarkCase.Parameters.Items
            .Select(p => Convert.ToString(p.Value, CultureInfo.InvariantCulture))
            .ToHashSet(StringComparer.Ordinal);
        return benchmarkCase.Descriptor.WorkloadMethod.GetCustomAttributes<AimAttribute>()
            .FirstOrDefault(a => a.When == null || values.Contains(a.When));
    }

    /// <summary>
    /// The unit is picked before rounding: 1500 gives "1.5 us", but 999.999 stays in nanoseconds as
    /// "1000 ns".
    /// </summary>
    private static string Time(double nanoseconds) => nanoseconds switch
    {
        >= 1e6 => (nanoseconds / 1e6).ToString("0.##", CultureInfo.InvariantCulture) + " ms",
        >= 1e3 => (nanoseconds / 1e3).ToString("0.##", CultureInfo.InvariantCulture) + " us",
        _ => nanoseconds.ToString("0.##", CultureInfo.InvariantCulture) + " ns",
    };
}
