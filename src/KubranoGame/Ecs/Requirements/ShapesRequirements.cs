using Kubrano.Ecs;
using PelloMard.Commands.Runtime;
using PelloMard.KubranoGame.Ecs.Commands;
using PelloMard.KubranoGame.Ecs.Components;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Ecs.Helpers;
using PelloMard.KubranoGame.Templates;

namespace PelloMard.KubranoGame.Ecs.Requirements;

/// <summary>The placement rule: where a shape may go. The scratch sets make it non-reentrant.</summary>
public static class ShapesRequirements
{
    private static readonly HashSet<BoardPosition> positionsOccupiedOnBoard = new();
    private static readonly HashSet<BoardPosition> positionsOnBoardWithCellMod = new();

    /// <summary>Shapes are generated in every mode but the editor's.</summary>
    public static bool IsShapeGenerationGameMode(GenerateShapeCommand command, CommandExecutionContext context)
        => context.EcsSystems.GetShared()?.GameMode != GameMode.Editor;

    public static bool IsShapeCanBeInserted(ApplyShapeCommand command, CommandExecutionContext context)
        => IsShapeCanBeInserted(context.EcsSystems, command.ShapeEntity, command.BoardPosition);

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
        BoardPosition corner = anchor + shape.Size + new BoardPosition(-1, -1);
        if (!corner.IsInRangeFromZeroTo(board.Size))
        {
            return false;
        }

        EcsPool<BlockComponent> blocks = world.GetPool<BlockComponent>();
        EcsPool<PositionOnBoardComponent> onBoard = world.GetPool<PositionOnBoardComponent>();
        positionsOccupiedOnBoard.Clear();
        foreach (int entity in world.Filter<BlockComponent>().Inc<PositionOnBoardComponent>().End())
        {
            if (!blocks.Get(entity).IsTransparent)
            {
                positionsOccupiedOnBoard.Add(onBoard.Get(entity).Position);
            }
        }

        EcsPool<PositionOnShapeComponent> inShape = world.GetPool<PositionOnShapeComponent>();
        IReadOnlyDictionary<BoardPosition, int> cells = board.CellEntitiesByPosition;
        foreach (int owned in shape.OwnedEntities)
        {
            if (!blocks.Has(owned) || blocks.Get(owned).IsTransparent)
            {
                continue;
            }

            BoardPosition target = anchor + inShape.Get(owned).Position;
            if (positionsOccupiedOnBoard.Contains(target) || !cells.ContainsKey(target))
            {
                return false;
            }
        }

        SharedEcsData shared = systems.GetShared()!;
        if (shared.GameMode != GameMode.Editor)
        {
            return true;
        }

        EcsPool<CellModificationComponent> overlays = world.GetPool<CellModificationComponent>();
        if (shape.OwnedEntities.Length == 0 || !overlays.Has(shape.OwnedEntities[0]))
        {
            return true;
        }

        positionsOnBoardWithCellMod.Clear();
        foreach (int entity in world.Filter<CellModificationComponent>().Inc<PositionOnBoardComponent>().End())
        {
            if (overlays.Get(entity).OwnerType == OwnerType.Board)
            {
                positionsOnBoardWithCellMod.Add(onBoard.Get(entity).Position);
            }
        }

        return CanCellModificationBeAppliedOnBoard(world, shape.OwnedEntities[0], board, anchor);
    }

    /// <summary>Whether an overlay of the shape may stack on what its target cell holds (editor only).</summary>
    public static bool CanCellModificationBeAppliedOnBoard(EcsWorld world, int cellModificationEntity, BoardComponent board, BoardPosition anchor)
    {
        BoardPosition target = anchor + world.GetComponent<PositionOnShapeComponent>(cellModificationEntity).Position;
        if (!positionsOnBoardWithCellMod.Contains(target))
        {
            return true;
        }

        if (!board.TryFindCellEntity(target, out int cellEntity))
        {
            return false;
        }

        BaseCellObjectTemplate incoming = world.GetComponent<CellModificationComponent>(cellModificationEntity).BaseCellObjectTemplate;
        CellComponent cell = world.GetComponent<CellComponent>(cellEntity);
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
}
