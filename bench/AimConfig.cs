using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;

namespace Kubrano.Bench;

/// <summary>Adds the median and the aim columns, so each figure prints beside what it should reach.</summary>
public sealed class AimConfig : ManualConfig
{
    public AimConfig()
    {
        AddColumn(StatisticColumn.Median);
        AddColumn(new AimColumn());
    }
}
