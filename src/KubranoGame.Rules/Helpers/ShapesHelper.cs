/*
 * Answers where a shape's blocks land on the board and whether they fit, and deletes a shape with
 * its blocks. FillOccupiedBoardPositions takes a snapshot of the taken positions into a set owned
 * by the caller; the fit tests read that set together with the board's cell map and change
 * neither. The snapshot does not follow later changes in the world, so it has to be filled again
 * after blocks are placed or removed. The board-wide test tries the single-position test on one
 * cell after another.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.RandomGeneration;

namespace KubranoGame.Rules.Helpers;

/// <summary>Board questions of shape placement that need no scratch state: orientation, fit and removal.</summary>
public static class ShapesHelper
{
    /// <summary>Where a block at an unrotated in-shape position lands, relative to the shape's anchor.</summary>
    public static BoardPosition Transform(BoardPosition position, BoardPosition size, int rotation, bool isMirrored)
    {
        // Mirroring comes before the turns and uses the unrotated size; the other order would put
        // blocks elsewhere for odd rotations.
        if (isMirrored)
        {
            position.Mirror(size);
        }

        for (int i = 0; i < rotation; i++)
        {
            position.RotateClockwiseInShapeRef(size);
            // Each quarter turn exchanges the extents, so the next turn must work with the size
            // the shape has by then: 2 by 3 becomes 3 by 2, then 2 by 3 again.
            size.SwapXYRef();
        }

        return position;
    }

    /// <summary>
    /// Only the lowest bit matters: rotations 1 and 3 exchange the extents, while 0 and 2 give the
    /// size back as it is.
    /// </summary>
    public static BoardPosition GetRotatedSize(BoardPosition size, int rotation)
        => (rotation & 1) == 1 ? new BoardPosition(size.Column, size.Row) : size;

    public static void FillOccupiedBoardPositions(EcsSystems systems, HashSet<BoardPosition> occupiedBoardPositions)
    {
        occupiedBoardPositions.Clear();
        EcsWorld world = systems.GetWorld();
        EcsPool<BlockComponent> blocks = world.GetPool<BlockComponent>();
        EcsPool<PositionOnBoardComponent> positions = world.GetPool<PositionOnBoardComponent>();
        foreach (int entity in world.Filter<BlockComponent>().Inc<PositionOnBoardComponent>().End())
        {
            // Blocks with another owner can have a board position too, but they do not take up a
            // cell and are left out.
            if (blocks.Get(entity).OwnerType == OwnerType.Board)
            {
                occupiedBoardPositions.Add(positions.Get(entity).Position);
            }
        }
    }

    /// <summary>
    /// Whether the shape fits with its top-left at the position. A position without a cell (a hole) is
    /// not free: placement refuses it, so generation must too.
    /// </summary>
    public static bool CanShapeBeAppliedToPosition(
        ShapeModel shapeModel, BoardPosition positionOnBoard, BoardComponent boardComponent, HashSet<BoardPosition> occupiedBoardPositions, int shapeRotation, bool isShapeMirrored)
        => CanShapeBeAppliedToPosition(shapeModel.GetOrientation(shapeRotation, isShapeMirrored), positionOnBoard, boardComponent, occupiedBoardPositions);

    /// <summary>The same test on a variant's precomputed orientation.</summary>
    public static bool CanShapeBeAppliedToPosition(
        ShapeOrientation orientation, BoardPosition positionOnBoard, BoardComponent boardComponent, HashSet<BoardPosition> occupiedBoardPositions)
    {
        // The shape's far corner is position plus size minus one, since the anchor cell counts:
        // from column 2, a width of 3 ends at column 4. This cheap test rejects overhanging shapes
        // before any block is looked up.
        if ((positionOnBoard + orientation.Size + new BoardPosition(-1, -1)).IsNotInRangeFromZeroTo(boardComponent.Size))
        {
            return false;
        }

        IReadOnlyDictionary<BoardPosition, int> cells = boardComponent.CellEntitiesByPosition;
        BoardPosition[] offsets = orientation.BlockOffsets;
        // BlockIndices picks the offsets that hold a block, so gaps inside the shape's rectangle
        // may lie over holes or taken cells.
        foreach (int index in orientation.BlockIndices)
        {
            BoardPosition target = positionOnBoard + offsets[index];
            if (occupiedBoardPositions.Contains(target) || !cells.ContainsKey(target))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Tries each existing cell as the shape's top-left and stops at the first fit. The orientation
    /// is fetched once because it is the same for all positions.
    /// </summary>
    public static bool CanShapeBeAppliedToBoard(
        ShapeModel shapeModel, BoardComponent boardComponent, HashSet<BoardPosition> occupiedBoardPositions, int shapeRotation, bool isShapeMirrored)
    {
        ShapeOrientation orientation = shapeModel.GetOrientation(shapeRotation, isShapeMirrored);
        // The concrete map enumerates without boxing; same order either way.
        if (boardComponent.CellEntitiesByPosition is Dictionary<BoardPosition, int> cells)
        {
            foreach (BoardPosition position in cells.Keys)
            {
                if (CanShapeBeAppliedToPosition(orientation, position, boardComponent, occupiedBoardPositions))
                {
                    return true;
                }
            }

            return false;
        }

        foreach (BoardPosition position in boardComponent.CellEntitiesByPosition.Keys)
        {
            if (CanShapeBeAppliedToPosition(orientation, position, boardComponent, occupiedBoardPositions))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Gives the positions the variant's blocks would cover with its top-left at boardPosition. It
    /// does not test the fit, so positions off the board or already taken can be in the result.
    /// </summary>
    public static HashSet<BoardPosition> GetBoardPositionOccupiedByShape(ShapeVariant shapeVariant, BoardPosition boardPosition)
    {
        var covered = new HashSet<BoardPosition>();
        ShapeOrientation orientation = shapeVariant.Orientation;
        foreach (int index in orientation.BlockIndices)
        {
            covered.Add(boardPosition + orientation.BlockOffsets[index]);
        }

        return covered;
    }

    public static void RemoveShape(EcsSystems systems, int shapeEntity, int triggeredByEntity)
    {
        EcsWorld world = systems.GetWorld();
        int tick = systems.GetTick();
        // The component has to be read before the shape entity is deleted at the end, as it holds
        // the list of blocks.
        ShapeComponent shape = world.GetComponent<ShapeComponent>(shapeEntity);
        foreach (int block in shape.OwnedEntities)
        {
            // A block may already be gone, for example cleared earlier; it is neither deleted
            // twice nor announced again here.
            if (!world.IsEntityAlive(block))
            {
                continue;
            }

            world.DelEntity(block);
            systems.GetMessageFeed().Publish(new BlockEntityDestroyedEvent(block, tick));
        }

        // Published after the events of the blocks and before the shape entity is deleted. Block
        // events, in contrast, go out once their block is gone.
        systems.GetMessageFeed().Publish(new ShapeEntityDestroyedEvent(shapeEntity, triggeredByEntity, tick));
        world.DelEntity(shapeEntity);
    }
}
