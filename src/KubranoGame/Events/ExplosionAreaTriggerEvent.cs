/*
 * Passes the centre data of an explosion together with the list of positions it hit. The event has
 * no unique id of its own, only that of its cause.
 */
using PelloMard.KubranoGame.Ecs;

namespace PelloMard.KubranoGame.Events;

/// <summary>An explosion hit a set of positions.</summary>
public readonly struct ExplosionAreaTriggerEvent : IEcsTriggerEvent
{
    public ExplosionAreaTriggerEvent(int triggeredByEventId, int entity, int triggeredByEntity, BoardPosition boardPosition, int tick, List<BoardPosition> boardPositions)
    {
        TriggeredByEventId = triggeredByEventId;
        Entity = entity;
        TriggeredByEntity = triggeredByEntity;
        BoardPosition = boardPosition;
        Tick = tick;
        // The list reference is stored, not a copy, so clearing or reusing the list after
        // publishing changes what handlers see.
        BoardPositions = boardPositions;
        EventId = EcsEventId.Unused;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Entity { get; }

    public int TriggeredByEntity { get; }

    public int Tick { get; }

    public BoardPosition BoardPosition { get; }

    public List<BoardPosition> BoardPositions { get; }

    /// <summary>
    /// Prints BoardPosition but not the list of hit positions.
    /// </summary>
    public override string ToString() => "ExplosionAreaTriggerEvent " + string.Format("{0}:{1}, ", "Entity", Entity) + string.Format("{0}:{1}, ", "TriggeredByEntity", TriggeredByEntity) + string.Format("{0}:{1}, ", "BoardPosition", BoardPosition) + string.Format("{0}:{1}", "Tick", Tick);
}
