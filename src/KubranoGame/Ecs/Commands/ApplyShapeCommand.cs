/*
 * Moves a tray shape's blocks, then its overlays, from the shape to the board cells beneath them,
 * settling any clash with a block already there. The emptied shape entity is then deleted, and the
 * cost is charged according to the kind of shape: a move for an ordinary one, booster charges for
 * a booster's. BoardPosition, ShapeEntity and AffectedBy must be set before execution. Each change
 * is published to the message feed with one tick value, read at the start.
 */
using Commands.Runtime;
using Kubrano.Ecs;
using KubranoGame.Ecs.Requirements;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Ecs.Commands;

/// <summary>The player's move: places a tray shape with its frame origin on <see cref="BoardPosition"/>.</summary>
public class ApplyShapeCommand : BaseCommand<ApplyShapeCommand, CommandExecutionContext>
{
    public const string GoldenBlocksPlacedKey = "Golden_blocks_placed";

    /// <summary>
    /// Blocks deleted during the current execution, so that the loop skips them if it meets them
    /// again; cleared at the start of every run.
    /// </summary>
    private readonly HashSet<int> destroyed = new();

    public ApplyShapeCommand()
    {
        RequirementsList.Add(ShapesRequirements.IsShapeCanBeInserted);
    }

    public BoardPosition BoardPosition { get; set; }

    public int ShapeEntity { get; set; }

    public AffectedBy AffectedBy { get; set; }

    protected override void OnExecute(CommandExecutionContext context)
    {
        EcsSystems systems = context.EcsSystems;
        EcsWorld world = systems.GetWorld();
        SharedEcsData shared = systems.GetShared()!;
        destroyed.Clear();
        // Read now because the shape entity, and this component with it, is gone by the time the
        // cost is charged.
        bool isBoosterShape = world.HasComponent<ShapeBoosterComponent>(ShapeEntity);
        int tick = systems.GetTick();

        EcsPool<BlockComponent> blocks = world.GetPool<BlockComponent>();
        EcsPool<PositionOnShapeComponent> inShape = world.GetPool<PositionOnShapeComponent>();
        EcsPool<CellComponent> cells = world.GetPool<CellComponent>();
        foreach (int entity in BoardFilters.ShapeBlocks.In(world))
        {
            if (destroyed.Contains(entity) || blocks.Get(entity).OwnerEntity != ShapeEntity)
            {
                continue;
            }

            // Each block stores its place relative to the shape's frame, so adding the frame
            // origin gives its board position.
            BoardPosition position = BoardPosition + inShape.Get(entity).Position;
            world.GetOrAddComponent<PositionOnBoardComponent>(entity, systems).Position = position;
            ref BlockComponent block = ref blocks.Get(entity);
            block.OwnerType = OwnerType.Board;
            block.IsActive = true;
            // Counted for each golden block as it lands, before the clash check, so one destroyed
            // on arrival is counted too.
            if (block.BlockTemplate.TemplateName == BlockTemplate.GoldenBlock)
            {
                shared.AppMessageBroker.Publish(new GameTrackingDataAddEvent(GoldenBlocksPlacedKey, 1));
            }

            int cellEntity = systems.GetBoardComponent().GetCellEntity(position);
            ref CellComponent cell = ref cells.Get(cellEntity);
            // An occupied cell keeps a solid block and loses a transparent one. If the present
            // block is solid, the incoming one is destroyed and the cell stays as it was; if
            // transparent, the present one is destroyed and the incoming one takes its place.
            if (cell.IsContainsBlock)
            {
                int present = cell.BlockEntity;
                BlockTemplate presentTemplate = blocks.Get(present).BlockTemplate;
                if (!blocks.Get(present).IsTransparent)
                {
                    // The event names the block that is destroyed: the incoming one.
                    destroyed.Add(entity);
                    DestroyBlock(systems, entity, blocks.Get(entity).BlockTemplate, tick);
                    continue;
                }

                destroyed.Add(present);
                DestroyBlock(systems, present, presentTemplate, tick);
                // -1 marks a cell without a block; the incoming block's entity is written a few
                // lines below.
                cells.Get(cellEntity).BlockEntity = -1;
            }

            // Block and cell point at each other, so both links must change together. Up to here
            // the block's owner was still the shape, which is also what the loop's owner check
            // relies on.
            blocks.Get(entity).OwnerEntity = cellEntity;
            cells.Get(cellEntity).BlockEntity = entity;
            PublishPlaced(systems, entity, cellEntity, position, tick);
        }

        EcsPool<CellModificationComponent> overlays = world.GetPool<CellModificationComponent>();
        // Overlays follow the same path but never clash: a cell holds a set of them beside its
        // block, created when the first one arrives.
        foreach (int entity in BoardFilters.BoardOverlays.In(world))
        {
            ref CellModificationComponent overlay = ref overlays.Get(entity);
            if (overlay.OwnerType != OwnerType.Shape || overlay.OwnerEntity != ShapeEntity)
            {
                continue;
            }

            BoardPosition position = BoardPosition + inShape.Get(entity).Position;
            world.GetComponent<PositionOnBoardComponent>(entity).Position = position;
            overlay.OwnerType = OwnerType.Board;
            int cellEntity = systems.GetBoardComponent().GetCellEntity(position);
            overlays.Get(entity).OwnerEntity = cellEntity;
            ref CellComponent cell = ref cells.Get(cellEntity);
            cell.CellModificationEntities ??= new HashSet<int>();
            cell.CellModificationEntities.Add(entity);
            PublishPlaced(systems, entity, cellEntity, position, tick);
        }

        world.GetBoardComponent().HasPendingShape = true;
        // Deleted only after both loops, since they find the shape's parts by this entity. By now
        // the surviving parts belong to cells.
        world.DelEntity(ShapeEntity);
        systems.GetMessageFeed().Publish(new ShapeEntityDestroyedEvent(ShapeEntity, shared.BoardComponentEntity, tick));

        // An ordinary shape costs one move and ends here. A booster shape costs no move; it goes
        // on to pay with a charge and to raise the action step itself.
        if (!isBoosterShape)
        {
            MovesHelper.SpendMove(systems);
            return;
        }

        ShapeBankHelper.CreateShapeForBooster(systems);
        // Gathered first and charged afterwards, so that using up a booster cannot disturb the
        // filter being walked.
        var singleBlockBoosters = new List<int>();
        EcsPool<BoosterComponent> boosters = world.GetPool<BoosterComponent>();
        foreach (int entity in BoardFilters.Boosters.In(world))
        {
            if (boosters.Get(entity).BoosterTemplate?.TemplateName == BoosterTemplate.SingleBlockBoosterTemplate)
            {
                singleBlockBoosters.Add(entity);
            }
        }

        foreach (int entity in singleBlockBoosters)
        {
            BoosterHelper.ReduceBoosterCountOnUse(systems, entity, BoosterUsageState.Completed);
        }

        systems.GetBoardComponent().IncreaseActionStep();
    }

