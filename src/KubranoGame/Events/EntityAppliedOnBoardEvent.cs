/*
 * Tells handlers which object landed at which position, and which event and entity led to it.
 */
using PelloMard.KubranoGame.Ecs;

namespace PelloMard.KubranoGame.Events;

/// <summary>An object came to lie on the board.</summary>
public readonly struct EntityAppliedOnBoardEvent : IEcsTriggerEvent
{
    public EntityAppliedOnBoardEvent(int entity, int triggeredByEventId, int triggeredByEntity, BoardPosition position, int tick)
    {
        Entity = entity;
        TriggeredByEventId = triggeredByEventId;
        TriggeredByEntity = triggeredByEntity;
        BoardPosition = position;
        Tick = tick;
        // The constructor takes no id and stores -1, so the event points back to its cause but has
        // no unique id of its own.
        EventId = EcsEventId.Unused;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Entity { get; }

    public int TriggeredByEntity { get; }

    public BoardPosition BoardPosition { get; }

    public int Tick { get; }
}
