/*
 * Answers whether a shape fits at one anchor or anywhere on the board. After cheap refusals and a
 * test of the shape's far corner, each solid block must land on an existing cell that no solid
 * board block occupies. A single anchor is normally compared directly with the board's blocks in
 * FitsAt. The search over all anchors, and overlay shapes in the editor, first gather the board
 * into the shared scratch sets and then ask FitsOnGatheredBoard. Those sets keep the content of
 * the previous question, so they must be refilled before they are read.
 */
using Commands.Runtime;
using Kubrano.Ecs;
using KubranoGame.Ecs.Commands;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Ecs.Requirements;

/// <summary>The placement rule: where a shape may go. The world's scratch sets make it non-reentrant within one game.</summary>
public static class ShapesRequirements
{
    /// <summary>Shapes are generated in every mode but the editor's.</summary>
    public static bool IsShapeGenerationGameMode(GenerateShapeCommand command, CommandExecutionContext context)
        => context.EcsSystems.GetShared()?.GameMode != GameMode.Editor;

    public static bool IsShapeCanBeInserted(ApplyShapeCommand command, CommandExecutionContext context)
        => IsShapeCanBeInserted(context.EcsSystems, command.ShapeEntity, command.BoardPosition);

    /// <summary>
    /// The anchor is the cell under the shape's position (0,0), not under some chosen block:
    /// targets are the anchor plus each block's position in the shape.
    /// </summary>
    public static bool IsShapeCanBeInserted(EcsSystems systems, int shapeEntity, BoardPosition anchor)
    {
        if (shapeEntity == -1 || anchor.IsNegative())
        {
            return false;
        }

        EcsWorld world = systems.GetWorld();
        EcsPool<ShapeComponent> shapes = world.GetPool<ShapeComponent>();
        if (!shapes.Has(shapeEntity))
        {
            return false;
        }

        ref BoardComponent board = ref systems.GetBoardComponent();
        ShapeComponent shape = shapes.Get(shapeEntity);
        // Testing one corner first avoids reading the board's blocks for a shape that sticks out.
        if (!IsCornerOnBoard(shape, board, anchor))
        {
            return false;
        }

        bool needsOverlays = NeedsOverlayCheck(systems, world, shape);
        if (!needsOverlays)
        {
            return FitsAt(world, shape, board, anchor);
        }

        BoardScratch scratch = systems.GetShared()?.Scratch ?? new BoardScratch();
        // Both sets are needed here, because FitsOnGatheredBoard tests blocks against the first
        // and the overlay against the second.
        GatherOccupiedPositions(world, scratch.PositionsOccupiedOnBoard);
        GatherPositionsWithCellModification(world, scratch.PositionsOnBoardWithCellMod);
        return FitsOnGatheredBoard(world, scratch, shape, board, anchor, needsOverlays);
    }

