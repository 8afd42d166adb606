using BenchmarkDotNet.Configs;

namespace Bench;

/// <summary>Adds the placements-per-second column to the shape scoring benchmarks.</summary>
public sealed class PlacementsPerSecondConfig : ManualConfig
{
    public PlacementsPerSecondConfig() => AddColumn(new PlacementsPerSecondColumn());
}
