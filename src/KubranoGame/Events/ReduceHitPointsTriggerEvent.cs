/*
 * Reports a hit on an object with two hit-point values, its position, and the entity and kind of
 * effect behind it. The causing event's id comes from the caller, while the event's own id is
 * fixed. The text form serves logs.
 */
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>An object lost hit points.</summary>
public readonly struct ReduceHitPointsTriggerEvent : IEcsTriggerEvent
{
    public ReduceHitPointsTriggerEvent(int triggeredByEventId, int entity, BoardPosition boardPosition, int byEntity, int hitPointsOriginal, int hitPoints, AffectedBy affectedBy, int tick)
    {
        TriggeredByEventId = triggeredByEventId;
        Entity = entity;
        BoardPosition = boardPosition;
        // The byEntity argument becomes TriggeredByEntity, and affectedBy below becomes
        // TriggeredByType.
        TriggeredByEntity = byEntity;
        HitPointsOriginal = hitPointsOriginal;
        HitPoints = hitPoints;
        TriggeredByType = affectedBy;
        Tick = tick;
        // Set to -1, which NewEventId does not hand out as it counts up from 1.
        EventId = EcsEventId.Unused;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Entity { get; }

    public int TriggeredByEntity { get; }

    public BoardPosition BoardPosition { get; }

    public int HitPointsOriginal { get; }

    public int HitPoints { get; }

    public AffectedBy TriggeredByType { get; }

    public int Tick { get; }

    /// <summary>
    /// Prints both hit-point values, but neither event id.
    /// </summary>
    public override string ToString() => "ReduceHitPointsTriggerEvent " + string.Format("{0}:{1}, ", "Entity", Entity) + string.Format("{0}:{1}, ", "TriggeredByEntity", TriggeredByEntity) + string.Format("{0}:{1}, ", "BoardPosition", BoardPosition) + string.Format("{0}:{1}, ", "HitPointsOriginal", HitPointsOriginal) + string.Format("{0}:{1}, ", "HitPoints", HitPoints) + string.Format("{0}:{1}, ", "TriggeredByType", TriggeredByType) + string.Format("{0}:{1}", "Tick", Tick);
}
