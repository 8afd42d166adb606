namespace Sequencer.Tests;

/// <summary>
/// Tests that count the event trees' pools, some from zero: they run one at a time, after the others, which run side by
/// side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TreePoolsCollection
{
    public const string Name = "Event tree pools";
}
