using KubranoGame.Ecs.Enums;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;

namespace KubranoGame.Sequencers.GameplayEventGraph;

/// <summary>An effect on one cell, made by the composer from an area effect.</summary>
public readonly record struct CellGraphEvent(
    int EventId,
    int TriggeredByEventId,
    int Entity,
    int TriggeredByEntity,
    int Tick,
    CellEventType CellEventType,
    AffectedBy AffectedBy) : IGraphEvent
{
    public override string ToString() => $"{nameof(CellGraphEvent)} Entity:{Entity}, TriggeredByEntity:{TriggeredByEntity}, AffectedBy:{AffectedBy}, Tick:{Tick}";
}
