using PelloMard.KubranoGame.Ecs;

namespace PelloMard.KubranoGame.Presenters.Events;

/// <summary>Use the booster on this cell (game bus); the game service runs the booster's command.</summary>
public readonly record struct BoosterDroppedOnCellEvent(BoardPosition BoardPosition, int BoosterEntity);
