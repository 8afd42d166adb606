/*
 * Builds a stage's board as ECS entities and puts blocks and overlays on its cells. SpawnBoard
 * comes first: it makes the cells, stores the board entity in the shared data, then has
 * CreateRegions and CreateLines group the finished cells into areas. SpawnLayout can then pass the
 * stage's objects to TrySpawnCellObject, which picks the block or the overlay path. Both paths
 * link the new entity to its cell, announce it, add hit points and abilities, and finish with a
 * spawn trigger whose id goes back to the caller.
 */
using Kubrano.Ecs;
using Kubrano.Engine.Logging;
using KubranoGame.Rules.Abilities;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Ecs.Helpers;

/// <summary>Builds boards from their geometry and spawns blocks and overlays onto cells.</summary>
public static partial class SpawnHelper
{
    /// <summary>
    /// Used as the maximum when the settings give none. It is 1,073,741,823, and even twice that
    /// still fits in an int.
    /// </summary>
    public const int NoMovesLimit = 0x3FFFFFFF;

    /// <summary>Builds the board record, cells, regions, lines and moves record of a stage.</summary>
    public static void SpawnBoard(EcsSystems systems, StageGameData stage)
    {
        EcsWorld world = systems.GetWorld();
        SharedEcsData shared = systems.GetShared()!;
        // Read before any entity is made, so an unknown variation name throws without leaving half
        // a board in the world.
        int[][] grid = GetGrid(shared, stage.BoardVariationName);

        int boardEntity = world.NewEntity();
        ref BoardComponent board = ref world.GetOrAddComponent<BoardComponent>(boardEntity, systems);
        board.Areas = new List<AreaComponent>();
        board.ProgressIndex = stage.StageIndex;
        board.AbilityQueue = new SortedAbilityQueue();
        board.ResetActionStep();
        board.ShapeCreationTriggerEntity = boardEntity;
        board.BoardTemplateName = stage.BoardVariationName;
        board.Size = BoardPosition.Zero;
        // Must be set before the areas are made, because PublishAreaSpawn reads the board entity
        // from the shared data.
        shared.BoardComponentEntity = boardEntity;

        EcsPool<CellComponent> cells = world.GetPool<CellComponent>();
        for (int row = 0; row < grid.Length; row++)
        {
            // Rows may differ in length, and a null row counts as one without cells.
            int[] values = grid[row] ?? [];
            for (int column = 0; column < values.Length; column++)
            {
                // -1 is a hole: it gets no entity and no entry in the position map, which is how
                // CreateLines later finds the gaps.
                if (values[column] == -1)
                {
                    continue;
                }

                // The size reaches to the outermost real cells, so holes at the right or bottom
                // edge don't count. With cells at (0,4) and (2,1) it grows to 1 by 5, then to 3 by
                // 5.
                board.Size = new BoardPosition(Math.Max(board.Size.Row, row + 1), Math.Max(board.Size.Column, column + 1));
                int cellEntity = world.NewEntity();
                ref CellComponent cell = ref cells.Add(cellEntity);
                // -1 means no block. SpawnBlock tests for it, so the default of 0 would look like
                // a block with entity 0.
                cell.BlockEntity = -1;
                cell.BoardPosition = new BoardPosition(row, column);
                cell.CellModificationEntities = new HashSet<int>();
                cell.Entity = cellEntity;
                board.AddCellEntity(cell.BoardPosition, cellEntity);
            }
        }

        // Both calls need the complete cell map, and CreateLines also needs the final size.
        // Regions come before lines in the board's area list.
        CreateRegions(systems, grid);
        CreateLines(systems);

        int tick = systems.GetTick();
        ref BoardComponent created = ref systems.GetBoardComponent();
        // Goes out after the spawn triggers of the areas, so a listener finds the area list
        // already filled.
        Publish(systems, new BoardComponentCreatedEvent(created, created.ProgressIndex, tick));
        // The board covers no single cell, so its trigger carries the negative position, and it
        // names itself as the spawning entity.
        Publish(systems, new EntitySpawnedOnBoardTriggerEvent(
            systems.NewEventId(), EcsEventId.Root, boardEntity, BoardPosition.Negative, boardEntity, SpawnedBy.Layout, tick));

        int movesEntity = world.NewEntity();
        ref MovesComponent moves = ref world.GetPool<MovesComponent>().Add(movesEntity);
        moves.MovesCounter = 0;
        moves.MaximumMovesCount = shared.GameSettings.MovesModule?.MaximumMovesCount ?? NoMovesLimit;
        // Stored before the event goes out, so a listener can already find the moves record
        // through the shared data.
        shared.MovesComponentEntity = movesEntity;
        Publish(systems, new MovesComponentCreatedEvent(moves, tick));
    }

