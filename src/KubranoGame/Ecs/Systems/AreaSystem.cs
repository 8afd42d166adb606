/*
 * Finds the areas of the board whose cells are all filled, publishes their clear events and hits
 * their cells, then updates combos and streaks. Init reads whether combos and streaks are unlocked
 * and must come before Run. A run records the positions of the standing blocks in a stamped grid,
 * tests each area against it, and closes by ending the chain of area checks and dropping the
 * pending shape flag. The lists and the grid are reused between runs, so their content has meaning
 * only within the current one.
 */
using Kubrano.Ecs;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;

namespace KubranoGame.Ecs.Systems;

/// <summary>Full areas get a clear marker and each of their cells one hit; counts combos and streaks.</summary>
public class AreaSystem : IEcsRunSystem, IEcsInitSystem
{
    public const string AreaClearTemplateName = "AreaClearTemplate";
    public const string ComboTemplateName = "ComboTemplate";
    public const string StreakTemplateName = "StreakTemplate";

    private readonly List<BoardPosition> positionsWithBlockOnBoard = new();
    /// <summary>
    /// Complete only after TryGatherFullArea returned true; after a refusal it holds the part of
    /// the area gathered so far.
    /// </summary>
    private readonly List<BoardPosition> positionsInArea = new();

    // Which positions hold a standing board block this pass: a stamp per cell of a grid the size of the board, so a
    // pass neither hashes the positions nor clears a set.
    private int[] stamps = [];
    /// <summary>
    /// The grid's dimensions only grow, so a pass with fewer rows or columns keeps using the larger
    /// grid.
    /// </summary>
    private int stampRows;
    private int stampColumns;
    /// <summary>
    /// A grid cell counts as filled only when it equals this number, which makes the marks of
    /// earlier passes void without clearing them.
    /// </summary>
    private int stamp;

    // Positions with a negative coordinate, which the grid does not hold; none on a usual board.
    private readonly HashSet<BoardPosition> offGridPositions = new();
    private bool isComboAndStreaksUnlocked;

    public void Init(EcsSystems systems)
    {
        SharedEcsData shared = systems.GetShared()!;
        GameSettings settings = shared.GameSettings;
        isComboAndStreaksUnlocked = settings.LevelProgressionIndex >= shared.GlobalSettings.CombosAndStreaksUnlockLevel
            || settings.GamePlayedFrom.IsPlayedFromLevelEditor();
    }

    public void Run(EcsSystems systems)
    {
        EcsWorld world = systems.GetWorld();
        int tick = systems.GetTick();
        int boardEntity = world.GetBoardComponent().Entity;
        // Combos are counted per pass, so several areas make a combo only when they are found full
        // in the same run.
        world.GetBoardComponent().Combos = 0;

        positionsWithBlockOnBoard.Clear();
        // Sized once for the whole board rather than grown step by step on a level's first pass.
        positionsWithBlockOnBoard.EnsureCapacity(world.GetBoardComponent().CellEntitiesByPosition.Count);
        EcsPool<PositionOnBoardComponent> positions = world.GetPool<PositionOnBoardComponent>();
        EcsPool<BlockComponent> blocks = world.GetPool<BlockComponent>();
        int rows = 0;
        int columns = 0;
        foreach (int entity in BoardFilters.StandingBoardBlocks.In(world))
        {
            BoardPosition position = positions.Get(entity).Position;
            if (position.IsNotNegative() && blocks.Get(entity).OwnerType == OwnerType.Board)
            {
                positionsWithBlockOnBoard.Add(position);
                // A count is one more than the highest index: a block at (7,3) asks for 8 rows and
                // 4 columns.
                rows = Math.Max(rows, position.Row + 1);
                columns = Math.Max(columns, position.Column + 1);
            }
        }

        // The grid is a snapshot taken before any hit. A row and a column that cross are therefore
        // both found full, even if hitting the first one removes the block they share.
        StampBlockPositions(rows, columns);

        EcsPool<AreaComponent> areas = world.GetPool<AreaComponent>();
        EcsPool<CellComponent> cells = world.GetPool<CellComponent>();
        EcsPool<ClearComponent> clears = world.GetPool<ClearComponent>();
        bool anyFull = false;
        foreach (int areaEntity in BoardFilters.Areas.In(world))
        {
            if (!TryGatherFullArea(areas.Get(areaEntity).OwnedCells, cells))
            {
                continue;
            }

            // An area that already carries the marker does not add to the combo again, but its
            // event is still published and its cells are still hit.
            if (!clears.Has(areaEntity))
            {
                if (isComboAndStreaksUnlocked)
                {
                    world.GetBoardComponent().Combos++;
                }

                clears.GetOrAdd(areaEntity, systems);
            }

            // The id is taken before the hits because they pass it on as their cause. The
            // triggering event is also worked out before them, while the area's blocks are still
            // there to be read.
            int eventId = systems.NewEventId();
            systems.GetMessageFeed().Publish(new AreaClearGraphEvent(
                eventId,
                ComputeTriggeredEventId(systems, areaEntity),
                areaEntity,
                boardEntity,
                AreaClearTemplateName,
                areas.Get(areaEntity).OwnedPositions,
                AffectedBy.Board,
                tick));

            foreach (BoardPosition position in positionsInArea)
            {
                ComponentsHelper.TryHitCell(systems, position, 0, AffectedBy.Area, eventId);
            }

            anyFull = true;
        }

        ref BoardComponent board = ref world.GetBoardComponent();
        // One area alone is no combo. Three newly marked areas give a single event with the value
        // 3, and while combos are locked this pass counts none.
        if (board.Combos >= 2)
        {
            systems.GetMessageFeed().Publish(new ComboGraphEvent(
                systems.NewEventId(), EcsEventId.Root, boardEntity, boardEntity, ComboTemplateName, board.Combos, AffectedBy.Board, tick));
        }

        int moves = systems.GetMovesComponent().MovesCounter;
        board = ref world.GetBoardComponent();
        if (anyFull)
        {
            // Only a pass with a pending shape raises the streak. The flag is dropped at the end
            // of each run, so follow-up passes that clear more areas leave the number as it is,
            // though they still publish it.
            if (isComboAndStreaksUnlocked && board.HasPendingShape)
            {
                board.Streaks++;
                board.StreakUpdatedOnMove = moves;
            }

            systems.GetMessageFeed().Publish(new StreakGraphEvent(
                systems.NewEventId(), EcsEventId.Root, boardEntity, boardEntity, StreakTemplateName, board.Streaks, AffectedBy.Board, tick));
        }
        else if (board.StreakUpdatedOnMove != moves)
        {
            // A pass without a full area ends the streak only on another move. If the streak rose
            // to 3 on move 10, an empty pass still on move 10 keeps it, and one on move 11 sets it
            // to 0.
            board.Streaks = 0;
        }

        EvaluateAreaClearChain(systems);
        // Dropped last, because the streak step above still needs it.
        world.GetBoardComponent().HasPendingShape = false;
    }

