using KubranoGame.Rules.Ecs;

namespace KubranoGame.Presenters.Events;

/// <summary>The board position under a dragged shape, Negative off the board (game bus).</summary>
public readonly record struct ShapeDraggedEvent
{
    public ShapeDraggedEvent(BoardPosition boardPosition, int shapeEntity)
    {
        ArgumentOutOfRangeException.ThrowIfZero(shapeEntity, nameof(shapeEntity));
        BoardPosition = boardPosition;
        ShapeEntity = shapeEntity;
    }

    public BoardPosition BoardPosition { get; }

    public int ShapeEntity { get; }
}