    /// <summary>
    /// Groups cells by their grid value, whether or not they touch; 0 means no region. The grid
    /// {1,1,0},{2,-1,1} gives region 1 three cells and region 2 one. The grid must be the one the
    /// board was built from, since cell positions index straight into it.
    /// </summary>
    public static void CreateRegions(EcsSystems systems, int[][] grid)
    {
        var regions = new Dictionary<int, List<int>>();
        foreach ((BoardPosition position, int cellEntity) in systems.GetBoardComponent().CellEntitiesByPosition)
        {
            int value = grid[position.Row][position.Column];
            if (value == 0)
            {
                continue;
            }

            if (!regions.TryGetValue(value, out List<int>? members))
            {
                members = new List<int>();
                regions.Add(value, members);
            }

            members.Add(cellEntity);
        }

        // Areas are made in a second pass because NewArea copies the member list, which has to be
        // complete by then.
        foreach ((int regionId, List<int> members) in regions)
        {
            AreaComponent area = NewArea(systems, members, AreaType.Region, regionId);
            // A region is in the board's list before its spawn trigger goes out. For lines it is
            // the other way round: CreateArea publishes and Visit adds the area afterwards.
            systems.GetBoardComponent().Areas.Add(area);
            PublishAreaSpawn(systems, area.Entity);
        }

    }

    /// <summary>
    /// Makes an area of each unbroken run of cells, first along the rows, then down the columns. A
    /// row of 1,1,-1,1 gives two row areas, one with two cells and one with a single cell.
    /// </summary>
    public static void CreateLines(EcsSystems systems)
    {
        BoardComponent board = systems.GetBoardComponent();
        var run = new List<int>();
        for (int row = 0; row < board.Size.Row; row++)
        {
            // The bound is inclusive on purpose: the extra step past the edge finds no cell and so
            // closes a run that reaches it. Without it the run would carry on into the next row.
            for (int column = 0; column <= board.Size.Column; column++)
            {
                Visit(systems, board, run, new BoardPosition(row, column), AreaType.Row);
            }
        }

        for (int column = 0; column < board.Size.Column; column++)
        {
            // Goes one step past the bottom edge for the same reason, which also leaves the shared
            // run empty for the next column.
            for (int row = 0; row <= board.Size.Row; row++)
            {
                Visit(systems, board, run, new BoardPosition(row, column), AreaType.Column);
            }
        }
    }

    /// <summary>Makes a line area from a run of cells and empties the run.</summary>
    public static AreaComponent CreateArea(List<int> cellEntities, EcsSystems systems, AreaType areaType)
    {
        ArgumentNullException.ThrowIfNull(cellEntities);

        if (cellEntities.Count == 0)
        {
            throw new InvalidOperationException("cellEntities should contains at least one cellEntity for creating the region");
        }

        // Lines have no id of their own in the grid, so their area index is 0.
        AreaComponent area = NewArea(systems, cellEntities, areaType, 0);
        // NewArea has already copied the cells into an array, so emptying the caller's list
        // doesn't touch the area.
        cellEntities.Clear();
        PublishAreaSpawn(systems, area.Entity);
        return area;
    }

    /// <summary>
    /// Places the stage's objects on a board that SpawnBoard has already made. A stage without a
    /// layout leaves the cells as they are.
    /// </summary>
    public static void SpawnLayout(EcsSystems systems, StageGameData stage)
    {
        if (stage.Layout == null)
        {
            return;
        }

        int boardEntity = systems.GetBoardComponent().Entity;
        foreach ((BoardPosition position, BaseCellObjectTemplate template) in stage.Layout)
        {
            // The result is ignored, so an unsupported template is logged and the rest of the
            // layout is still placed.
            TrySpawnCellObject(systems, template, position, SpawnedBy.Layout, boardEntity, EcsEventId.Root, out _, out _);
        }
    }

