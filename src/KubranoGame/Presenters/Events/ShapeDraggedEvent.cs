using PelloMard.KubranoGame.Ecs;

namespace PelloMard.KubranoGame.Presenters.Events;

/// <summary>The board position under a dragged shape, Negative off the board (game bus).</summary>
public readonly record struct ShapeDraggedEvent(BoardPosition BoardPosition, int ShapeEntity);
