/*
 * Answers where a shape variant fits, which areas it would complete and how many goals that would
 * clear, and also deletes tray shapes. The area queries work from a snapshot: between BeginScoring
 * and EndScoring they share one, otherwise each query takes its own. A caller scoring clears runs
 * GetClearedPositionsByShape first, then hands its positions and the flagged cache to
 * GetClearedGoalsCount. Transform is the common step that turns in-shape positions into board
 * offsets, so fitting and scoring agree on where blocks land.
 */
using Kubrano.Ecs;
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Ecs.Components;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Ecs.Helpers;
using PelloMard.KubranoGame.Events;
using PelloMard.KubranoGame.RandomGeneration;
using PelloMard.KubranoGame.ScoreGeneration;
using PelloMard.KubranoGame.Templates;

namespace PelloMard.KubranoGame.Helpers;

/// <summary>
/// Board questions of shape generation for a variant at a position. The static scratch collections make
/// these helpers non-reentrant; results that are one of them hold until the next such query.
/// </summary>
public static class ShapesHelper
{
    public static readonly HashSet<BoardPosition> OccupiedPositionsOnBoard = new();
    /// <summary>
    /// Returned directly by GetClearedPositionsByShape; copy it to keep a result past the next
    /// call.
    /// </summary>
    public static readonly HashSet<BoardPosition> ClearedPositionsOnBoard = new();
    /// <summary>
    /// Maps each board position the last queried shape would cover to the block's key in
    /// BlocksData.
    /// </summary>
    public static readonly Dictionary<BoardPosition, int> ClearedBoardPositionsToBlockIndex = new();
    /// <summary>
    /// Goals still open during one count; GetClearedGoalsCount lowers the entries as it finds
    /// matches.
    /// </summary>
    public static readonly Dictionary<string, int> GoalTemplatesToCount = new();

    // The board's areas as seen by one scoring pass: what each still misses, its goals and empty cells.
    private static readonly List<AreaSnapshot> areas = new();
    /// <summary>
    /// Holds indexes into areas, not entity ids, so both must be rebuilt together.
    /// </summary>
    private static readonly Dictionary<BoardPosition, List<int>> areasByPosition = new();
    private static readonly List<List<int>> areaListPool = new();
    /// <summary>
    /// Parallel to landedIndex: slot i holds a block's board position here and its BlocksData key
    /// there. Only the first count slots belong to the current query; later ones keep old values.
    /// </summary>
    private static readonly BoardPosition[] landed = new BoardPosition[64];
    private static readonly int[] landedIndex = new int[64];
    private static bool isPrepared;
    private static EcsSystems? preparedSystems;

    /// <summary>Where a block at an unrotated in-shape position lands, relative to the shape's anchor.</summary>
    public static BoardPosition Transform(BoardPosition position, BoardPosition size, int rotation, bool isMirrored)
    {
        // Mirroring comes before turning because it uses the unrotated size; swapping the two
        // steps would land blocks elsewhere.
        if (isMirrored)
        {
            position.Mirror(size);
        }

        // Each pass is a quarter turn, after which the bounding box has swapped sides, so the next
        // turn needs the swapped size. A 2 by 3 shape is turned within 2 by 3, then 3 by 2, then 2
        // by 3 again.
        for (int i = 0; i < rotation; i++)
        {
            position.RotateClockwiseInShapeRef(size);
            size.SwapXYRef();
        }

        return position;
    }

