/*
 * Reports a booster's use on a target, given by entity, type and position.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Events;

/// <summary>A booster was used on a target.</summary>
public readonly record struct BoosterUsedTriggerEvent(
    int Entity,
    int TargetEntityId,
    TargetType TargetType,
    BoardPosition BoardPosition,
    int TriggeredByEntity,
    int Tick,
    int TriggeredByEventId) : IEcsTriggerEvent
{
    /// <summary>
    /// Not a constructor parameter: the event starts with the unused id, so it has none of its own.
    /// </summary>
    public int EventId { get; } = EcsEventId.Unused;

    public override string ToString() => $"BoosterUsedTriggerEvent Entity:{Entity}, TargetEntityId:{TargetEntityId}, TargetType:{TargetType}, TriggeredByEntity:{TriggeredByEntity}, BoardPosition:{BoardPosition}, Tick:{Tick}";
}
