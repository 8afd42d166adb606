using KubranoGame.Rules.Ecs;

namespace KubranoGame.Events;

/// <summary>A shape was dropped at a board position (Negative when no cell is under the pointer).</summary>
public readonly record struct ShapeDroppedEvent
{
    public ShapeDroppedEvent(BoardPosition boardPosition, int shapeEntity)
    {
        ArgumentOutOfRangeException.ThrowIfZero(shapeEntity, nameof(shapeEntity));
        BoardPosition = boardPosition;
        ShapeEntity = shapeEntity;
    }

    public BoardPosition BoardPosition { get; }

    public int ShapeEntity { get; }
}
