using KubranoGame.Rules.Ecs;

namespace KubranoGame.Events;

/// <summary>A booster was dropped on (or a cell clicked for) this position; the game session uses it there.</summary>
public readonly struct BoosterDroppedOnCellEvent
{
    public BoosterDroppedOnCellEvent(BoardPosition boardPosition, int boosterEntity)
    {
        // Entity 0 is the first board, never a booster.
        ArgumentOutOfRangeException.ThrowIfZero(boosterEntity, nameof(boosterEntity));
        BoardPosition = boardPosition;
        BoosterEntity = boosterEntity;
    }

    public BoardPosition BoardPosition { get; }

    public int BoosterEntity { get; }
}
