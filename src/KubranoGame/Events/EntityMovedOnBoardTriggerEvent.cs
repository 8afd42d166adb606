/*
 * Links an overlay's old and new cell to the event and entity that caused the move, using an event
 * id supplied by the caller.
 */
using PelloMard.KubranoGame.Ecs;

namespace PelloMard.KubranoGame.Events;

/// <summary>An overlay moved to another cell.</summary>
public readonly struct EntityMovedOnBoardTriggerEvent : IEcsTriggerEvent
{
    public EntityMovedOnBoardTriggerEvent(int eventId, int triggeredByEventId, int entity, int triggeredByEntity, BoardPosition fromPosition, BoardPosition toPosition, int tick)
    {
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
        Entity = entity;
        TriggeredByEntity = triggeredByEntity;
        FromBoardPosition = fromPosition;
        // The destination goes into BoardPosition, so code that reads only that property sees the
        // new cell; the start is in FromBoardPosition.
        BoardPosition = toPosition;
        Tick = tick;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Entity { get; }

    public int TriggeredByEntity { get; }

    public BoardPosition BoardPosition { get; }

    public BoardPosition FromBoardPosition { get; }

    public int Tick { get; }
}
