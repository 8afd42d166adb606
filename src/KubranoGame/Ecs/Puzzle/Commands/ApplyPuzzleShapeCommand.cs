/*
 * Places a puzzle piece and settles what follows from it. OnExecute first frees the piece's old
 * cells, then links its blocks and the cells under them to each other, noting the pieces it
 * covers. Next it compares the position with the piece's target, moves and clamps the IQ meter,
 * and publishes the result. If that does not complete the puzzle, the covered pieces are sent back
 * to the bank and the cells they alone held are emptied.
 */
using Commands.Runtime;
using Kubrano.Ecs;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using KubranoGame.Ecs.Components;
using KubranoGame.Ecs.Puzzle.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Ecs.Puzzle.Commands;

/// <summary>
/// Applies a piece with its anchor block on a board cell: it covers and sends back wrong pieces under it, moves the IQ
/// meter, and completes the puzzle when it was the last piece to reach its place.
/// </summary>
public class ApplyPuzzleShapeCommand : BaseCommand<ApplyPuzzleShapeCommand, CommandExecutionContext>
{
    /// <summary>
    /// These are sets because several new blocks can cover the same piece, which must go back only
    /// once. They are reused between runs, so OnExecute clears them before anything else is
    /// collected.
    /// </summary>
    private readonly HashSet<int> shapeEntitiesToReturnToBank = new();
    private readonly HashSet<int> puzzleBlockEntitiesToUnlinkFromCells = new();
    private readonly HashSet<int> cellEntitiesWithNewBlocks = new();

    public ApplyPuzzleShapeCommand()
    {
        RequirementsList.Add(PuzzleShapesRequirements.IsShapeCanBeInserted);
    }

    public BoardPosition BoardPosition { get; set; }

    public int ShapeEntity { get; set; } = -1;

    public AffectedBy AffectedBy { get; set; }

    public static bool IsPuzzleCompleted(EcsSystems systems)
    {
        EcsWorld world = systems.GetWorld();
        PuzzleSharedEcsData shared = systems.GetShared<PuzzleSharedEcsData>()!;
        // Completion is judged by counting the pieces that carry the match marker, not by
        // comparing positions again. A missing shapes array counts as zero pieces.
        int matched = world.Filter<PuzzleShapeComponent>().Inc<MatchPuzzlePositionComponent>().End().GetEntitiesCount();
        return matched == (shared.PuzzleGameData.Shapes?.Length ?? 0);
    }

