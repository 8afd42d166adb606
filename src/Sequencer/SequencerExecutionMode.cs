namespace Sequencer;

public enum SequencerExecutionMode
{
    /// <summary>Actions play over time.</summary>
    Default = 0,

    /// <summary>Every action jumps to its end state.</summary>
    FinalState = 1,
}
