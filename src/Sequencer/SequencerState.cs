/*
 * States of a sequence; SequencerProcessor.Update keeps walking only while Running.
 */
namespace Sequencer;

public enum SequencerState
{
    Ready = 0,
    SetupFailed = 1,
    CanNotBeExecuted = 2,
    Running = 3,
    Completed = 4,
    Stopped = 5,
}