    /// <summary>Whether the shape fits on any cell of the current board; the board is read once for all cells.</summary>
    public static bool IsShapeCanBeInsertedAnywhere(EcsSystems systems, int shapeEntity)
    {
        EcsWorld world = systems.GetWorld();
        EcsPool<ShapeComponent> shapes = world.GetPool<ShapeComponent>();
        if (shapeEntity == -1 || !shapes.Has(shapeEntity))
        {
            return false;
        }

        ref BoardComponent board = ref systems.GetBoardComponent();
        ShapeComponent shape = shapes.Get(shapeEntity);
        BoardScratch scratch = systems.GetShared()?.Scratch ?? new BoardScratch();
        // What the board holds does not depend on the anchor, so it is gathered once before the
        // loop. The overlay set is filled only when it will be read.
        GatherOccupiedPositions(world, scratch.PositionsOccupiedOnBoard);
        bool needsOverlays = NeedsOverlayCheck(systems, world, shape);
        if (needsOverlays)
        {
            GatherPositionsWithCellModification(world, scratch.PositionsOnBoardWithCellMod);
        }

        // The first anchor that fits ends the search, so the order of the keys does not affect the
        // answer. The corner test comes first because it is cheaper than going through the blocks.
        foreach (BoardPosition anchor in board.CellEntitiesByPosition.Keys)
        {
            if (!anchor.IsNegative() && IsCornerOnBoard(shape, board, anchor) && FitsOnGatheredBoard(world, scratch, shape, board, anchor, needsOverlays))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether an overlay of the shape may stack on what its target cell holds (editor only).</summary>
    public static bool CanCellModificationBeAppliedOnBoard(EcsWorld world, HashSet<BoardPosition> positionsOnBoardWithCellMod, int cellModificationEntity, BoardComponent board, BoardPosition anchor)
    {
        BoardPosition target = anchor + world.GetComponent<PositionOnShapeComponent>(cellModificationEntity).Position;
        // A target without overlays needs no comparison at all, not even a look at whether the
        // cell exists; the caller has to see to that.
        if (!positionsOnBoardWithCellMod.Contains(target))
        {
            return true;
        }

        // An overlay is recorded at this position but there is no cell to read it from, so the
        // stacking cannot be judged and is refused.
        if (!board.TryFindCellEntity(target, out int cellEntity))
        {
            return false;
        }

        BaseCellObjectTemplate incoming = world.GetComponent<CellModificationComponent>(cellModificationEntity).BaseCellObjectTemplate;
        CellComponent cell = world.GetComponent<CellComponent>(cellEntity);
        // The order of the present overlays matters, because the first decisive one settles the
        // answer. A compatible overlay accepts at once, even if a later one shares the view layer,
        // and one on the same layer refuses at once. Overlays that are neither are passed over,
        // and if none decides, the stacking is allowed.
        foreach (int overlay in cell.CellModificationEntities ?? [])
        {
            BaseCellObjectTemplate present = world.GetComponent<CellModificationComponent>(overlay).BaseCellObjectTemplate;
            if (CellModificationHelper.CheckMatrixStackCompatibility(incoming, present))
            {
                return true;
            }

            if (CellModificationHelper.ShareSameViewLayer(incoming.View, present.View))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Gives the last row and column the shape covers. A 2x3 shape at anchor (4,5) reaches (4+2-1,
    /// 5+3-1) = (5,7), and that cell must be within the board.
    /// </summary>
    private static bool IsCornerOnBoard(in ShapeComponent shape, in BoardComponent board, BoardPosition anchor)
        => (anchor + shape.Size + new BoardPosition(-1, -1)).IsInRangeFromZeroTo(board.Size);

    // One anchor: the shape's few target cells are compared with the board's blocks, no set of them is gathered.
    private static bool FitsAt(EcsWorld world, in ShapeComponent shape, in BoardComponent board, BoardPosition anchor)
    {
        EcsPool<BlockComponent> blocks = world.GetPool<BlockComponent>();
        EcsPool<PositionOnShapeComponent> inShape = world.GetPool<PositionOnShapeComponent>();
        IReadOnlyDictionary<BoardPosition, int> cells = board.CellEntitiesByPosition;
        int[] owned = shape.OwnedEntities;
        // Up to 32 targets stay on the stack, which spares an allocation per question; the limit
        // keeps a large shape from using too much stack.
        Span<BoardPosition> targets = owned.Length <= 32 ? stackalloc BoardPosition[owned.Length] : new BoardPosition[owned.Length];
        int count = 0;
        foreach (int entity in owned)
        {
            // Overlays and transparent blocks take up no room, so they need neither a cell nor a
            // free place.
            if (!blocks.Has(entity) || blocks.Get(entity).IsTransparent)
            {
                continue;
            }

            BoardPosition target = anchor + inShape.Get(entity).Position;
            if (!cells.ContainsKey(target))
            {
                return false;
            }

            targets[count++] = target;
        }

        // With no solid block there is nothing to collide, so the shape fits once its corner has
        // passed.
        if (count == 0)
        {
            return true;
        }

        // The skipped entities leave unused slots at the end. Those hold no target and must be cut
        // off, or a board block could match one of them. Four owned entities with one transparent
        // leave three targets.
        targets = targets[..count];
        EcsPool<PositionOnBoardComponent> onBoard = world.GetPool<PositionOnBoardComponent>();
        foreach (int entity in BoardFilters.BoardBlocks.In(world))
        {
            // The position first: most blocks are elsewhere, and their flags need not be read at all.
            if (targets.Contains(onBoard.Get(entity).Position) && !blocks.Get(entity).IsTransparent)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Transparent blocks are left out, in step with FitsAt, so that both ways of asking give the
    /// same answer.
    /// </summary>
    private static void GatherOccupiedPositions(EcsWorld world, HashSet<BoardPosition> positionsOccupiedOnBoard)
    {
        EcsPool<BlockComponent> blocks = world.GetPool<BlockComponent>();
        EcsPool<PositionOnBoardComponent> onBoard = world.GetPool<PositionOnBoardComponent>();
        positionsOccupiedOnBoard.Clear();
        foreach (int entity in BoardFilters.BoardBlocks.In(world))
        {
            if (!blocks.Get(entity).IsTransparent)
            {
                positionsOccupiedOnBoard.Add(onBoard.Get(entity).Position);
            }
        }
    }

    // Only the editor places overlay shapes on a board that may already hold overlays.
    private static bool NeedsOverlayCheck(EcsSystems systems, EcsWorld world, in ShapeComponent shape)
        => systems.GetShared()!.GameMode == GameMode.Editor
            && shape.OwnedEntities.Length > 0
            && world.GetPool<CellModificationComponent>().Has(shape.OwnedEntities[0]);

    private static void GatherPositionsWithCellModification(EcsWorld world, HashSet<BoardPosition> positionsOnBoardWithCellMod)
    {
        EcsPool<CellModificationComponent> overlays = world.GetPool<CellModificationComponent>();
        EcsPool<PositionOnBoardComponent> onBoard = world.GetPool<PositionOnBoardComponent>();
        positionsOnBoardWithCellMod.Clear();
        foreach (int entity in BoardFilters.BoardOverlays.In(world))
        {
            // Overlays that still belong to a shape do not count as lying on the board.
            if (overlays.Get(entity).OwnerType == OwnerType.Board)
            {
                positionsOnBoardWithCellMod.Add(onBoard.Get(entity).Position);
            }
        }
    }

    /// <summary>
    /// Applies the same block rule as FitsAt, but against the gathered sets. A change to one of the
    /// two must be made in the other, or a shape could fit at one anchor and still be reported as
    /// fitting nowhere.
    /// </summary>
    private static bool FitsOnGatheredBoard(EcsWorld world, BoardScratch scratch, in ShapeComponent shape, in BoardComponent board, BoardPosition anchor, bool checkOverlays)
    {
        EcsPool<BlockComponent> blocks = world.GetPool<BlockComponent>();
        EcsPool<PositionOnShapeComponent> inShape = world.GetPool<PositionOnShapeComponent>();
        IReadOnlyDictionary<BoardPosition, int> cells = board.CellEntitiesByPosition;
        foreach (int owned in shape.OwnedEntities)
        {
            if (!blocks.Has(owned) || blocks.Get(owned).IsTransparent)
            {
                continue;
            }

            BoardPosition target = anchor + inShape.Get(owned).Position;
            if (scratch.PositionsOccupiedOnBoard.Contains(target) || !cells.ContainsKey(target))
            {
                return false;
            }
        }

        // Only the first owned entity is checked as an overlay. It exists whenever checkOverlays
        // is true, because NeedsOverlayCheck requires a non-empty shape whose first entity has the
        // overlay component.
        return !checkOverlays || CanCellModificationBeAppliedOnBoard(world, scratch.PositionsOnBoardWithCellMod, shape.OwnedEntities[0], board, anchor);
    }
}