    /// <summary>
    /// Chooses the spawn path by the template's runtime type. On success generatedEventId is the id
    /// of the spawn trigger, which a caller can pass on as the cause of further events.
    /// </summary>
    public static bool TrySpawnCellObject(
        EcsSystems systems,
        BaseCellObjectTemplate template,
        BoardPosition position,
        SpawnedBy spawnedBy,
        int byEntity,
        int triggeredByEventId,
        out int generatedEventId,
        out int spawnedEntity)
    {
        switch (template)
        {
            case BlockTemplate block:
                spawnedEntity = SpawnBlock(systems, block, position, spawnedBy, byEntity, triggeredByEventId, out generatedEventId).Entity;
                break;
            case CellModificationTemplate or CellObjectSpawnPositionTemplate:
                spawnedEntity = SpawnCellModification(systems, template, position, spawnedBy, byEntity, triggeredByEventId, out generatedEventId).Entity;
                break;
            // A null template ends up here too, as type patterns don't match null; hence the
            // null-conditional call in the message.
            default:
                Log.Error(string.Format("[SpawnHelper::TrySpawnCellObject] {0} not supported!", template?.GetType().Name));
                // Callers have to go by the false result, since 0 is not the value this code uses
                // for "no entity".
                spawnedEntity = 0;
                generatedEventId = EcsEventId.Unused;
                return false;
        }

        // Follows the spawn trigger and carries its id, so the two can be matched.
        Publish(systems, new EntityAppliedOnBoardEvent(spawnedEntity, generatedEventId, spawnedEntity, position, systems.GetTick()));
        return true;
    }

    /// <summary>
    /// Spawns a board block. A block already on the cell is reported; one that is not being cleared is
    /// deleted at once so that no block is left in the world without a cell.
    /// </summary>
    public static BlockComponent SpawnBlock(
        EcsSystems systems,
        BlockTemplate template,
        BoardPosition position,
        SpawnedBy spawnedBy,
        int byEntity,
        int triggeredByEventId,
        out int spawnedEventId)
    {
        EcsWorld world = systems.GetWorld();
        int entity = world.NewEntity();
        ref BlockComponent block = ref world.GetPool<BlockComponent>().Add(entity);
        block.Entity = entity;
        block.BlockTemplate = template;
        block.OwnerType = OwnerType.Board;
        block.IsActive = true;
        world.GetPool<PositionOnBoardComponent>().Add(entity).Position = position;
        world.GetComponent<PositionOnBoardComponent>(entity).Entity = entity;

        int cellEntity = systems.GetBoardComponent().GetCellEntity(position);
        // The owner of a board block is its cell, not the board entity.
        world.GetComponent<BlockComponent>(entity).OwnerEntity = cellEntity;

        ref CellComponent cell = ref world.GetComponent<CellComponent>(cellEntity);
        int previous = cell.BlockEntity;
        if (previous != -1)
        {
            // A block already being cleared is not deleted here; the cell just stops pointing to
            // it once the new block is linked below.
            if (world.HasComponent<ClearComponent>(previous))
            {
                Log.Error(string.Format("[SpawnHelper::SpawnBlock] Trying to add a {0} (entity: {1}) on a cell that already has a block (entity: {2}) that has ClearComponent", template.TemplateName, entity, previous));
            }
            else
            {
                Log.Error(string.Format("[SpawnHelper::SpawnBlock] Trying to add a {0} (entity: {1}) on a cell that already has a block (entity: {2} and has not a ClearComponent)", template.TemplateName, entity, previous));
                world.DelEntity(previous);
                // Published after the deletion, so listeners get an id whose components are gone.
                Publish(systems, new BlockEntityDestroyedEvent(previous, systems.GetTick()));
            }
        }

        world.GetComponent<CellComponent>(cellEntity).BlockEntity = entity;

        ref SpawnComponent spawn = ref world.GetOrAddComponent<SpawnComponent>(entity, systems);
        spawn.SpawnedBy = spawnedBy;
        // The id is drawn now, but its trigger goes out at the end. What the components and
        // abilities publish in between therefore comes earlier in the feed.
        spawn.SpawnEventId = systems.NewEventId();
        int spawnEventId = spawn.SpawnEventId;

        // Carries a copy of the block taken after its owner was set, but before it has hit points
        // or abilities.
        Publish(systems, new BlockEntityCreatedEvent(world.GetComponent<BlockComponent>(entity), OwnerType.Board, position, systems.GetTick()));
        TryCreateIndestructibleComponent(systems, template, entity);
        CreateHitPointsComponent(systems, template, entity);
        RegisterTrigger(systems, entity);

        spawnedEventId = spawnEventId;
        BoardPosition cellPosition = world.GetComponent<CellComponent>(cellEntity).BoardPosition;
        // Comes last so that whoever reacts to the spawn finds the hit points and abilities in
        // place.
        Publish(systems, new EntitySpawnedOnBoardTriggerEvent(spawnEventId, triggeredByEventId, entity, cellPosition, byEntity, spawnedBy, systems.GetTick()));
        // This is a copy of the component; later changes have to go through the pool to reach the
        // world.
        return world.GetComponent<BlockComponent>(entity);
    }

