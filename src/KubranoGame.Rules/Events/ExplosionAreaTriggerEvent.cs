/*
 * Carries the positions an explosion hit as a list held by reference, so two events compare equal
 * only when they share the same list instance.
 */
using KubranoGame.Rules.Ecs;

namespace KubranoGame.Rules.Events;

/// <summary>An explosion hit a set of positions.</summary>
public readonly record struct ExplosionAreaTriggerEvent(
    int TriggeredByEventId,
    int Entity,
    int TriggeredByEntity,
    BoardPosition BoardPosition,
    int Tick,
    List<BoardPosition> BoardPositions) : IEcsTriggerEvent
{
    public int EventId { get; } = EcsEventId.Unused;

    /// <summary>
    /// Leaves out BoardPositions, whose list would print only its type name.
    /// </summary>
    public override string ToString() => $"ExplosionAreaTriggerEvent Entity:{Entity}, TriggeredByEntity:{TriggeredByEntity}, BoardPosition:{BoardPosition}, Tick:{Tick}";
}
