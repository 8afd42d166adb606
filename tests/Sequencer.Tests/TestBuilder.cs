/*
 * Supplies a concrete sequencer builder that registers no custom pools.
 */
using Sequencer.SequencerBuilder;

namespace Sequencer.Tests;

public sealed class TestBuilder : BaseSequencerBuilder
{
    protected override void RegisterCustomPools()
    {
    }
}