    /// <summary>The latest spawn event among the area's ability-spawned blocks, else the root.</summary>
    public static int ComputeTriggeredEventId(EcsSystems systems, int areaEntity)
    {
        EcsWorld world = systems.GetWorld();
        EcsPool<CellComponent> cells = world.GetPool<CellComponent>();
        EcsPool<SpawnComponent> spawns = world.GetPool<SpawnComponent>();
        int result = EcsEventId.Root;
        foreach (int cellEntity in world.GetComponent<AreaComponent>(areaEntity).OwnedCells)
        {
            CellComponent cell = cells.Get(cellEntity);
            if (cell.IsContainsBlock && spawns.Has(cell.BlockEntity))
            {
                SpawnComponent spawn = spawns.Get(cell.BlockEntity);
                if (spawn.SpawnedBy == SpawnedBy.BlockAbility)
                {
                    // The highest id is taken as the latest: spawn events 12 and 15 give 15.
                    // Blocks spawned by other means are ignored.
                    result = Math.Max(result, spawn.SpawnEventId);
                }
            }
        }

        return result;
    }

    /// <summary>Ends a chain of forced passes: spawned objects stop counting as new spawns.</summary>
    public static void EvaluateAreaClearChain(EcsSystems systems)
    {
        EcsWorld world = systems.GetWorld();
        EcsPool<CheckAreaClearChainComponent> chains = world.GetPool<CheckAreaClearChainComponent>();
        int count = 0;
        foreach (int entity in BoardFilters.AreaClearChecks.In(world))
        {
            chains.Del(entity);
            count++;
        }

        // Without a check to end, the spawn components stay, so a later pass can still name them
        // as its trigger.
        if (count < 1)
        {
            return;
        }

        EcsPool<SpawnComponent> spawns = world.GetPool<SpawnComponent>();
        foreach (int entity in BoardFilters.BoardSpawns.In(world))
        {
            spawns.Del(entity);
        }
    }

    private void StampBlockPositions(int rows, int columns)
    {
        if (rows > stampRows || columns > stampColumns)
        {
            stampRows = Math.Max(rows, stampRows);
            stampColumns = Math.Max(columns, stampColumns);
            // A new array holds zeros and the stamp restarts at 0, to be raised to 1 below, so no
            // fresh cell looks filled. Going from 8x8 to 9 rows gives 72 cells.
            stamps = new int[stampRows * stampColumns];
            stamp = 0;
        }

        // Before the number can overflow, the grid is wiped and counting restarts at 1. Zero is
        // never a current stamp, as it stands for a cell that was not marked.
        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }

        offGridPositions.Clear();
        foreach (BoardPosition position in positionsWithBlockOnBoard)
        {
            if (position.Row < 0 || position.Column < 0)
            {
                offGridPositions.Add(position);
                continue;
            }

            // Row by row index: with 8 columns, (2,3) is 2 * 8 + 3 = 19.
            stamps[(position.Row * stampColumns) + position.Column] = stamp;
        }
    }

    private bool HasStandingBlock(BoardPosition position)
    {
        if (position.Row < 0 || position.Column < 0)
        {
            return offGridPositions.Count > 0 && offGridPositions.Contains(position);
        }

        // A position beyond the grid holds no standing block. The bounds come first, since a
        // column too large would otherwise read a cell of another row.
        return position.Row < stampRows && position.Column < stampColumns && stamps[(position.Row * stampColumns) + position.Column] == stamp;
    }

    /// <summary>Fills the area's positions, in cell order, when every one of them holds a block that stays.</summary>
    private bool TryGatherFullArea(int[] ownedCells, EcsPool<CellComponent> cells)
    {
        // An area without cells passes as full, with no positions to hit.
        positionsInArea.Clear();
        foreach (int cell in ownedCells)
        {
            BoardPosition position = cells.Get(cell).BoardPosition;
            if (!HasStandingBlock(position))
            {
                return false;
            }

            positionsInArea.Add(position);
        }

        return true;
    }
}
