/*
 * Answers questions about the current board by walking its position-to-cell map or the cells owned
 * by an area, then reading the blocks and overlays those cells refer to. Free-cell queries feed
 * the random picks, and the layer map is an input to the search for positions that still hold
 * something to hit. A cell can still refer to an object already marked for clearing, so some
 * queries test for that mark as well. A few methods act instead of asking: they trim a caller's
 * set, raise the move limit or publish visibility events.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Ecs.Helpers;

/// <summary>Queries over the current board; results are new collections owned by the caller.</summary>
public static class BoardHelper
{
    /// <summary>
    /// A position is free if its cell holds no block and no block in the BlocksToDestroy filter
    /// still names that cell as owner. The second test matters for cells that already read as empty
    /// while their old block is waiting to be destroyed.
    /// </summary>
    public static HashSet<BoardPosition> GetPositionsWithoutBlocks(EcsSystems systems)
    {
        EcsWorld world = systems.GetWorld();
        EcsPool<CellComponent> cells = world.GetPool<CellComponent>();
        var free = new HashSet<BoardPosition>();
        foreach ((BoardPosition position, int cellEntity) in systems.GetBoardComponent().CellEntitiesByPosition)
        {
            if (cells.Get(cellEntity).IsNotContainsBlock)
            {
                free.Add(position);
            }
        }

        RemovePositionsWithClearedBlocks(systems, free);
        return free;
    }

    /// <summary>
    /// Changes the given set in place; a position that is not in it is ignored.
    /// </summary>
    public static void RemovePositionsWithClearedBlocks(EcsSystems systems, HashSet<BoardPosition> positions)
    {
        EcsWorld world = systems.GetWorld();
        EcsPool<BlockComponent> blocks = world.GetPool<BlockComponent>();
        EcsPool<CellComponent> cells = world.GetPool<CellComponent>();
        foreach (int entity in BoardFilters.BlocksToDestroy.In(world))
        {
            int owner = blocks.Get(entity).OwnerEntity;
            // An owner need not be a cell, and one that is not has no board position to remove.
            if (cells.Has(owner))
            {
                positions.Remove(cells.Get(owner).BoardPosition);
            }
        }
    }

    /// <summary>
    /// Failure shows in the return value, not in the position, which is then set to Zero.
    /// </summary>
    public static bool TryGetRandomPositionWithoutBlock(EcsSystems systems, out BoardPosition position)
    {
        HashSet<BoardPosition> free = GetPositionsWithoutBlocks(systems);
        if (free.Count == 0)
        {
            position = BoardPosition.Zero;
            return false;
        }

        // The upper bound of Next is exclusive: 5 free cells give an index from 0 to 4. A full
        // board has returned above, so it uses up no random number.
        position = free.ElementAt(systems.GetShared()!.GameSettings.Random.Next(0, free.Count));
        return true;
    }

    /// <summary>A random empty cell whose filling completes no area.</summary>
    public static bool TryGetFreeRandomPositionWithNoAreaClear(EcsSystems systems, out BoardPosition position)
    {
        position = BoardPosition.Zero;
        EcsWorld world = systems.GetWorld();
        EcsFilter areas = BoardFilters.Areas.In(world);
        var candidates = new List<BoardPosition>();
        // Filling a cell of an area with two or more empty cells leaves that area incomplete, so
        // such areas offer candidates. A cell shared by several of them is added once for each.
        foreach (int area in areas)
        {
            if (GetAreaFreeBlocksCount(systems, area) >= 2)
            {
                FindEmptyCellsInArea(systems, area, candidates);
            }
        }

        if (candidates.Count == 0)
        {
            return false;
        }

        // Drops duplicates but keeps first-seen order. Each cell then has the same chance in the
        // draw, and the single removal per area below is enough to get rid of a position.
        var set = new List<BoardPosition>(candidates.Count);
        var seen = new HashSet<BoardPosition>();
        foreach (BoardPosition candidate in candidates)
        {
            if (seen.Add(candidate))
            {
                set.Add(candidate);
            }
        }

        EcsPool<AreaComponent> areaPool = world.GetPool<AreaComponent>();
        // An area with one empty cell would be completed by filling it, so that cell is taken out.
        // Example: a cell lies in a row with 3 empty cells and a column with 1; the row offered it
        // above, and the column removes it here.
        foreach (int area in areas)
        {
            if (GetAreaFreeBlocksCount(systems, area) != 1)
            {
                continue;
            }

            HashSet<BoardPosition> owned = areaPool.Get(area).OwnedPositions;
            int index = set.FindIndex(owned.Contains);
            if (index >= 0)
            {
                set.RemoveAt(index);
            }
        }

        if (set.Count == 0)
        {
            return false;
        }

        position = set[systems.GetShared()!.GameSettings.Random.Next(0, set.Count)];
        return true;
    }

    /// <summary>
    /// Maps positions to the hit points of their objects as given by the templates, not the points
    /// left, so a damaged object still counts in full. A position with a total of 0 gets no entry.
    /// </summary>
    public static Dictionary<BoardPosition, int> GetBoardPositionLayers(EcsSystems systems)
    {
        var layers = new Dictionary<BoardPosition, int>();
        foreach ((BoardPosition position, int cellEntity) in systems.GetBoardComponent().CellEntitiesByPosition)
        {
            // The results of both calls can be ignored because the amount is set on failure too. A
            // block of 2 and overlays of 1 give 3.
            TryGetBlockLayers(systems, cellEntity, out int blockLayers);
            TryGetCellModLayers(systems, cellEntity, out int overlayLayers);
            int total = blockLayers + overlayLayers;
            if (total >= 1)
            {
                layers[position] = total;
            }
        }

        return layers;
    }

    /// <summary>
    /// Layers count only when the goals helper accepts the block's template; otherwise the amount
    /// stays 0, even if the block has an absorber. An accepted block of 2 with an absorber of 3
    /// gives 5.
    /// </summary>
    public static bool TryGetBlockLayers(EcsSystems systems, int cellEntity, out int amount)
    {
        amount = 0;
        EcsWorld world = systems.GetWorld();
        CellComponent cell = world.GetComponent<CellComponent>(cellEntity);
        if (!cell.IsContainsBlock)
        {
            return false;
        }

        BlockTemplate template = world.GetComponent<BlockComponent>(cell.BlockEntity).BlockTemplate;
        if (GoalsHelper.CanContributeToGoalOnClear(systems.GetShared()!.GameSettings, template.TemplateName))
        {
            amount = template.HitPoints;
            if (world.HasComponent<HitAbsorberComponent>(cell.BlockEntity)
                && BaseCellObjectHelper.TryGetCellObjectTemplate(world, world.GetComponent<HitAbsorberComponent>(cell.BlockEntity).AbsorbByEntity, out BaseCellObjectTemplate? absorber))
            {
                amount += absorber.HitPoints;
            }
        }

        return amount >= 1;
    }

    /// <summary>
    /// Adds up the template hit points of the cell's overlays. Unlike the block count there is no
    /// goal test, and overlays without a template add nothing.
    /// </summary>
    public static bool TryGetCellModLayers(EcsSystems systems, int cellEntity, out int amount)
    {
        amount = 0;
        EcsWorld world = systems.GetWorld();
        CellComponent cell = world.GetComponent<CellComponent>(cellEntity);
        if (cell.CellModificationEntities != null)
        {
            foreach (int overlay in cell.CellModificationEntities)
            {
                if (BaseCellObjectHelper.TryGetCellObjectTemplate(world, overlay, out BaseCellObjectTemplate? template))
                {
                    amount += template.HitPoints;
                }
            }
        }

        return amount >= 1;
    }

    /// <summary>
    /// Returns the positions that have at least one layer in the given map, a cell on the board and
    /// an object not being cleared. The map may be older than the board, so the cell's contents are
    /// checked again here; the input positions are left as they are.
    /// </summary>
    public static HashSet<BoardPosition> GetPositionsWithAnyCellObjectInRange(EcsSystems systems, IEnumerable<BoardPosition> positions, Dictionary<BoardPosition, int> layers)
    {
        EcsWorld world = systems.GetWorld();
        ref BoardComponent board = ref systems.GetBoardComponent();
        var result = new HashSet<BoardPosition>();
        foreach (BoardPosition position in positions)
        {
            if (!layers.TryGetValue(position, out int count) || count < 1 || !board.TryFindCellEntity(position, out int cellEntity))
            {
                continue;
            }

            CellComponent cell = world.GetComponent<CellComponent>(cellEntity);
            if (cell.IsContainsBlock || cell.IsContainsModification)
            {
                result.Add(position);
            }
        }

        RemovePositionsWithNonHittableObjects(systems, result);
        return result;
    }

    /// <summary>Keeps positions that still hold an object not being cleared (block first, else any overlay).</summary>
    public static void RemovePositionsWithNonHittableObjects(EcsSystems systems, HashSet<BoardPosition> positions)
    {
        EcsWorld world = systems.GetWorld();
        // Held as a plain local because a lambda cannot capture a ref local.
        BoardComponent board = systems.GetBoardComponent();
        positions.RemoveWhere(position =>
        {
            if (!board.TryFindCellEntity(position, out int cellEntity))
            {
                return true;
            }

            CellComponent cell = world.GetComponent<CellComponent>(cellEntity);
            // A block being cleared does not settle the matter: the overlays are looked at next,
            // so a position with a marked block and an unmarked overlay stays.
            if (cell.IsContainsBlock && !IsBeingCleared(world, cell.BlockEntity))
            {
                return false;
            }

            // All is true for an empty set, so a cell with no overlay left is removed like one
            // whose set is null.
            return cell.CellModificationEntities == null || cell.CellModificationEntities.All(overlay => IsBeingCleared(world, overlay));
        });
    }

    /// <summary>
    /// Counts cells rather than objects: two overlays of the template on one cell count as 1.
    /// Templates are compared by reference, so a separate instance with equal contents does not
    /// match.
    /// </summary>
    public static int GetInstanceCount(EcsSystems systems, BaseCellObjectTemplate template)
    {
        EcsWorld world = systems.GetWorld();
        int count = 0;
        foreach (int cellEntity in systems.GetBoardComponent().CellEntitiesByPosition.Values)
        {
            CellComponent cell = world.GetComponent<CellComponent>(cellEntity);
            if (template is BlockTemplate)
            {
                if (cell.BlockEntity != -1 && ReferenceEquals(world.GetComponent<BlockComponent>(cell.BlockEntity).BlockTemplate, template))
                {
                    count++;
                }
            }
            else if (cell.CellModificationEntities != null
                && cell.CellModificationEntities.Any(overlay => ReferenceEquals(world.GetComponent<CellModificationComponent>(overlay).BaseCellObjectTemplate, template)))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Searches the owned cells of each area for the cell at the position, and returns the area
    /// entities. One cell can belong to several areas, such as a row and a column.
    /// </summary>
    public static HashSet<int> GetAreasByBoardPosition(EcsSystems systems, BoardPosition position)
    {
        EcsWorld world = systems.GetWorld();
        int cellEntity = systems.GetBoardComponent().GetCellEntity(position);
        EcsPool<AreaComponent> pool = world.GetPool<AreaComponent>();
        var result = new HashSet<int>();
        foreach (int area in BoardFilters.Areas.In(world))
        {
            if (Array.IndexOf(pool.Get(area).OwnedCells, cellEntity) >= 0)
            {
                result.Add(area);
            }
        }

        return result;
    }

    /// <summary>
    /// Counts the area's cells that hold no block; overlays make no difference. A block marked for
    /// clearing still fills its cell here as long as the cell refers to it.
    /// </summary>
    public static int GetAreaFreeBlocksCount(EcsSystems systems, int areaEntity)
    {
        EcsWorld world = systems.GetWorld();
        EcsPool<CellComponent> cells = world.GetPool<CellComponent>();
        int count = 0;
        foreach (int cell in world.GetComponent<AreaComponent>(areaEntity).OwnedCells)
        {
            if (cells.Get(cell).IsNotContainsBlock)
            {
                count++;
            }
        }

        return count;
    }

    public static int GetEmptyCellsInAreaCount(EcsSystems systems, int areaEntity) => GetAreaFreeBlocksCount(systems, areaEntity);

    /// <summary>
    /// The rest after the empty cells: 9 owned cells with 2 empty give 7.
    /// </summary>
    public static int GetAreaOccupiedBlocksCount(EcsSystems systems, int areaEntity)
        => systems.GetWorld().GetComponent<AreaComponent>(areaEntity).OwnedCells.Length - GetAreaFreeBlocksCount(systems, areaEntity);

    public static bool IsAreaFullOccupied(EcsSystems systems, int areaEntity) => GetAreaFreeBlocksCount(systems, areaEntity) == 0;

    /// <summary>
    /// Appends without clearing, so one list can gather several areas; a cell that two of them
    /// share then appears twice.
    /// </summary>
    public static void FindEmptyCellsInArea(EcsSystems systems, int areaEntity, List<BoardPosition> positions)
    {
        EcsWorld world = systems.GetWorld();
        EcsPool<CellComponent> cells = world.GetPool<CellComponent>();
        foreach (int cellEntity in world.GetComponent<AreaComponent>(areaEntity).OwnedCells)
        {
            CellComponent cell = cells.Get(cellEntity);
            if (cell.IsNotContainsBlock)
            {
                positions.Add(cell.BoardPosition);
            }
        }
    }

    public static int GetStagesCount(EcsSystems systems) => systems.GetShared()!.GameSettings.StagesGameModule.Stages.Count;

    /// <summary>
    /// The stage index starts at 0: with 3 stages, index 1 gives 2 &lt; 3 and true, index 2 gives 3
    /// &lt; 3 and false.
    /// </summary>
    public static bool IsNextStageAvailable(EcsSystems systems) => systems.GetShared()!.CurrentStageIndex + 1 < GetStagesCount(systems);

    /// <summary>
    /// Raises the move limit through MovesHelper. The event carries the new maximum, not the number
    /// of moves added, and the caller supplies its id.
    /// </summary>
    public static void AddMoves(EcsSystems systems, int eventId, int triggeredByEventId, int moves)
    {
        SharedEcsData shared = systems.GetShared()!;
        ref MovesComponent record = ref systems.GetMovesComponent();
        record.MaximumMovesCount = MovesHelper.Add(record.MaximumMovesCount, moves);
        systems.GetMessageFeed().Publish(new AddMovesGraphEvent(
            eventId, triggeredByEventId, shared.MovesComponentEntity, record.MaximumMovesCount, shared.BoardComponentEntity, shared.Tick));
    }

    public static List<CellModificationComponent> FindCellModificationsWithComponent<T>(EcsSystems systems) where T : struct
    {
        EcsWorld world = systems.GetWorld();
        EcsPool<CellModificationComponent> pool = world.GetPool<CellModificationComponent>();
        var result = new List<CellModificationComponent>();
        // The position component is required too, so an overlay that has none is left out. T must
        // sit on the overlay entity itself.
        foreach (int entity in world.Filter<CellModificationComponent>().Inc<PositionOnBoardComponent>().Inc<T>().End())
        {
            result.Add(pool.Get(entity));
        }

        return result;
    }

    public static List<CellModificationComponent> FindCellModificationsWithComponents<T1, T2>(EcsSystems systems) where T1 : struct where T2 : struct
    {
        EcsWorld world = systems.GetWorld();
        EcsPool<CellModificationComponent> pool = world.GetPool<CellModificationComponent>();
        var result = new List<CellModificationComponent>();
        // Both T1 and T2 must be on the same overlay; having one of them is not enough.
        foreach (int entity in world.Filter<CellModificationComponent>().Inc<PositionOnBoardComponent>().Inc<T1>().Inc<T2>().End())
        {
            result.Add(pool.Get(entity));
        }

        return result;
    }

    /// <summary>
    /// Broader than the overlay searches: an entity with T and a board position is enough, so
    /// blocks qualify too. It returns entity ids instead of component records.
    /// </summary>
    public static List<int> GetCellObjectEntitiesWithComponent<T>(EcsSystems systems) where T : struct
    {
        var result = new List<int>();
        foreach (int entity in systems.GetWorld().Filter<T>().Inc<PositionOnBoardComponent>().End())
        {
            result.Add(entity);
        }

        return result;
    }

    /// <summary>
    /// Changes no component; it publishes one visibility event for each placed overlay that has
    /// PreGameObjectToExplodeComponent and belongs to the MagicPotBooster family.
    /// </summary>
    public static void UpdateMagicPotBoostersVisibility(EcsSystems systems, bool visible)
    {
        EcsWorld world = systems.GetWorld();
        EcsPool<CellModificationComponent> pool = world.GetPool<CellModificationComponent>();
        int tick = systems.GetTick();
        foreach (int entity in world.Filter<CellModificationComponent>().Inc<PositionOnBoardComponent>().Inc<PreGameObjectToExplodeComponent>().End())
        {
            if (pool.Get(entity).BaseCellObjectTemplate?.Family == CellModificationFamilyConstants.MagicPotBooster)
            {
                systems.GetMessageFeed().Publish(new ObjectVisibilityUpdatedGraphEvent(systems.NewEventId(), EcsEventId.Root, entity, 0, visible, tick));
            }
        }
    }

    /// <summary>
    /// Covers the time between the clear mark and destruction. An entity that also has
    /// DestroyedComponent no longer counts as being cleared.
    /// </summary>
    private static bool IsBeingCleared(EcsWorld world, int entity)
        => world.HasComponent<ClearComponent>(entity) && !world.HasComponent<DestroyedComponent>(entity);
}
