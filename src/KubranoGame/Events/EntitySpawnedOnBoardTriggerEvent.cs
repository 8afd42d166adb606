/*
 * Describes one spawn with its position, source and tick, and places it in the chain of events
 * through its own id and that of its cause.
 */
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>A board, area or board object was spawned.</summary>
public readonly struct EntitySpawnedOnBoardTriggerEvent : IEcsTriggerEvent
{
    /// <summary>
    /// The caller supplies eventId; the four entity and event ids are ints, so their order must be
    /// kept by hand or by named arguments.
    /// </summary>
    public EntitySpawnedOnBoardTriggerEvent(int eventId, int triggeredByEventId, int entity, BoardPosition boardPosition, int triggeredByEntity, SpawnedBy spawnedBy, int tick)
    {
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
        Entity = entity;
        BoardPosition = boardPosition;
        TriggeredByEntity = triggeredByEntity;
        SpawnedBy = spawnedBy;
        Tick = tick;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Tick { get; }

    public int Entity { get; }

    public int TriggeredByEntity { get; }

    public BoardPosition BoardPosition { get; }

    public SpawnedBy SpawnedBy { get; }
}
