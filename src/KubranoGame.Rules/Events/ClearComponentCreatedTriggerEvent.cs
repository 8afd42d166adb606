/*
 * Carries a clear mark with its cell and cause as a read-only value; it takes no id from the
 * counter and points back to its cause through TriggeredByEventId.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Rules.Events;

/// <summary>An object was marked for clearing.</summary>
public readonly record struct ClearComponentCreatedTriggerEvent(
    ClearComponent ClearComponent,
    int Entity,
    BoardPosition BoardPosition,
    int TriggeredByEntity,
    AffectedBy TriggeredByType,
    int Tick,
    int TriggeredByEventId) : IEcsTriggerEvent
{
    /// <summary>
    /// The constructor sets -1; a default value skips this initializer and reads 0, which equals
    /// EcsEventId.Root.
    /// </summary>
    public int EventId { get; } = EcsEventId.Unused;

    public override string ToString() => $"ClearComponentCreatedTriggerEvent Entity:{Entity}, TriggeredByEntity:{TriggeredByEntity}, BoardPosition:{BoardPosition}, TriggeredByType:{TriggeredByType}, Tick:{Tick}";
}
