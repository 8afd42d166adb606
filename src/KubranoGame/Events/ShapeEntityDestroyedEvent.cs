/*
 * Announces a deleted tray shape by its id; ShapesHelper.RemoveShape publishes it after the
 * shape's blocks are gone and just before the shape entity itself is deleted.
 */
using PelloMard.KubranoGame.Ecs;

namespace PelloMard.KubranoGame.Events;

/// <summary>A tray shape was deleted.</summary>
public readonly struct ShapeEntityDestroyedEvent : IEcsEvent
{
    public ShapeEntityDestroyedEvent(int entity, int triggeredByEntity, int tick)
    {
        Entity = entity;
        TriggeredByEntity = triggeredByEntity;
        Tick = tick;
        // A tray shape has no place on the board, so the position is fixed to Negative.
        BoardPosition = BoardPosition.Negative;
    }

    public int Entity { get; }

    public int TriggeredByEntity { get; }

    public BoardPosition BoardPosition { get; }

    public int Tick { get; }

    public override string ToString() => "ShapeEntityDestroyedEvent " + string.Format("{0}:{1}, ", "Entity", Entity) + string.Format("{0}:{1}, ", "TriggeredByEntity", TriggeredByEntity) + string.Format("{0}:{1}", "Tick", Tick);
}
