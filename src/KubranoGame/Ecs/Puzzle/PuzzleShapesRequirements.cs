/*
 * Decides whether a puzzle piece may be dropped, picked up or tapped, and whether a bank reset has
 * anything to act on. The overloads that take a command unpack its entity and position and pass
 * them to the checks that read the world, so a command and a direct caller get the same answer.
 * The checks only read components and change nothing. A piece stops being movable once it has
 * MatchPuzzlePositionComponent, and fixed layout blocks are recognised by InitialLayoutComponent.
 */
using Commands.Runtime;
using Kubrano.Ecs;
using KubranoGame.Ecs.Puzzle.Commands;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;

namespace KubranoGame.Ecs.Puzzle;

/// <summary>The rules of where a piece may go and when the bank may be reset.</summary>
public static class PuzzleShapesRequirements
{
    public static bool IsShapeCanBeInserted(ApplyPuzzleShapeCommand command, CommandExecutionContext context)
        => IsShapeCanBeInserted(context.EcsSystems, command.ShapeEntity, command.BoardPosition);

    public static bool IsShapeCanBePicked(PickPuzzleShapeCommand command, CommandExecutionContext context)
        => IsShapeCanBePicked(context.EcsSystems, command.ShapeEntity, command.BoardPosition);

    /// <summary>
    /// A tap follows the picking rule, so a piece that cannot be picked up cannot be tapped either.
    /// </summary>
    public static bool IsShapeCanBeTapped(TapPuzzleShapeCommand command, CommandExecutionContext context)
        => IsShapeCanBePicked(context.EcsSystems, command.ShapeEntity, command.BoardPosition);

    /// <summary>
    /// A reset is allowed as soon as one block that is not part of the fixed layout lies on the
    /// board and its linked cell holds a block.
    /// </summary>
    public static bool IsBankCanBeReset(ResetPuzzleShapeBankCommand command, CommandExecutionContext context)
    {
        EcsWorld world = context.EcsSystems.GetWorld();
        EcsPool<PuzzleBlockComponent> blocks = world.GetPool<PuzzleBlockComponent>();
        EcsPool<CellComponent> cells = world.GetPool<CellComponent>();
        foreach (int entity in world.Filter<PuzzleBlockComponent>().Inc<PositionOnBoardComponent>().Exc<InitialLayoutComponent>().End())
        {
            int cell = blocks.Get(entity).LinkedToCellEntity;
            // Piece blocks start with a link of -1, so the sign is tested before the link is used
            // as an entity.
            if (cell >= 0 && cells.Has(cell) && cells.Get(cell).BlockEntity != -1)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A drop may cover pieces in wrong places, never a piece in its place or a fixed cell.</summary>
    public static bool IsShapeCanBeInserted(EcsSystems systems, int shapeEntity, BoardPosition boardPosition)
    {
        EcsWorld world = systems.GetWorld();
        // An entity that is not a piece is refused as well: drops come from views and may be stale.
        if (shapeEntity == -1 || boardPosition == BoardPosition.Negative || !world.HasComponent<PuzzleShapeComponent>(shapeEntity))
        {
            return false;
        }

        ref PuzzleShapeComponent shape = ref world.GetComponent<PuzzleShapeComponent>(shapeEntity);
        ref BoardComponent board = ref systems.GetBoardComponent();
        // The drop names the cell under the anchor block, so the anchor's offset is taken off to
        // get the piece's corner. A drop at (4,3) with anchor (1,0) gives origin (3,3), and a 2x2
        // piece then reaches (4,4).
        BoardPosition origin = boardPosition - shape.AnchorBlockPosition;
        BoardPosition far = origin + shape.Size - BoardPosition.One;
        if (far.Row < 0 || far.Row >= board.Size.Row || far.Column < 0 || far.Column >= board.Size.Column)
        {
            return false;
        }

        int[] owned = shape.OwnedEntities;
        if (owned.Length == 0)
        {
            return true;
        }

        EcsPool<PositionOnShapeComponent> inShape = world.GetPool<PositionOnShapeComponent>();
        EcsPool<CellComponent> cells = world.GetPool<CellComponent>();
        EcsPool<PuzzleBlockComponent> blocks = world.GetPool<PuzzleBlockComponent>();
        EcsPool<PositionOnBoardComponent> onBoard = world.GetPool<PositionOnBoardComponent>();
        EcsPool<InitialLayoutComponent> fixedBlocks = world.GetPool<InitialLayoutComponent>();
        foreach (int block in owned)
        {
            // The range test above looks at the far corner; a block that falls outside on the near
            // side is refused here, because no cell is found for it.
            if (!board.TryFindCellEntity(origin + inShape.Get(block).Position, out int cell))
            {
                return false;
            }

            int occupant = cells.Get(cell).BlockEntity;
            if (occupant == -1)
            {
                continue;
            }

            // A fixed block refuses the drop whatever its target position says. Another occupant
            // refuses it only when it lies on its own target, so a misplaced one lets the loop go
            // on.
            if (fixedBlocks.Has(occupant)
                || (onBoard.Has(occupant) && onBoard.Get(occupant).Position == blocks.Get(occupant).TargetBoardPosition))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The position only has to differ from Negative; it is not compared with where the piece lies.
    /// </summary>
    public static bool IsShapeCanBePicked(EcsSystems systems, int shapeEntity, BoardPosition boardPosition)
    {
        EcsWorld world = systems.GetWorld();
        return shapeEntity != -1
            && boardPosition != BoardPosition.Negative
            && world.HasComponent<PuzzleShapeComponent>(shapeEntity)
            && !world.HasComponent<MatchPuzzlePositionComponent>(shapeEntity);
    }
}
