/*
 * Answers the event graph's questions about entities by reading components and the board from one
 * ECS world. The Try methods return false with a null template or BoardPosition.Negative when the
 * data is absent, while the owner lookups return -1. The class keeps no results of its own, so an
 * answer holds only for the moment of the call.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Sequencers;

/// <summary>The event graph's view of a game's <see cref="ReadOnlyEcsWorld"/>.</summary>
public sealed class ReadOnlyGameplayWorld : IGameplayWorld
{
    private readonly ReadOnlyEcsWorld world;

    public ReadOnlyGameplayWorld(ReadOnlyEcsWorld world)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
    }

    public ReadOnlyEcsWorld World => world;

    public EcsEventId EventIds => world.SharedEcsData.EventIds;

    public bool TryGetCellObjectTemplate(int entity, out BaseCellObjectTemplate? template)
    {
        // The block is checked first, so an entity with both components yields the block's
        // template. If that template is null the result is false, and the modification is not
        // tried.
        if (world.Has<BlockComponent>(entity))
        {
            template = world.Get<BlockComponent>(entity).BlockTemplate;
            return template != null;
        }

        if (world.Has<CellModificationComponent>(entity))
        {
            template = world.Get<CellModificationComponent>(entity).BaseCellObjectTemplate;
            return template != null;
        }

        template = null;
        return false;
    }

    public bool TryGetPositionOnBoard(int entity, out BoardPosition position)
    {
        if (world.Has<PositionOnBoardComponent>(entity))
        {
            position = world.Get<PositionOnBoardComponent>(entity).Position;
            return true;
        }

        position = BoardPosition.Negative;
        return false;
    }

    public int FindCellEntityByObjectCellEntity(int entity) => CellHelper.FindCellEntityByObjectCellEntity(world, entity);

    public bool TryGetCellPosition(int cellEntity, out BoardPosition position)
    {
        // A negative id, such as the -1 GetBlockOwner gives for a non-block, skips the board and
        // fails.
        if (cellEntity >= 0)
        {
            BoardComponent board = world.GetBoard();
            if (board.CellEntitiesByPosition.Count > 0 && board.TryGetPositionByCellEntity(cellEntity, out position))
            {
                return true;
            }
        }

        position = BoardPosition.Negative;
        return false;
    }

    public float GetCellBlockScaleFactor(int cellEntity) => CellHelper.GetCellBlockScaleFactor(world, cellEntity);

    /// <summary>
    /// No check or fallback here, unlike TryGetCellPosition: the position must be one the board
    /// maps.
    /// </summary>
    public int GetCellEntity(BoardPosition position) => world.GetBoard().CellEntitiesByPosition[position];

    /// <summary>
    /// The flag is true only when the owner has a CellComponent that reports a block; an owner
    /// without one is still returned, with false.
    /// </summary>
    public int GetOverlayOwner(int entity, out bool cellHoldsBlock)
    {
        cellHoldsBlock = false;
        if (!world.Has<CellModificationComponent>(entity)) return -1;
        var owner = world.Get<CellModificationComponent>(entity).OwnerEntity;
        cellHoldsBlock = world.Has<CellComponent>(owner) && world.Get<CellComponent>(owner).IsContainsBlock;
        return owner;
    }

    public int GetBlockOwner(int entity) => world.Has<BlockComponent>(entity) ? world.Get<BlockComponent>(entity).OwnerEntity : -1;
}
