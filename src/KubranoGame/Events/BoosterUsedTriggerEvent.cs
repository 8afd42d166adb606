/*
 * Reports a booster used on a target, giving the target's entity id, its type and the board
 * position together. It keeps the id of the event that triggered it but takes none for itself.
 */
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Templates;

namespace PelloMard.KubranoGame.Events;

/// <summary>A booster was used on a target.</summary>
public readonly struct BoosterUsedTriggerEvent : IEcsTriggerEvent
{
    public BoosterUsedTriggerEvent(int entity, int targetEntityId, TargetType targetType, BoardPosition boardPosition, int triggeredByEntity, int tick, int triggeredByEventId)
    {
        Entity = entity;
        TargetEntityId = targetEntityId;
        TargetType = targetType;
        BoardPosition = boardPosition;
        TriggeredByEntity = triggeredByEntity;
        Tick = tick;
        TriggeredByEventId = triggeredByEventId;
        // Set to a constant, not passed in, so events of this type share one id and cannot be told
        // apart by it.
        EventId = EcsEventId.Unused;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Entity { get; }

    public int Tick { get; }

    public int TriggeredByEntity { get; }

    public BoardPosition BoardPosition { get; }

    public int TargetEntityId { get; }

    public TargetType TargetType { get; }

    /// <summary>
    /// The text leaves out both event ids; the last pair, the tick, has no trailing comma.
    /// </summary>
    public override string ToString() => "BoosterUsedTriggerEvent " + string.Format("{0}:{1}, ", "Entity", Entity) + string.Format("{0}:{1}, ", "TargetEntityId", TargetEntityId) + string.Format("{0}:{1}, ", "TargetType", TargetType) + string.Format("{0}:{1}, ", "TriggeredByEntity", TriggeredByEntity) + string.Format("{0}:{1}, ", "BoardPosition", BoardPosition) + string.Format("{0}:{1}", "Tick", Tick);
}