    /// <summary>
    /// Odd rotations exchange the sides, even ones keep them: 2 by 3 becomes 3 by 2 for rotation 1
    /// or 3 and stays 2 by 3 for 0 or 2.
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
            // Blocks with another owner can carry a position too, but they must not make a board
            // cell count as taken.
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
    {
        BoardPosition rotated = GetRotatedSize(shapeModel.Size, shapeRotation);
        // Tests the last row and column covered: a side of 3 starting at 6 ends at 6 + 3 - 1 = 8.
        // Only this far corner is tested here; a block before the board's start is refused below
        // because no cell exists there.
        if ((positionOnBoard + rotated + new BoardPosition(-1, -1)).IsNotInRangeFromZeroTo(boardComponent.Size))
        {
            return false;
        }

        IReadOnlyDictionary<BoardPosition, int> cells = boardComponent.CellEntitiesByPosition;
        foreach (BoardPosition block in shapeModel.Blocks)
        {
            // A negative position marks an entry that covers nothing, so it neither blocks the fit
            // nor needs a cell.
            if (block.IsNegative())
            {
                continue;
            }

            BoardPosition target = positionOnBoard + Transform(block, shapeModel.Size, shapeRotation, isShapeMirrored);
            if (occupiedBoardPositions.Contains(target) || !cells.ContainsKey(target))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Tries each position that has a cell as the top-left and stops at the first fit. Only the
    /// given rotation and mirroring are tested, so other orientations need their own calls.
    /// </summary>
    public static bool CanShapeBeAppliedToBoard(
        ShapeModel shapeModel, BoardComponent boardComponent, HashSet<BoardPosition> occupiedBoardPositions, int shapeRotation, bool isShapeMirrored)
    {
        foreach (BoardPosition position in boardComponent.CellEntitiesByPosition.Keys)
        {
            if (CanShapeBeAppliedToPosition(shapeModel, position, boardComponent, occupiedBoardPositions, shapeRotation, isShapeMirrored))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Builds a new set on each call, so the caller may keep or change it. Nothing is checked
    /// against the board; positions may be occupied or outside it.
    /// </summary>
    public static HashSet<BoardPosition> GetBoardPositionOccupiedByShape(ShapeVariant shapeVariant, BoardPosition boardPosition)
    {
        var covered = new HashSet<BoardPosition>();
        ShapeModel model = shapeVariant.Candidate.Model;
        foreach (BoardPosition block in model.Blocks)
        {
            if (block.IsNotNegative())
            {
                covered.Add(boardPosition + Transform(block, model.Size, shapeVariant.StaticProperties.Rotation, shapeVariant.StaticProperties.IsMirrored));
            }
        }

        return covered;
    }

    /// <summary>
    /// Takes a snapshot of the areas for a run of queries over one unchanged board; until
    /// <see cref="EndScoring"/> the clear and completion queries use it instead of walking every area.
    /// </summary>
    public static void BeginScoring(EcsSystems systems, HashSet<BoardPosition> occupiedBoardPositions)
    {
        // The board must stay unchanged until EndScoring, since the missing cells are worked out
        // here once. During the pass, the occupied set given to GetClearedPositionsByShape is not
        // consulted.
        TakeSnapshot(systems, occupiedBoardPositions);
        isPrepared = true;
        preparedSystems = systems;
    }

    public static void EndScoring()
    {
        // The snapshot data stays in its lists for reuse, but the next query no longer relies on
        // it and takes a fresh one.
        isPrepared = false;
        preparedSystems = null;
    }

    /// <summary>
    /// Treats an area as cleared when the shape lands on each cell it still misses. Flags in the
    /// cache are only ever set, so the caller must supply unflagged entries, with one for every
    /// block that can land in a cleared area.
    /// </summary>
    public static HashSet<BoardPosition> GetClearedPositionsByShape(
        EcsSystems systems, ShapeVariant shapeVariant, BoardPosition boardPosition, HashSet<BoardPosition> occupiedBoardPositions, Dictionary<int, ShapeClearCache> shapeClearsCache)
    {
        OccupiedPositionsOnBoard.Clear();
        ClearedPositionsOnBoard.Clear();
        ClearedBoardPositionsToBlockIndex.Clear();
        bool own = !IsPreparedFor(systems);
        if (own)
        {
            TakeSnapshot(systems, occupiedBoardPositions);
        }

        ShapeModel model = shapeVariant.Candidate.Model;
        int count = 0;
        foreach ((int index, (BoardPosition position, BlockTemplate _)) in shapeVariant.BlocksData)
        {
            if (position.IsNegative())
            {
                continue;
            }

            BoardPosition onBoard = boardPosition + Transform(position, model.Size, shapeVariant.StaticProperties.Rotation, shapeVariant.StaticProperties.IsMirrored);
            ClearedBoardPositionsToBlockIndex[onBoard] = index;
            // Keeps writes inside the fixed buffers; count is also the number of blocks the area
            // check below looks at.
            if (count < landed.Length)
            {
                landed[count] = onBoard;
                landedIndex[count] = index;
                count++;
            }
        }

        for (int a = 0; a < areas.Count; a++)
        {
            AreaSnapshot area = areas[a];
            // The count comparison rejects cheaply: an area missing 3 cells cannot be filled by 2
            // blocks. An area missing nothing passes, whether or not the shape touches it.
            if (area.Missing.Count > count || !AllLanded(area.Missing, count))
            {
                continue;
            }

            for (int i = 0; i < count; i++)
            {
                if (area.Positions.Contains(landed[i]))
                {
                    shapeClearsCache[landedIndex[i]].IsInClearArea = true;
                }
            }

            // A union counts shared cells once: a full row and column of 8 that cross give 15
            // positions, not 16.
            ClearedPositionsOnBoard.UnionWith(area.Positions);
        }

        return ClearedPositionsOnBoard;
    }

    /// <summary>
    /// Starts at 1 and adds, for each touched area with goals, the share of its empty cells the
    /// shape fills times its goals. Filling 2 of 4 empty cells in an area with 3 goals adds 1.5,
    /// giving 2.5.
    /// </summary>
    public static float GetAreasCompletionRatio(EcsSystems systems, ShapeVariant shapeVariant, BoardPosition boardPosition)
    {
        if (!IsPreparedFor(systems))
        {
            var occupied = new HashSet<BoardPosition>();
            FillOccupiedBoardPositions(systems, occupied);
            TakeSnapshot(systems, occupied);
        }

        ShapeModel model = shapeVariant.Candidate.Model;
        float result = 1f;
        // Snapshots serve many queries in one pass, so the previous variant's overlaps must be
        // wiped first.
        foreach (AreaSnapshot area in areas)
        {
            area.Overlap = 0;
        }

        foreach (BoardPosition block in model.Blocks)
        {
            if (block.IsNegative())
            {
                continue;
            }

            BoardPosition onBoard = boardPosition + Transform(block, model.Size, shapeVariant.StaticProperties.Rotation, shapeVariant.StaticProperties.IsMirrored);
            if (areasByPosition.TryGetValue(onBoard, out List<int>? owners))
            {
                // One block can lie in several areas, such as a row and a column, and counts
                // towards each.
                foreach (int owner in owners)
                {
                    areas[owner].Overlap++;
                }
            }
        }

        foreach (AreaSnapshot area in areas)
        {
            // The goals test also protects the division: areas without goals have EmptyCells set
            // to 0 without being counted.
            if (area.Overlap > 0 && area.Goals > 0)
            {
                result += (float)area.Overlap / area.EmptyCells * area.Goals;
            }
        }

        return result;
    }

    /// <summary>
    /// Gives the share of contact points that meet an occupied cell or lie off the board, so a snug
    /// fit scores higher: 6 blocked out of 8 gives 0.75. A position inside the board's bounds
    /// without a cell does not count as blocked.
    /// </summary>
    public static float GetHoleFittingRatio(EcsSystems systems, ShapeVariant shapeVariant, BoardPosition boardPosition, HashSet<BoardPosition> occupiedBoardPositions)
    {
        ShapeModel model = shapeVariant.Candidate.Model;
        // Without contact points the ratio would divide by zero.
        if (model.ContactPoints.Count == 0)
        {
            return 0f;
        }

        BoardPosition boardSize = systems.GetBoardComponent().Size;
        int blocked = 0;
        foreach (BoardPosition contact in model.ContactPoints)
        {
            BoardPosition onBoard = boardPosition + TransformContact(contact, model.Size, shapeVariant.StaticProperties.Rotation, shapeVariant.StaticProperties.IsMirrored);
            if (occupiedBoardPositions.Contains(onBoard))
            {
                blocked++;
            }

            if (onBoard.IsNotInRangeFromZeroTo(boardSize))
            {
                blocked++;
            }
        }

        return (float)blocked / model.ContactPoints.Count;
    }

    /// <summary>
    /// Counts goal rewards from three sources: blocks in cleared cells, overlays on those cells and
    /// the shape's own blocks. Each match lowers that goal's counter before the next check, so all
    /// three draw on the same remaining need. The cache must already carry the flags set by
    /// GetClearedPositionsByShape.
    /// </summary>
    public static int GetClearedGoalsCount(EcsSystems systems, ShapeVariant shapeVariant, HashSet<BoardPosition> clearedPositions, Dictionary<int, ShapeClearCache> shapeClearsCache)
    {
        EcsWorld world = systems.GetWorld();
        SharedEcsData shared = systems.GetShared()!;
        GoalTemplatesToCount.Clear();
        EcsPool<GoalComponent> goals = world.GetPool<GoalComponent>();
        foreach (int entity in world.Filter<GoalComponent>().End())
        {
            GoalComponent goal = goals.Get(entity);
            // Finished goals stay out of the table, which lets the method return early when none
            // are open.
            if (goal.Count >= 1)
            {
                GoalTemplatesToCount[goal.GoalTemplateName] = goal.Count;
            }
        }

        if (GoalTemplatesToCount.Count == 0)
        {
            return 0;
        }

        int total = 0;
        EcsPool<CellComponent> cells = world.GetPool<CellComponent>();
        foreach ((BoardPosition position, int cellEntity) in systems.GetBoardComponent().CellEntitiesByPosition)
        {
            if (!clearedPositions.Contains(position))
            {
                continue;
            }

            CellComponent cell = cells.Get(cellEntity);
            if (cell.IsContainsBlock
                && BaseCellObjectHelper.TryGetCellObjectTemplate(world, cell.BlockEntity, out BaseCellObjectTemplate? template)
                && template is IHasReward { RewardTemplate: not null } hasReward)
            {
                // A block counts once at most: its own reward is tried first, and absorbing
                // another goal is considered only if that fails.
                if (GoalsHelper.IsPendingGoal(hasReward.RewardTemplate, GoalTemplatesToCount) && GoalsHelper.CanContributeToGoalOnClear(shared.GameSettings, template.TemplateName))
                {
                    GoalTemplatesToCount[hasReward.RewardTemplate.TemplateName]--;
                    total++;
                }
                else if (GoalsHelper.IsGoalAbsorber(systems, cell.BlockEntity, GoalTemplatesToCount, out BaseCellObjectTemplate? absorber))
                {
                    GoalTemplatesToCount[((IHasReward)absorber!).RewardTemplate!.TemplateName]--;
                    total++;
                }
            }

            if (cell.CellModificationEntities == null)
            {
                continue;
            }

            // Overlays are counted apart from the block beneath, so one cell can add several
            // goals.
            foreach (int overlay in cell.CellModificationEntities)
            {
                if (BaseCellObjectHelper.TryGetCellObjectTemplate(world, overlay, out BaseCellObjectTemplate? overlayTemplate)
                    && overlayTemplate is IHasReward overlayReward
                    && GoalsHelper.IsPendingGoal(overlayReward.RewardTemplate, GoalTemplatesToCount)
                    && GoalsHelper.CanContributeToGoalOnClear(shared.GameSettings, overlayTemplate.TemplateName))
                {
                    GoalTemplatesToCount[overlayReward.RewardTemplate!.TemplateName]--;
                    total++;
                }
            }
        }

        // The shape's blocks are not on the board yet, so the cell walk above cannot see them;
        // only those in a completed area count.
        foreach ((int index, ShapeClearCache cache) in shapeClearsCache)
        {
            if (!cache.IsInClearArea || !shapeVariant.BlocksData.TryGetValue(index, out (BoardPosition Position, BlockTemplate Template) block))
            {
                continue;
            }

            RewardTemplate? reward = block.Template.RewardTemplate;
            if (GoalsHelper.IsPendingGoal(reward, GoalTemplatesToCount))
            {
                GoalTemplatesToCount[reward!.TemplateName]--;
                total++;
            }
        }

        return total;
    }

    /// <summary>
    /// Deletes the owned blocks before the shape, so none is left without its owner. The component
    /// is read first because the entity is gone at the end.
    /// </summary>
    public static void RemoveShape(EcsSystems systems, int shapeEntity, int triggeredByEntity)
    {
        EcsWorld world = systems.GetWorld();
        int tick = systems.GetTick();
        ShapeComponent shape = world.GetComponent<ShapeComponent>(shapeEntity);
        foreach (int block in shape.OwnedEntities)
        {
            // An owned id may already be dead; deleting it again or announcing it twice must be
            // avoided.
            if (!world.IsEntityAlive(block))
            {
                continue;
            }

            world.DelEntity(block);
            systems.GetMessageFeed().Publish(new BlockEntityDestroyedEvent(block, tick));
        }

        // Published before the shape is deleted, whereas each block's event follows that block's
        // deletion.
        systems.GetMessageFeed().Publish(new ShapeEntityDestroyedEvent(shapeEntity, triggeredByEntity, tick));
        world.DelEntity(shapeEntity);
    }

    // Contact points may lie outside the model's grid; they turn with the same arithmetic.
    private static BoardPosition TransformContact(BoardPosition position, BoardPosition size, int rotation, bool isMirrored) => Transform(position, size, rotation, isMirrored);

    /// <summary>
    /// Comparing the systems instance keeps one game's snapshot from answering for another.
    /// </summary>
    private static bool IsPreparedFor(EcsSystems systems) => isPrepared && ReferenceEquals(preparedSystems, systems);

    /// <summary>
    /// True when each missing position is among the first count landed ones, and therefore also
    /// when nothing is missing.
    /// </summary>
    private static bool AllLanded(List<BoardPosition> missing, int count)
    {
        foreach (BoardPosition position in missing)
        {
            bool found = false;
            for (int i = 0; i < count; i++)
            {
                if (landed[i] == position)
                {
                    found = true;
                    break;
                }
            }

            if (!found)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Rebuilds the area list and the position index together, reusing list and snapshot objects
    /// from earlier passes to limit allocation.
    /// </summary>
    private static void TakeSnapshot(EcsSystems systems, HashSet<BoardPosition> occupied)
    {
        // The lists must reach the pool, emptied, before the dictionary is cleared, or they would
        // be lost for reuse.
        foreach (List<int> list in areasByPosition.Values)
        {
            list.Clear();
            areaListPool.Add(list);
        }

        areasByPosition.Clear();
        EcsWorld world = systems.GetWorld();
        EcsPool<AreaComponent> pool = world.GetPool<AreaComponent>();
        int index = 0;
        foreach (int entity in world.Filter<AreaComponent>().End())
        {
            AreaComponent component = pool.Get(entity);
            if (index == areas.Count)
            {
                areas.Add(new AreaSnapshot());
            }

            AreaSnapshot area = areas[index];
            area.Positions = component.OwnedPositions;
            area.Missing.Clear();
            foreach (BoardPosition position in component.OwnedPositions)
            {
                if (!occupied.Contains(position))
                {
                    area.Missing.Add(position);
                }

                if (!areasByPosition.TryGetValue(position, out List<int>? owners))
                {
                    // Taken from the end of the pool so that removing it shifts no other entries.
                    owners = areaListPool.Count > 0 ? areaListPool[^1] : new List<int>(4);
                    if (areaListPool.Count > 0)
                    {
                        areaListPool.RemoveAt(areaListPool.Count - 1);
                    }

                    areasByPosition[position] = owners;
                }

                owners.Add(index);
            }

            area.Goals = GoalsHelper.GetGoalsInAreaCount(systems, entity);
            // Empty cells matter only as the divisor for areas with goals, so the count is skipped
            // elsewhere.
            area.EmptyCells = area.Goals > 0 ? BoardHelper.GetEmptyCellsInAreaCount(systems, entity) : 0;
            index++;
        }

        // Drops snapshots left from a pass with more areas: going from 10 to 8 removes the last 2,
        // which queries would otherwise still read.
        areas.RemoveRange(index, areas.Count - index);
    }

    private sealed class AreaSnapshot
    {
        /// <summary>
        /// Replaced by the component's OwnedPositions in each snapshot, so treat it as read-only
        /// here.
        /// </summary>
        public HashSet<BoardPosition> Positions = new();
        public readonly List<BoardPosition> Missing = new();
        public int Goals;
        public int EmptyCells;
        public int Overlap;
    }
}
