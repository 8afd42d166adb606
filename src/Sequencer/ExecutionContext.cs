/*
 * Holds the actions of a run in one flat list, where an action is found by its index, and reads
 * the id and elapsed time from the owning sequencer.
 */
namespace Sequencer;

/// <summary>The flat block of actions of the current run.</summary>
public sealed class ExecutionContext : IExecutionContextReadOnly
{
    public const int DefaultInitialBlockExecutionSize = 64;

    internal readonly List<ISequencerAction> executionBlock = new(DefaultInitialBlockExecutionSize);
    internal Sequencer? sequencer;

    public ExecutionContext(Sequencer? sequencer)
    {
        this.sequencer = sequencer;
    }

    /// <summary>
    /// Throws when no sequencer is set; the members that read the list work without one.
    /// </summary>
    public string SequencerId => (sequencer ?? throw new NullReferenceException("sequencer is NULL")).Id;

    public float SequencerElapsedTime => (sequencer ?? throw new NullReferenceException("sequencer is NULL")).ElapsedTime;

    public int ActionCount => executionBlock.Count;

    public IReadOnlyList<ISequencerAction> ExecutionBlock => executionBlock;

    public bool TryGetAction(int index, out ISequencerAction? action)
    {
        // A negative or too large index gives false and null instead of throwing.
        if (index >= 0 && index < executionBlock.Count)
        {
            action = executionBlock[index];
            return true;
        }

        action = null;
        return false;
    }

    public void Clear() => executionBlock.Clear();
}
