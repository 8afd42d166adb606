using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Events;

namespace PelloMard.KubranoGame.Sequencers.GameplayEventGraph;

/// <summary>An effect on one cell, made by the composer from an area effect.</summary>
public readonly struct CellGraphEvent : IGraphEvent
{
    public CellGraphEvent(int eventId, int triggeredByEventId, int entity, int triggeredByEntity, int tick, CellEventType cellEventType, AffectedBy affectedBy)
    {
        EventId = eventId;
        TriggeredByEventId = triggeredByEventId;
        Entity = entity;
        TriggeredByEntity = triggeredByEntity;
        Tick = tick;
        CellEventType = cellEventType;
        AffectedBy = affectedBy;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Entity { get; }

    public int TriggeredByEntity { get; }

    public int Tick { get; }

    public CellEventType CellEventType { get; }

    public AffectedBy AffectedBy { get; }

    public override string ToString() => $"{nameof(CellGraphEvent)} Entity:{Entity}, TriggeredByEntity:{TriggeredByEntity}, AffectedBy:{AffectedBy}, Tick:{Tick}";
}
