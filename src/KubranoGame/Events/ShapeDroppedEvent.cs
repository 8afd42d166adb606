using PelloMard.KubranoGame.Ecs;

namespace PelloMard.KubranoGame.Events;

/// <summary>A shape was dropped at a board position (Negative when no cell is under the pointer).</summary>
public readonly record struct ShapeDroppedEvent(BoardPosition BoardPosition, int ShapeEntity);