    private void DestroyBlock(EcsSystems systems, int blockEntity, BlockTemplate template, int tick)
    {
        EcsWorld world = systems.GetWorld();
        // The owner must be read before the entity is deleted. For an incoming block it is still
        // the shape; for a block already on the board it is the cell.
        int owner = world.GetComponent<BlockComponent>(blockEntity).OwnerEntity;
        world.DelEntity(blockEntity);
        systems.GetMessageFeed().Publish(new ObjectDestroyedGraphEvent(
            systems.NewEventId(), EcsEventId.Root, blockEntity, owner, template.TemplateName, AffectedBy, tick, -1, -1));
        systems.GetMessageFeed().Publish(new BlockEntityDestroyedEvent(blockEntity, tick));
    }

    /// <summary>
    /// Announces one block or overlay as now on the board: new owner first, then the position, then
    /// the placement. The old position is given as Negative because the entity was not on the board
    /// before.
    /// </summary>
    private static void PublishPlaced(EcsSystems systems, int entity, int cellEntity, BoardPosition position, int tick)
    {
        var feed = systems.GetMessageFeed();
        feed.Publish(new OwnerTypeChangedEvent(entity, cellEntity, OwnerType.Board, tick));
        feed.Publish(new ObjectPositionOnBoardChangedEvent(entity, OwnerType.Board, BoardPosition.Negative, position, tick));
        feed.Publish(new EntityAppliedOnBoardEvent(entity, EcsEventId.Root, 0, position, tick));
    }
}
