using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Sequencers;

/// <summary>The read-only questions the event graph asks of the running game's board world.</summary>
public interface IGameplayWorld
{
    bool TryGetCellObjectTemplate(int entity, out BaseCellObjectTemplate? template);

    bool TryGetPositionOnBoard(int entity, out BoardPosition position);

    /// <summary>The cell that owns a block or overlay entity, or -1.</summary>
    int FindCellEntityByObjectCellEntity(int entity);

    bool TryGetCellPosition(int cellEntity, out BoardPosition position);

    /// <summary>The cell at a position; fails like the board does for a position without a cell.</summary>
    int GetCellEntity(BoardPosition position);

    /// <summary>For an overlay: its owning cell and whether that cell holds a block; -1 when the entity is not an overlay.</summary>
    int GetOverlayOwner(int entity, out bool cellHoldsBlock);

    /// <summary>For a block: its owning cell, or -1.</summary>
    int GetBlockOwner(int entity);

    /// <summary>The scale of the cell's block: the smallest factor of its overlays, 1 when none.</summary>
    float GetCellBlockScaleFactor(int cellEntity) => 1f;

    /// <summary>The id counter of the game's events, which graph events made from board events take their ids from.</summary>
    EcsEventId EventIds { get; }
}
