/*
 * Records moves being added, with the ids that link it to the event that triggered it. Most
 * arguments are easy to swap, as they are all int and moves sits between the two entities.
 */
namespace PelloMard.KubranoGame.Events;

/// <summary>Moves were added.</summary>
public readonly struct AddMovesGraphEvent : IGraphEvent
{
    public AddMovesGraphEvent(int eventId, int triggeredByEventId, int entity, int moves, int triggeredByEntity, int tick)
    {
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
        Entity = entity;
        Moves = moves;
        TriggeredByEntity = triggeredByEntity;
        Tick = tick;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Tick { get; }

    public int Entity { get; }

    public int TriggeredByEntity { get; }

    public int Moves { get; }
}
