/*
 * Reports a grant of moves to the event graph, tied by TriggeredByEventId to the event that caused
 * it.
 */
namespace KubranoGame.Rules.Events;

/// <summary>Moves were added.</summary>
public readonly record struct AddMovesGraphEvent(
    int EventId,
    int TriggeredByEventId,
    int Entity,
    int Moves,
    int TriggeredByEntity,
    int Tick) : IGraphEvent
{
    public override string ToString() => $"{nameof(AddMovesGraphEvent)} Entity:{Entity}, TriggeredByEntity:{TriggeredByEntity}, Moves:{Moves}, Tick:{Tick}";
}
