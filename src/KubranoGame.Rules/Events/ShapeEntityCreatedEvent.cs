/*
 * Announces a tray shape and fits it to the trigger interface: the entity comes from the
 * component, while position and event id get fixed values.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;

namespace KubranoGame.Rules.Events;

/// <summary>A tray shape was created.</summary>
public readonly record struct ShapeEntityCreatedEvent(
    ShapeComponent ShapeComponent,
    int TriggeredByEntity,
    bool IsBoosterShape,
    int Tick,
    int TriggeredByEventId) : IEcsTriggerEvent
{
    public int EventId { get; } = EcsEventId.Unused;

    /// <summary>
    /// Read from the component on each call, so the two cannot disagree.
    /// </summary>
    public int Entity => ShapeComponent.Entity;

    public BoardPosition BoardPosition { get; } = BoardPosition.Negative;

    public override string ToString() => $"ShapeEntityCreatedEvent Entity:{Entity}, TriggeredByEntity:{TriggeredByEntity}, Tick:{Tick}";
}
