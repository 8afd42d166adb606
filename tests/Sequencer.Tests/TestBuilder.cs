using PelloMard.ActionSequencer.SequencerBuilder;

namespace PelloMard.ActionSequencer.Tests;

public sealed class TestBuilder : BaseSequencerBuilder
{
    protected override void RegisterCustomPools()
    {
    }
}
