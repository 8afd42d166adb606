/*
 * Frees the board cells under puzzle blocks for the apply, pick, tap and reset commands. Removing
 * a piece empties the cell of each placed block and then drops the block's position.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;

namespace KubranoGame.Ecs.Puzzle;

public static class PuzzleCommandsHelper
{
    /// <summary>Takes the piece's blocks off their cells; its owner type, links and own board position stay.</summary>
    public static void RemoveShapeFromBoard(EcsSystems systems, int shapeEntity)
    {
        EcsWorld world = systems.GetWorld();
        EcsPool<PositionOnBoardComponent> onBoard = world.GetPool<PositionOnBoardComponent>();
        foreach (int block in world.GetComponent<PuzzleShapeComponent>(shapeEntity).OwnedEntities)
        {
            // A removed block keeps its old cell link, and another piece may hold that cell by
            // now. Skipping blocks without a position keeps that cell from being emptied by
            // mistake.
            if (onBoard.Has(block))
            {
                EmptyLinkedCell(world, block);
                onBoard.Del(block);
            }
        }
    }

    public static void EmptyLinkedCell(EcsWorld world, int block)
    {
        int cell = world.GetComponent<PuzzleBlockComponent>(block).LinkedToCellEntity;
        EcsPool<CellComponent> cells = world.GetPool<CellComponent>();
        // The link is -1 until the first placement, and then there is no cell to empty.
        if (cell >= 0 && cells.Has(cell))
        {
            cells.Get(cell).BlockEntity = -1;
        }
    }
}
