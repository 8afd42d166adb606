using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.ScoreGeneration;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Helpers;

/// <summary>
/// The scratch state of shape scoring: a snapshot of one board's areas, goals and cells for a run of queries,
/// and the sets the queries answer with. The shape generator owns one, so the scoring of two games never
/// shares a buffer; results that are one of its sets hold until its next query.
/// </summary>
public sealed class ShapeScoringScratch
{
    public HashSet<BoardPosition> OccupiedPositionsOnBoard { get; } = new();
    public HashSet<BoardPosition> ClearedPositionsOnBoard { get; } = new();
    public Dictionary<BoardPosition, int> ClearedBoardPositionsToBlockIndex { get; } = new();
    public Dictionary<string, int> GoalTemplatesToCount { get; } = new();

    // The board's areas as seen by one scoring pass: what each still misses, its goals and empty cells.
    private readonly List<AreaSnapshot> areas = new();
    private readonly Dictionary<BoardPosition, List<int>> areasByPosition = new();
    private readonly List<List<int>> areaListPool = new();
    private readonly BoardPosition[] landed = new BoardPosition[64];
    private readonly int[] landedIndex = new int[64];

    // The board of one scoring pass as flat grids over its size, so fit and contact tests index arrays.
    private readonly List<BoardPosition> cellPositions = new();
    private readonly List<int> cellEntities = new();
    private readonly List<(string Name, int Count)> pendingGoals = new();
    private bool[] blockedGrid = [];
    private bool[] occupiedGrid = [];
    private List<int>?[] areaOwnersGrid = [];
    private readonly List<int> goalAreas = new();
    private readonly List<List<int>> goalOwnersPool = new();
    private BoardPosition gridSize;
    private HashSet<BoardPosition>? gridOccupied;
    private BoardPosition[] blockOffsets = new BoardPosition[16];
    private int[] blockOffsetIndices = new int[16];
    private int blockOffsetsCount;
    private ShapeVariant? blockOffsetsVariant;
    private int smallestMissing;
    private bool isPrepared;
    private EcsSystems? preparedSystems;

    // The mask pass's goal snapshot: pending templates by index, and per goal cell its objects' template indices.
    private const int NotACell = -2;
    private const int NoGoals = -1;
    private readonly Dictionary<string, int> templateIndex = new();
    private int[] pendingCounts = [];
    private int pendingTemplateCount;
    private int[] slotByEntity = [];
    private int[] goalCellIndex = [];
    private int[] goalCellOwn = [];
    private int[] goalCellClearAbsorber = [];
    private int[] goalCellAreaAbsorber = [];
    private int[] goalCellOverlayStart = [];
    private int goalCellCount;
    private int[] overlayTemplates = [];
    private int overlayCount;

