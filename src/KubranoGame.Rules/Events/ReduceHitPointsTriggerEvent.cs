/*
 * Carries a hit-point loss with its cell, both hit-point values and the kind of cause, for
 * abilities to react to.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Rules.Events;

/// <summary>An object lost hit points.</summary>
public readonly record struct ReduceHitPointsTriggerEvent(
    int TriggeredByEventId,
    int Entity,
    BoardPosition BoardPosition,
    int TriggeredByEntity,
    int HitPointsOriginal,
    int HitPoints,
    AffectedBy TriggeredByType,
    int Tick) : IEcsTriggerEvent
{
    /// <summary>
    /// Unused is -1 while NewEventId counts up from 1, so this id matches no numbered event.
    /// </summary>
    public int EventId { get; } = EcsEventId.Unused;

    /// <summary>
    /// Omits TriggeredByEventId, so the text does not show the causing event.
    /// </summary>
    public override string ToString() => $"ReduceHitPointsTriggerEvent Entity:{Entity}, TriggeredByEntity:{TriggeredByEntity}, BoardPosition:{BoardPosition}, HitPointsOriginal:{HitPointsOriginal}, HitPoints:{HitPoints}, TriggeredByType:{TriggeredByType}, Tick:{Tick}";
}