    /// <summary>
    /// Runs the same course as SpawnBlock, except that a cell keeps its overlays in a set. Several
    /// can share a cell, beside a block, and a new one displaces nothing.
    /// </summary>
    public static CellModificationComponent SpawnCellModification(
        EcsSystems systems,
        BaseCellObjectTemplate template,
        BoardPosition position,
        SpawnedBy spawnedBy,
        int byEntity,
        int triggeredByEventId,
        out int spawnedEventId)
    {
        EcsWorld world = systems.GetWorld();
        int tick = systems.GetTick();
        int entity = world.NewEntity();
        ref CellModificationComponent overlay = ref world.GetPool<CellModificationComponent>().Add(entity);
        overlay.Entity = entity;
        overlay.BaseCellObjectTemplate = template;
        overlay.OwnerType = OwnerType.Board;
        overlay.IsActive = true;
        overlay.TickCreated = tick;

        ref SpawnComponent spawn = ref world.GetOrAddComponent<SpawnComponent>(entity, systems);
        spawn.SpawnedBy = spawnedBy;
        spawn.SpawnEventId = systems.NewEventId();
        int spawnEventId = spawn.SpawnEventId;

        ref PositionOnBoardComponent onBoard = ref world.GetPool<PositionOnBoardComponent>().Add(entity);
        onBoard.Entity = entity;
        onBoard.Position = position;

        int cellEntity = systems.GetBoardComponent().GetCellEntity(position);
        world.GetComponent<CellModificationComponent>(entity).OwnerEntity = cellEntity;
        ref CellComponent cell = ref world.GetComponent<CellComponent>(cellEntity);
        // Covers a cell whose set was never made; cells from SpawnBoard already have one.
        cell.CellModificationEntities ??= new HashSet<int>();
        cell.CellModificationEntities.Add(entity);

        Publish(systems, new CellModificationEntityCreatedEvent(world.GetComponent<CellModificationComponent>(entity), OwnerType.Board, position, spawnedBy, tick));
        TryCreateIndestructibleComponent(systems, template, entity);
        CreateHitPointsComponent(systems, template, entity);
        RegisterTrigger(systems, entity);

        spawnedEventId = spawnEventId;
        BoardPosition cellPosition = world.GetComponent<CellComponent>(cellEntity).BoardPosition;
        Publish(systems, new EntitySpawnedOnBoardTriggerEvent(spawnEventId, triggeredByEventId, entity, cellPosition, byEntity, spawnedBy, systems.GetTick()));
        return world.GetComponent<CellModificationComponent>(entity);
    }

    public static void TryCreateIndestructibleComponent(EcsSystems systems, BaseCellObjectTemplate template, int entity)
    {
        if (!template.IsIndestructible)
        {
            return;
        }

        // Calling this again for the same entity keeps the one component but publishes the event a
        // second time.
        IndestructibleComponent indestructible = systems.GetWorld().GetOrAddComponent<IndestructibleComponent>(entity, systems);
        Publish(systems, new IndestructibleComponentCreatedEvent(indestructible, systems.GetTick()));
    }

