/*
 * Carries the board position and booster entity of a drag; the constructor throws on entity 0,
 * though a default struct skips that check and holds 0.
 */
using KubranoGame.Rules.Ecs;

namespace KubranoGame.Presenters.Events;

/// <summary>A booster is dragged over a cell (game bus).</summary>
public readonly record struct BoosterDraggedEvent
{
    public BoosterDraggedEvent(BoardPosition boardPosition, int boosterEntity)
    {
        ArgumentOutOfRangeException.ThrowIfZero(boosterEntity, nameof(boosterEntity));
        BoardPosition = boardPosition;
        BoosterEntity = boosterEntity;
    }

    public BoardPosition BoardPosition { get; }

    public int BoosterEntity { get; }
}