    /// <summary>
    /// The fit test inside a scoring pass over the same board and occupied set: the grids answer for
    /// positions on the board, the sets for any other.
    /// </summary>
    internal bool CanShapeBeAppliedToPositionPrepared(
        ShapeOrientation orientation, BoardPosition positionOnBoard, BoardComponent boardComponent, HashSet<BoardPosition> occupiedBoardPositions)
    {
        if (!ReferenceEquals(gridOccupied, occupiedBoardPositions) || gridSize != boardComponent.Size)
        {
            return ShapesHelper.CanShapeBeAppliedToPosition(orientation, positionOnBoard, boardComponent, occupiedBoardPositions);
        }

        if ((positionOnBoard + orientation.Size + new BoardPosition(-1, -1)).IsNotInRangeFromZeroTo(gridSize))
        {
            return false;
        }

        BoardPosition[] offsets = orientation.BlockOffsets;
        foreach (int index in orientation.BlockIndices)
        {
            BoardPosition target = positionOnBoard + offsets[index];
            if (target.IsInRangeFromZeroTo(gridSize))
            {
                if (blockedGrid[target.Row * gridSize.Column + target.Column])
                {
                    return false;
                }
            }
            else if (occupiedBoardPositions.Contains(target) || !boardComponent.CellEntitiesByPosition.ContainsKey(target))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Takes a snapshot of the areas for a run of queries over one unchanged board; until
    /// <see cref="EndScoring"/> the clear and completion queries use it instead of walking every area.
    /// </summary>
    public void BeginScoring(EcsSystems systems, HashSet<BoardPosition> occupiedBoardPositions)
    {
        TakeSnapshot(systems, occupiedBoardPositions);
        TakeGoalsAndCells(systems, occupiedBoardPositions);
        isPrepared = true;
        preparedSystems = systems;
    }

    /// <summary>
    /// What the bit-mask scorer reads of a board: its areas with their goals and empty cells, its cells and its pending
    /// goals, without the sets and grids of the set-based queries; <see cref="BeginScoring"/> takes those when a
    /// variant needs them.
    /// </summary>
    internal void BeginMaskScoring(EcsSystems systems)
    {
        isPrepared = false;
        preparedSystems = null;
        gridOccupied = null;
        blockOffsetsVariant = null;
        TakeGoalsAndCells(systems, null);
        HasGoalSnapshot = TakeCellGoals(systems);
        TakeAreaGoals(systems, HasGoalSnapshot);
        TakeGoalAreas();
    }

    /// <summary>
    /// Whether <see cref="BeginMaskScoring"/> took the cells' goal objects as template indices; when not (a goal
    /// named twice, a block without its template), the bit-mask scorer leaves the board to the set queries.
    /// </summary>
    internal bool HasGoalSnapshot { get; private set; }

    /// <summary>The goal templates still pending, by index, at the pass's start.</summary>
    internal ReadOnlySpan<int> PendingCounts => pendingCounts.AsSpan(0, pendingTemplateCount);

    /// <summary>The goal cells that can give up a goal object, in the cell map's order.</summary>
    internal int GoalCellCount => goalCellCount;

    internal int GoalCellIndex(int slot) => goalCellIndex[slot];

    /// <summary>A goal cell's own goal and, when that is not pending, its absorber's, as clearing it counts them.</summary>
    internal int GoalCellOwn(int slot) => goalCellOwn[slot];

    internal int GoalCellAbsorber(int slot) => goalCellClearAbsorber[slot];

    internal ReadOnlySpan<int> GoalCellOverlays(int slot) => overlayTemplates.AsSpan(goalCellOverlayStart[slot], goalCellOverlayStart[slot + 1] - goalCellOverlayStart[slot]);

    /// <summary>The index of a pending goal template, or -1 when no goal of that name is pending.</summary>
    internal int PendingIndexOf(RewardTemplate? reward)
        => reward != null && templateIndex.TryGetValue(reward.TemplateName, out int index) ? index : -1;

    // Each board cell's goal objects as indices of the pending templates, read from the world once per pass. Clearing
    // a cell and counting its area's goals differ only in when the absorber counts: see the two absorber arrays.
    private bool TakeCellGoals(EcsSystems systems)
    {
        goalCellCount = 0;
        overlayCount = 0;
        templateIndex.Clear();
        pendingTemplateCount = 0;
        if (pendingCounts.Length < pendingGoals.Count)
        {
            pendingCounts = new int[pendingGoals.Count];
        }

        foreach ((string name, int count) in pendingGoals)
        {
            // The area count adds each name once and throws on a second.
            if (!templateIndex.TryAdd(name, pendingTemplateCount))
            {
                return false;
            }

            pendingCounts[pendingTemplateCount++] = count;
        }

        int maxEntity = -1;
        for (int c = 0; c < cellEntities.Count; c++)
        {
            if (cellEntities[c] < 0)
            {
                return false;
            }

            maxEntity = Math.Max(maxEntity, cellEntities[c]);
        }

        if (slotByEntity.Length < maxEntity + 1)
        {
            slotByEntity = new int[maxEntity + 1];
        }

        Array.Fill(slotByEntity, NotACell);
        EcsWorld world = systems.GetWorld();
        GameSettings settings = systems.GetShared()!.GameSettings;
        EcsPool<CellComponent> cells = world.GetPool<CellComponent>();
        EcsPool<BlockComponent> blocks = world.GetPool<BlockComponent>();
        EcsPool<HitAbsorberComponent> absorbers = world.GetPool<HitAbsorberComponent>();
        for (int c = 0; c < cellEntities.Count; c++)
        {
            int entity = cellEntities[c];
            slotByEntity[entity] = NoGoals;
            if (pendingTemplateCount == 0)
            {
                continue;
            }

            CellComponent cell = cells.Get(entity);
            int own = -1;
            int absorber = -1;
            bool hasOwnReward = false;
            if (cell.IsContainsBlock)
            {
                if (!blocks.Has(cell.BlockEntity) || blocks.Get(cell.BlockEntity).BlockTemplate is not { } template)
                {
                    return false;
                }

                hasOwnReward = template.RewardTemplate != null;
                if (template.RewardTemplate != null && GoalsHelper.CanContributeToGoalOnClear(settings, template.TemplateName))
                {
                    own = PendingIndexOf(template.RewardTemplate);
                }

                if (absorbers.Has(cell.BlockEntity)
                    && BaseCellObjectHelper.TryGetCellObjectTemplate(world, absorbers.Get(cell.BlockEntity).AbsorbByEntity, out BaseCellObjectTemplate? owner)
                    && owner is IHasReward ownerReward)
                {
                    absorber = PendingIndexOf(ownerReward.RewardTemplate);
                }
            }

            int overlayFrom = overlayCount;
            if (cell.CellModificationEntities != null)
            {
                foreach (int overlay in cell.CellModificationEntities)
                {
                    if (BaseCellObjectHelper.TryGetCellObjectTemplate(world, overlay, out BaseCellObjectTemplate? overlayTemplate)
                        && overlayTemplate is IHasReward overlayReward
                        && GoalsHelper.CanContributeToGoalOnClear(settings, overlayTemplate.TemplateName)
                        && PendingIndexOf(overlayReward.RewardTemplate) is var index and >= 0)
                    {
                        if (overlayCount == overlayTemplates.Length)
                        {
                            Array.Resize(ref overlayTemplates, Math.Max(16, overlayCount * 2));
                        }

                        overlayTemplates[overlayCount++] = index;
                    }
                }
            }

            if (own < 0 && absorber < 0 && overlayCount == overlayFrom)
            {
                continue;
            }

            if (goalCellCount + 1 >= goalCellOverlayStart.Length)
            {
                int size = Math.Max(16, goalCellOverlayStart.Length * 2);
                Array.Resize(ref goalCellIndex, size);
                Array.Resize(ref goalCellOwn, size);
                Array.Resize(ref goalCellClearAbsorber, size);
                Array.Resize(ref goalCellAreaAbsorber, size);
                Array.Resize(ref goalCellOverlayStart, size);
            }

            goalCellIndex[goalCellCount] = c;
            goalCellOwn[goalCellCount] = own;
            // Clearing a cell asks its absorber only for a block that carries a reward of its own; the area count always.
            goalCellClearAbsorber[goalCellCount] = hasOwnReward ? absorber : -1;
            goalCellAreaAbsorber[goalCellCount] = absorber;
            goalCellOverlayStart[goalCellCount] = overlayFrom;
            slotByEntity[entity] = goalCellCount;
            goalCellCount++;
            goalCellOverlayStart[goalCellCount] = overlayCount;
        }

        return true;
    }

    // An area's goals from the cells' snapshot: its cells in their order, each lowering the counts still pending,
    // or -1 when one of its cells is not on the board's map.
    private int AreaGoalsFromCells(int[]? owned)
    {
        if (owned == null || owned.Length == 0)
        {
            return 0;
        }

        Span<int> pending = pendingTemplateCount <= 32 ? stackalloc int[32] : new int[pendingTemplateCount];
        pendingCounts.AsSpan(0, pendingTemplateCount).CopyTo(pending);
        int total = 0;
        foreach (int entity in owned)
        {
            int slot = (uint)entity < (uint)slotByEntity.Length ? slotByEntity[entity] : NotACell;
            if (slot == NotACell)
            {
                return -1;
            }

            if (slot == NoGoals)
            {
                continue;
            }

            total += TakeCellGoals(pending, goalCellOwn[slot], goalCellAreaAbsorber[slot], GoalCellOverlays(slot));
        }

        return total;
    }

    /// <summary>One cell's goal objects against the counts still pending, lowering them: its own or else its absorber's, then its overlays'.</summary>
    internal static int TakeCellGoals(Span<int> pending, int own, int absorber, ReadOnlySpan<int> overlays)
    {
        int total = 0;
        if (own >= 0 && pending[own] > 0)
        {
            pending[own]--;
            total++;
        }
        else if (absorber >= 0 && pending[absorber] > 0)
        {
            pending[absorber]--;
            total++;
        }

        foreach (int overlay in overlays)
        {
            if (pending[overlay] > 0)
            {
                pending[overlay]--;
                total++;
            }
        }

        return total;
    }

    public void EndScoring()
    {
        isPrepared = false;
        preparedSystems = null;
        gridOccupied = null;
        blockOffsetsVariant = null;
    }

    /// <summary>The board's cell positions in the cell map's order, as taken by <see cref="BeginScoring"/>.</summary>
    internal List<BoardPosition> PreparedCellPositions => cellPositions;

    public HashSet<BoardPosition> GetClearedPositionsByShape(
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

        // A pass scores one variant at every cell: its block offsets are gathered once for all of them.
        if (own || !ReferenceEquals(blockOffsetsVariant, shapeVariant))
        {
            GatherBlockOffsets(shapeVariant);
            blockOffsetsVariant = own ? null : shapeVariant;
        }

        int count = 0;
        for (int b = 0; b < blockOffsetsCount; b++)
        {
            BoardPosition onBoard = boardPosition + blockOffsets[b];
            int index = blockOffsetIndices[b];
            ClearedBoardPositionsToBlockIndex[onBoard] = index;
            if (count < landed.Length)
            {
                landed[count] = onBoard;
                landedIndex[count] = index;
                count++;
            }
        }

        // No area misses fewer positions than the shape has blocks: none can be completed.
        if (count < smallestMissing)
        {
            return ClearedPositionsOnBoard;
        }

        for (int a = 0; a < areas.Count; a++)
        {
            AreaSnapshot area = areas[a];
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

            // UnionWith would box the set's enumerator.
            foreach (BoardPosition position in area.Positions)
            {
                ClearedPositionsOnBoard.Add(position);
            }
        }

        return ClearedPositionsOnBoard;
    }

    // The variant's blocks in the order of its block records, turned to offsets from the anchor.
    private void GatherBlockOffsets(ShapeVariant shapeVariant)
    {
        ShapeModel model = shapeVariant.Candidate.Model;
        ShapeOrientation orientation = shapeVariant.Orientation;
        if (blockOffsets.Length < shapeVariant.BlocksData.Count)
        {
            blockOffsets = new BoardPosition[shapeVariant.BlocksData.Count];
            blockOffsetIndices = new int[shapeVariant.BlocksData.Count];
        }

        blockOffsetsCount = 0;
        foreach ((int index, (BoardPosition position, BlockTemplate _)) in shapeVariant.BlocksData)
        {
            if (position.IsNegative())
            {
                continue;
            }

            // Blocks record the model's own position of their index; anything else is turned here.
            blockOffsets[blockOffsetsCount] = (uint)index < (uint)model.Blocks.Length && model.Blocks[index] == position
                ? orientation.BlockOffsets[index]
                : ShapesHelper.Transform(position, model.Size, shapeVariant.StaticProperties.Rotation, shapeVariant.StaticProperties.IsMirrored);
            blockOffsetIndices[blockOffsetsCount] = index;
            blockOffsetsCount++;
        }
    }

    public float GetAreasCompletionRatio(EcsSystems systems, ShapeVariant shapeVariant, BoardPosition boardPosition)
    {
        if (!IsPreparedFor(systems))
        {
            var occupied = new HashSet<BoardPosition>();
            ShapesHelper.FillOccupiedBoardPositions(systems, occupied);
            TakeSnapshot(systems, occupied);
        }

        // Only areas with goals add to the ratio, and a board without any leaves it at 1.
        float result = 1f;
        if (goalAreas.Count == 0)
        {
            return result;
        }

        for (int g = 0; g < goalAreas.Count; g++)
        {
            areas[goalAreas[g]].Overlap = 0;
        }

        ShapeOrientation orientation = shapeVariant.Orientation;
        BoardPosition[] offsets = orientation.BlockOffsets;
        bool hasGrid = areaOwnersGrid.Length == gridSize.Row * gridSize.Column;
        foreach (int index in orientation.BlockIndices)
        {
            BoardPosition onBoard = boardPosition + offsets[index];
            List<int>? owners;
            if (hasGrid && onBoard.IsInRangeFromZeroTo(gridSize))
            {
                owners = areaOwnersGrid[onBoard.Row * gridSize.Column + onBoard.Column];
            }
            else
            {
                areasByPosition.TryGetValue(onBoard, out owners);
            }

            if (owners != null)
            {
                for (int i = 0; i < owners.Count; i++)
                {
                    AreaSnapshot owner = areas[owners[i]];
                    if (owner.Goals > 0)
                    {
                        owner.Overlap++;
                    }
                }
            }
        }

        for (int g = 0; g < goalAreas.Count; g++)
        {
            AreaSnapshot area = areas[goalAreas[g]];
            if (area.Overlap > 0)
            {
                result += (float)area.Overlap / area.EmptyCells * area.Goals;
            }
        }

        return result;
    }

    public float GetHoleFittingRatio(EcsSystems systems, ShapeVariant shapeVariant, BoardPosition boardPosition, HashSet<BoardPosition> occupiedBoardPositions)
    {
        BoardPosition[] contacts = shapeVariant.Orientation.ContactOffsets;
        if (contacts.Length == 0)
        {
            return 0f;
        }

        bool useGrid = IsPreparedFor(systems) && ReferenceEquals(gridOccupied, occupiedBoardPositions);
        BoardPosition boardSize = useGrid ? gridSize : systems.GetBoardComponent().Size;
        int blocked = 0;
        foreach (BoardPosition contact in contacts)
        {
            BoardPosition onBoard = boardPosition + contact;
            if (onBoard.IsNotInRangeFromZeroTo(boardSize))
            {
                // Off the board counts, and so does an occupied position there (blocks of an earlier board).
                blocked += occupiedBoardPositions.Contains(onBoard) ? 2 : 1;
            }
            else if (useGrid ? occupiedGrid[onBoard.Row * boardSize.Column + onBoard.Column] : occupiedBoardPositions.Contains(onBoard))
            {
                blocked++;
            }
        }

        return (float)blocked / contacts.Length;
    }

    public int GetClearedGoalsCount(EcsSystems systems, ShapeVariant shapeVariant, HashSet<BoardPosition> clearedPositions, Dictionary<int, ShapeClearCache> shapeClearsCache)
    {
        EcsWorld world = systems.GetWorld();
        SharedEcsData shared = systems.GetShared()!;
        bool prepared = IsPreparedFor(systems);
        GoalTemplatesToCount.Clear();
        if (prepared)
        {
            foreach ((string name, int count) in pendingGoals)
            {
                GoalTemplatesToCount[name] = count;
            }
        }
        else
        {
            EcsPool<GoalComponent> goals = world.GetPool<GoalComponent>();
            foreach (int entity in world.Filter<GoalComponent>().End())
            {
                GoalComponent goal = goals.Get(entity);
                if (goal.Count >= 1)
                {
                    GoalTemplatesToCount[goal.GoalTemplateName] = goal.Count;
                }
            }
        }

        if (GoalTemplatesToCount.Count == 0)
        {
            return 0;
        }

        int total = 0;
        EcsPool<CellComponent> cells = world.GetPool<CellComponent>();
        if (prepared)
        {
            for (int c = 0; c < cellPositions.Count; c++)
            {
                if (clearedPositions.Contains(cellPositions[c]))
                {
                    total += CountClearedGoalsInCell(systems, world, shared, cells, cellEntities[c]);
                }
            }
        }
        else
        {
            foreach ((BoardPosition position, int cellEntity) in systems.GetBoardComponent().CellEntitiesByPosition)
            {
                if (clearedPositions.Contains(position))
                {
                    total += CountClearedGoalsInCell(systems, world, shared, cells, cellEntity);
                }
            }
        }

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

    // The goal objects that clearing one board cell would collect, lowering their remaining counts.
    private int CountClearedGoalsInCell(EcsSystems systems, EcsWorld world, SharedEcsData shared, EcsPool<CellComponent> cells, int cellEntity)
    {
        int total = 0;
        CellComponent cell = cells.Get(cellEntity);
        if (cell.IsContainsBlock
            && BaseCellObjectHelper.TryGetCellObjectTemplate(world, cell.BlockEntity, out BaseCellObjectTemplate? template)
            && template is IHasReward { RewardTemplate: not null } hasReward)
        {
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
            return total;
        }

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

        return total;
    }


    // Read access to the pass's snapshot for the bit-mask scorer.
    internal int AreaCount => areas.Count;

    internal HashSet<BoardPosition> GetAreaPositions(int area) => areas[area].Positions;


    internal int GetAreaGoals(int area) => areas[area].Goals;

    internal int GetAreaEmptyCells(int area) => areas[area].EmptyCells;

    internal List<int> GoalAreas => goalAreas;

    private bool IsPreparedFor(EcsSystems systems) => isPrepared && ReferenceEquals(preparedSystems, systems);

    private bool AllLanded(List<BoardPosition> missing, int count)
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

    private void TakeSnapshot(EcsSystems systems, HashSet<BoardPosition> occupied)
    {
        // The grids and gathered offsets answer only for the pass that built them.
        gridOccupied = null;
        blockOffsetsVariant = null;
        foreach (List<int> list in areasByPosition.Values)
        {
            list.Clear();
            areaListPool.Add(list);
        }

        areasByPosition.Clear();
        TakeAreaGoals(systems);
        for (int index = 0; index < areas.Count; index++)
        {
            AreaSnapshot area = areas[index];
            area.Missing.Clear();
            foreach (BoardPosition position in area.Positions)
            {
                if (!occupied.Contains(position))
                {
                    area.Missing.Add(position);
                }

                if (!areasByPosition.TryGetValue(position, out List<int>? owners))
                {
                    owners = areaListPool.Count > 0 ? areaListPool[^1] : new List<int>(4);
                    if (areaListPool.Count > 0)
                    {
                        areaListPool.RemoveAt(areaListPool.Count - 1);
                    }

                    areasByPosition[position] = owners;
                }

                owners.Add(index);
            }
        }

        smallestMissing = int.MaxValue;
        foreach (AreaSnapshot area in areas)
        {
            smallestMissing = Math.Min(smallestMissing, area.Missing.Count);
        }

        BuildAreaOwnersGrid(systems.GetBoardComponent().Size);
    }

    // Each area's cells, goals and empty cells, in the area filter's order.
    private void TakeAreaGoals(EcsSystems systems, bool fromCells = false)
    {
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
            int goals = fromCells ? AreaGoalsFromCells(component.OwnedCells) : -1;
            area.Goals = goals >= 0 ? goals : GoalsHelper.GetGoalsInAreaCount(systems, entity);
            area.EmptyCells = area.Goals > 0 ? BoardHelper.GetEmptyCellsInAreaCount(systems, entity) : 0;
            index++;
        }

        areas.RemoveRange(index, areas.Count - index);
    }

    // Per board cell, the goal-holding areas that own it; the grid serves only the completion ratio.
    private void BuildAreaOwnersGrid(BoardPosition size)
    {
        gridSize = size;
        TakeGoalAreas();

        int length = Math.Max(0, size.Row) * Math.Max(0, size.Column);
        if (areaOwnersGrid.Length != length)
        {
            areaOwnersGrid = new List<int>?[length];
        }

        foreach (List<int>? list in areaOwnersGrid)
        {
            if (list != null)
            {
                list.Clear();
                goalOwnersPool.Add(list);
            }
        }

        Array.Clear(areaOwnersGrid);
        if (goalAreas.Count == 0)
        {
            return;
        }

        for (int row = 0; row < size.Row; row++)
        {
            for (int column = 0; column < size.Column; column++)
            {
                if (!areasByPosition.TryGetValue(new BoardPosition(row, column), out List<int>? owners))
                {
                    continue;
                }

                List<int>? goalOwners = null;
                foreach (int owner in owners)
                {
                    if (areas[owner].Goals > 0)
                    {
                        goalOwners ??= TakeGoalOwnersList();
                        goalOwners.Add(owner);
                    }
                }

                areaOwnersGrid[row * size.Column + column] = goalOwners;
            }
        }
    }

    private void TakeGoalAreas()
    {
        goalAreas.Clear();
        for (int a = 0; a < areas.Count; a++)
        {
            if (areas[a].Goals > 0)
            {
                goalAreas.Add(a);
            }
        }
    }

    private List<int> TakeGoalOwnersList()
    {
        if (goalOwnersPool.Count == 0)
        {
            return new List<int>(4);
        }

        List<int> list = goalOwnersPool[^1];
        goalOwnersPool.RemoveAt(goalOwnersPool.Count - 1);
        return list;
    }

    // The board's cells in map order, its pending goals, and which positions are blocked or occupied.
    private void TakeGoalsAndCells(EcsSystems systems, HashSet<BoardPosition>? occupied)
    {
        EcsWorld world = systems.GetWorld();
        pendingGoals.Clear();
        EcsPool<GoalComponent> goals = world.GetPool<GoalComponent>();
        foreach (int entity in world.Filter<GoalComponent>().End())
        {
            GoalComponent goal = goals.Get(entity);
            if (goal.Count >= 1)
            {
                pendingGoals.Add((goal.GoalTemplateName, goal.Count));
            }
        }

        BoardComponent board = systems.GetBoardComponent();
        BoardPosition size = board.Size;
        cellPositions.Clear();
        cellEntities.Clear();
        IReadOnlyDictionary<BoardPosition, int> map = board.CellEntitiesByPosition;
        if (map is Dictionary<BoardPosition, int> cells)
        {
            foreach ((BoardPosition position, int entity) in cells)
            {
                cellPositions.Add(position);
                cellEntities.Add(entity);
            }
        }
        else
        {
            foreach ((BoardPosition position, int entity) in map)
            {
                cellPositions.Add(position);
                cellEntities.Add(entity);
            }
        }

        if (occupied == null)
        {
            return;
        }

        int length = Math.Max(0, size.Row) * Math.Max(0, size.Column);
        if (blockedGrid.Length != length)
        {
            blockedGrid = new bool[length];
            occupiedGrid = new bool[length];
        }

        Array.Fill(blockedGrid, true);
        Array.Clear(occupiedGrid);
        for (int row = 0; row < size.Row; row++)
        {
            for (int column = 0; column < size.Column; column++)
            {
                var position = new BoardPosition(row, column);
                bool isOccupied = occupied.Contains(position);
                occupiedGrid[row * size.Column + column] = isOccupied;
                blockedGrid[row * size.Column + column] = isOccupied || !map.ContainsKey(position);
            }
        }

        gridSize = size;
        gridOccupied = occupied;
    }

    private sealed class AreaSnapshot
    {
        public HashSet<BoardPosition> Positions = new();
        public List<BoardPosition> Missing { get; } = new();
        public int Goals;
        public int EmptyCells;
        public int Overlap;
    }
}
