using PelloMard.KubranoGame.Ecs;

namespace PelloMard.KubranoGame.Presenters.Events;

/// <summary>A booster is dragged over a cell (game bus).</summary>
public readonly record struct BoosterDraggedEvent(BoardPosition BoardPosition, int BoosterEntity);
