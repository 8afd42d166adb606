/*
 * What the execution context stores, and what a barrier reads states from.
 */
namespace Sequencer;

public interface ISequencerAction : ISequencerObject, IClearable, IHasDuration
{
    ActionState ActionState { get; }

    void SetExecutionContext(IExecutionContextReadOnly context, int index);

    void ClearCallbacks();
}
