/*
 * Lets an action look up its neighbours without changing the block.
 */
namespace Sequencer;

public interface IExecutionContextReadOnly
{
    string SequencerId { get; }

    float SequencerElapsedTime { get; }

    int ActionCount { get; }

    bool TryGetAction(int index, out ISequencerAction? action);
}
