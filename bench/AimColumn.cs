using System.Globalization;
using System.Reflection;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Kubrano.Bench;

/// <summary>Prints each benchmark's aim beside its figures, and whether the mean met it where the aim is a time.</summary>
public sealed class AimColumn : IColumn
{
    public string Id => nameof(AimColumn);

    public string ColumnName => "Aim";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 1;

    public bool IsNumeric => false;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "The figure the benchmark must reach; 'met' or 'not met' compares the mean with a time aim";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var aim = Find(benchmarkCase);
        if (aim == null) return "-";
        double? mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
        if (double.IsNaN(aim.MaxMicroseconds) || mean is not > 0) return aim.Text;
        return aim.Text + (mean.Value / 1000.0 <= aim.MaxMicroseconds ? " (met)" : " (not met)");
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => summary.BenchmarksCases.Any(c => Find(c) != null);

    internal static AimAttribute? Find(BenchmarkCase benchmarkCase)
    {
        var values = benchmarkCase.Parameters.Items
            .Select(p => Convert.ToString(p.Value, CultureInfo.InvariantCulture))
            .ToHashSet(StringComparer.Ordinal);
        return benchmarkCase.Descriptor.WorkloadMethod.GetCustomAttributes<AimAttribute>()
            .FirstOrDefault(a => a.When == null || values.Contains(a.When));
    }
}
