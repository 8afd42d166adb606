/*
 * Reports one hit: who took it, who dealt it, where, how much damage and by what kind of cause.
 * The event ids tie it to the event before it in a chain of triggers.
 */
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>An object took a hit.</summary>
public readonly struct BlockHitTriggerEvent : IEcsTriggerEvent
{
    public BlockHitTriggerEvent(int eventId, int entity, BoardPosition boardPosition, int byEntity, int damageTaken, AffectedBy affectedBy, int tick, int triggeredByEventId)
    {
        EventId = eventId;
        Entity = entity;
        BoardPosition = boardPosition;
        TriggeredByEntity = byEntity;
        DamageTaken = damageTaken;
        // The cause is exposed under another name than the parameter's, as is byEntity above.
        TriggeredByType = affectedBy;
        Tick = tick;
        TriggeredByEventId = triggeredByEventId;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Entity { get; }

    public int TriggeredByEntity { get; }

    public BoardPosition BoardPosition { get; }

    public int DamageTaken { get; }

    public AffectedBy TriggeredByType { get; }

    public int Tick { get; }

    /// <summary>
    /// Builds label:value pairs, such as "Entity:7, " for entity 7; both event ids are left out.
    /// </summary>
    public override string ToString() => "BlockHitTriggerEvent " + string.Format("{0}:{1}, ", "Entity", Entity) + string.Format("{0}:{1}, ", "TriggeredByEntity", TriggeredByEntity) + string.Format("{0}:{1}, ", "BoardPosition", BoardPosition) + string.Format("{0}:{1}, ", "DamageTaken", DamageTaken) + string.Format("{0}:{1}, ", "TriggeredByType", TriggeredByType) + string.Format("{0}:{1}", "Tick", Tick);
}