    protected override void OnExecute(CommandExecutionContext context)
    {
        EcsSystems systems = context.EcsSystems;
        EcsWorld world = systems.GetWorld();
        PuzzleSharedEcsData shared = systems.GetShared<PuzzleSharedEcsData>()!;
        IMessageBroker broker = shared.MessageBroker;
        int tick = systems.GetTick();
        shapeEntitiesToReturnToBank.Clear();
        puzzleBlockEntitiesToUnlinkFromCells.Clear();
        cellEntitiesWithNewBlocks.Clear();

        // A piece dropped again without a pick first would leave its old cells pointing at its blocks.
        PuzzleCommandsHelper.RemoveShapeFromBoard(systems, ShapeEntity);
        ref PuzzleShapeComponent shape = ref world.GetComponent<PuzzleShapeComponent>(ShapeEntity);
        int shapeIndex = shape.ShapeIndex;
        // Subtracting the anchor gives the position of the piece's box, so that the anchor block
        // lands on BoardPosition. With BoardPosition (4, 3) and the anchor at (1, 0), origin is
        // (3, 3), and the anchor block comes out at (4, 3) again.
        BoardPosition origin = BoardPosition - shape.AnchorBlockPosition;
        ref BoardComponent board = ref systems.GetBoardComponent();
        EcsPool<PuzzleBlockComponent> blocks = world.GetPool<PuzzleBlockComponent>();
        EcsPool<PositionOnShapeComponent> inShape = world.GetPool<PositionOnShapeComponent>();
        EcsPool<PositionOnBoardComponent> onBoard = world.GetPool<PositionOnBoardComponent>();
        EcsPool<CellComponent> cells = world.GetPool<CellComponent>();
        foreach (int block in shape.OwnedEntities)
        {
            BoardPosition position = origin + inShape.Get(block).Position;
            onBoard.GetOrAdd(block, systems).Position = position;
            ref PuzzleBlockComponent blockComponent = ref blocks.Get(block);
            blockComponent.OwnerType = OwnerType.Board;
            int cell = board.GetCellEntity(position);
            ref CellComponent cellComponent = ref cells.Get(cell);
            // The piece's own cells were emptied above, so a block found here is not left over
            // from its earlier placement. Its owner must be noted before the cell is overwritten
            // below.
            if (cellComponent.BlockEntity != -1)
            {
                shapeEntitiesToReturnToBank.Add(blocks.Get(cellComponent.BlockEntity).BelongsToShapeEntity);
            }

            // The link is kept on both sides: the cell names its block, and the block names its
            // cell so that a later removal can find which cell to empty.
            blockComponent.LinkedToCellEntity = cell;
            cellComponent.BlockEntity = block;
            cellEntitiesWithNewBlocks.Add(cell);
        }

        int initialIq = shared.CorePuzzleData.InitialIq;
        int maxIq = shared.CorePuzzleData.MaxIq;
        int decrease = shared.CorePuzzleData.IqDecreaseStep;
        BoardPosition anchorInData = shared.PuzzleGameData.Shapes[shapeIndex].AnchorBlockPosition;
        BoardPosition target = world.GetComponent<TargetPositionOnBoardComponent>(ShapeEntity).BoardPosition;
        // The anchor comes from the puzzle data here, while origin uses the one in the component.
        // When the two agree, this compares origin with the target.
        bool matched = BoardPosition - anchorInData == target;
        ref PuzzleIqComponent iq = ref world.GetComponent<PuzzleIqComponent>(shared.IqComponentEntity);
        if (matched)
        {
            world.GetOrAddComponent<MatchPuzzlePositionComponent>(ShapeEntity, systems);
            // PuzzleInitializeSystem sets the step to the meter's range divided by the number of
            // pieces. From 80 to 160 with 4 pieces it is 20, so four matches without a miss end
            // exactly at the maximum.
            iq.IqValue += iq.IqIncreaseStep;
        }
        else
        {
            // With a start of 80 and a decrease of 5, a miss at 100 gives 95, while a miss at 80
            // gives 75 and is raised to 80 again below.
            iq.IqValue -= decrease;
        }

        // The meter never falls below its starting value; a value that is not a number passes unchanged.
        if (iq.IqValue < initialIq)
        {
            iq.IqValue = initialIq;
        }
        else if (iq.IqValue > maxIq)
        {
            iq.IqValue = maxIq;
        }

        // Published after clamping, so listeners get the final value. The meter and the applied
        // piece are announced before completion and before any covered piece's return.
        broker.Publish(new PuzzleIqValueChangedEvent(shared.IqComponentEntity, iq.IqValue, tick));
        broker.Publish(new PuzzleShapeAppliedOnBoardEvent(ShapeEntity, origin, matched, tick));
        if (IsPuzzleCompleted(systems))
        {
            broker.Publish(new PuzzleCompletedEvent(tick));
            Log.Info("PuzzleCompleted!");
            // Completion ends the run here: the piece's own board position is not written and no
            // return events follow.
            return;
        }

        // The piece entity records the anchor's cell, whereas the applied event carries origin.
        onBoard.GetOrAdd(ShapeEntity, systems).Position = BoardPosition;
        foreach (int covered in shapeEntitiesToReturnToBank)
        {
            foreach (int block in world.GetComponent<PuzzleShapeComponent>(covered).OwnedEntities)
            {
                // Only blocks that still have a board position are collected, so the loop below
                // removes nothing twice.
                if (onBoard.Has(block))
                {
                    puzzleBlockEntitiesToUnlinkFromCells.Add(block);
                }
            }

            broker.Publish(new PuzzleShapeReturnToBankEvent(covered, BoardPosition.Negative, tick));
        }

        foreach (int block in puzzleBlockEntitiesToUnlinkFromCells)
        {
            onBoard.Del(block);
            int cell = blocks.Get(block).LinkedToCellEntity;
            // A cell the new piece took already names its new block, and writing -1 would erase
            // that link. If the covered piece held cells 7 and 8 and the new one took 8, only 7 is
            // emptied.
            if (!cellEntitiesWithNewBlocks.Contains(cell))
            {
                cells.Get(cell).BlockEntity = -1;
            }
        }
    }
}