    /// <summary>Every spawned object gets hit points, also when the template gives 0.</summary>
    public static void CreateHitPointsComponent(EcsSystems systems, BaseCellObjectTemplate template, int entity)
    {
        // An existing component is reused, so a repeated call sets the hit points back to the
        // template's value.
        ref HitPointsComponent hitPoints = ref systems.GetWorld().GetOrAddComponent<HitPointsComponent>(entity, systems);
        hitPoints.Entity = entity;
        hitPoints.HitPoints = template.HitPoints;
        Publish(systems, new HitPointsComponentCreatedEvent(hitPoints, systems.GetTick()));
    }

    /// <summary>
    /// Finds the template through the entity's own components, so those must be filled in first. An
    /// entity without a template gets no abilities.
    /// </summary>
    public static void RegisterTrigger(EcsSystems systems, int entity)
    {
        if (BaseCellObjectHelper.TryGetCellObjectTemplate(systems.GetWorld(), entity, out BaseCellObjectTemplate? template))
        {
            RegisterTrigger(systems, entity, template);
        }
    }

    public static void RegisterTrigger(EcsSystems systems, int entity, BaseCellObjectTemplate template)
    {
        GameSettings settings = systems.GetShared()!.GameSettings;
        foreach (AbilityTemplate ability in template.Abilities)
        {
            // The impact area is worked out from this game's settings before CreateAbility runs,
            // so the ability is made with it in place.
            ability.UpdateImpactArea(settings.AbilitiesGameModule, settings.ImpactAreasMap);
            ability.CreateAbility(systems, entity);
        }
    }

    /// <summary>
    /// A missing name is an error and throws, while a name listed with a null grid gives a board
    /// without cells.
    /// </summary>
    private static int[][] GetGrid(SharedEcsData shared, string variationName)
    {
        Dictionary<string, int[][]>? boards = shared.GlobalSettings.BoardVariations;
        if (boards == null || !boards.TryGetValue(variationName, out int[][]? grid))
        {
            throw new KeyNotFoundException("The board variation \"" + variationName + "\" is not in \"boards\".");
        }

        return grid ?? [];
    }

    /// <summary>
    /// Takes one step of a line scan: a cell extends the run, a gap turns the collected run into an
    /// area. Gaps in a row do nothing, because the run is then empty.
    /// </summary>
    private static void Visit(EcsSystems systems, BoardComponent board, List<int> run, BoardPosition position, AreaType type)
    {
        if (board.TryFindCellEntity(position, out int cellEntity))
        {
            run.Add(cellEntity);
        }
        else if (run.Count > 0)
        {
            AreaComponent area = CreateArea(run, systems, type);
            systems.GetBoardComponent().Areas.Add(area);
        }
    }

    /// <summary>
    /// Makes the area entity from cells that already exist, and copies the list so the caller may
    /// reuse it. What it returns is a copy of the component, as is the entry in the board's list,
    /// but they share the same cell array and position set.
    /// </summary>
    private static AreaComponent NewArea(EcsSystems systems, List<int> cellEntities, AreaType areaType, int areaIndex)
    {
        EcsWorld world = systems.GetWorld();
        EcsPool<CellComponent> cells = world.GetPool<CellComponent>();
        int entity = world.NewEntity();
        ref AreaComponent area = ref world.GetPool<AreaComponent>().Add(entity);
        area.Entity = entity;
        area.OwnedCells = cellEntities.ToArray();
        area.OwnedPositions = new HashSet<BoardPosition>(area.OwnedCells.Select(cell => cells.Get(cell).BoardPosition));
        area.AreaType = areaType;
        area.AreaIndex = areaIndex;
        return area;
    }

    /// <summary>
    /// An area spans several cells, so its trigger has the negative position. The board counts as
    /// the spawner, which is why its entity must already be in the shared data.
    /// </summary>
    private static void PublishAreaSpawn(EcsSystems systems, int areaEntity)
    {
        int boardEntity = systems.GetShared()!.BoardComponentEntity;
        Publish(systems, new EntitySpawnedOnBoardTriggerEvent(
            systems.NewEventId(), EcsEventId.Root, areaEntity, BoardPosition.Negative, boardEntity, SpawnedBy.Layout, systems.GetTick()));
    }

    private static void Publish<T>(EcsSystems systems, T message) => systems.GetMessageFeed().Publish(message);
}
