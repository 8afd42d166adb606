/*
 * Records one hit with its cell, damage and source, and links it to the event behind it; the text
 * form leaves out both event ids.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Rules.Events;

/// <summary>An object took a hit.</summary>
public readonly record struct BlockHitTriggerEvent(
    int EventId,
    int Entity,
    BoardPosition BoardPosition,
    int TriggeredByEntity,
    int DamageTaken,
    AffectedBy TriggeredByType,
    int Tick,
    int TriggeredByEventId) : IEcsTriggerEvent
{
    public override string ToString() => $"BlockHitTriggerEvent Entity:{Entity}, TriggeredByEntity:{TriggeredByEntity}, BoardPosition:{BoardPosition}, DamageTaken:{DamageTaken}, TriggeredByType:{TriggeredByType}, Tick:{Tick}";
}
