/*
 * Announces a new tray shape to trigger listeners, carrying the whole component plus the cause of
 * its creation. The constructor fills every property once, and some are derived or fixed rather
 * than passed in.
 */
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Components;

namespace PelloMard.KubranoGame.Events;

/// <summary>A tray shape was created.</summary>
public readonly struct ShapeEntityCreatedEvent : IEcsTriggerEvent
{
    public ShapeEntityCreatedEvent(ShapeComponent shapeComponent, int triggeredByEntity, bool isBoosterShape, int tick, int triggeredByEventId)
    {
        ShapeComponent = shapeComponent;
        TriggeredByEntity = triggeredByEntity;
        IsBoosterShape = isBoosterShape;
        Tick = tick;
        TriggeredByEventId = triggeredByEventId;
        // Callers cannot supply an id: every instance reports Unused, while the link to the cause
        // stays in TriggeredByEventId.
        EventId = EcsEventId.Unused;
        // Read from the component, so Entity and ShapeComponent cannot name different shapes at
        // construction.
        Entity = shapeComponent.Entity;
        BoardPosition = BoardPosition.Negative;
    }

    public int EventId { get; }

    public int TriggeredByEventId { get; }

    public int Entity { get; }

    public int TriggeredByEntity { get; }

    public BoardPosition BoardPosition { get; }

    public bool IsBoosterShape { get; }

    public ShapeComponent ShapeComponent { get; }

    public int Tick { get; }

    public override string ToString() => "ShapeEntityCreatedEvent " + string.Format("{0}:{1}, ", "Entity", Entity) + string.Format("{0}:{1}, ", "TriggeredByEntity", TriggeredByEntity) + string.Format("{0}:{1}", "Tick", Tick);
}
