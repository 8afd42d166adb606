/*
 * Gives each commonly walked set of entities a shared slot, built from a function that takes the
 * world and returns a filter. Filter and Inc name components an entity must have, Exc those it
 * must not have. Entities therefore move between the sets as components are added and removed, and
 * the Clear, Destroyed and Collected components act as stages. Changing a mask changes the set for
 * everything that uses the slot.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs.Components;

namespace KubranoGame.Rules.Ecs;

/// <summary>
/// The filters a move's resolution walks, each made once per world. Systems and helpers reach them through these
/// slots instead of building the mask again on every pass.
/// </summary>
public static class BoardFilters
{
    public static readonly EcsFilterSlot Boards = new(w => w.Filter<BoardComponent>().End());
    public static readonly EcsFilterSlot Areas = new(w => w.Filter<AreaComponent>().End());
    public static readonly EcsFilterSlot Goals = new(w => w.Filter<GoalComponent>().End());
    public static readonly EcsFilterSlot Hits = new(w => w.Filter<HitComponent>().End());
    public static readonly EcsFilterSlot PhasingCells = new(w => w.Filter<CellPhasingComponent>().End());
    public static readonly EcsFilterSlot AreaClearChecks = new(w => w.Filter<CheckAreaClearChainComponent>().End());
    public static readonly EcsFilterSlot Boosters = new(w => w.Filter<BoosterComponent>().End());
    /// <summary>
    /// Shapes that carry a ShapeBoosterComponent are left out.
    /// </summary>
    public static readonly EcsFilterSlot TrayShapes = new(w => w.Filter<ShapeComponent>().Exc<ShapeBoosterComponent>().End());
    /// <summary>
    /// Still includes blocks already marked as cleared; StandingBoardBlocks leaves those out.
    /// </summary>
    public static readonly EcsFilterSlot BoardBlocks = new(w => w.Filter<BlockComponent>().Inc<PositionOnBoardComponent>().End());
    public static readonly EcsFilterSlot StandingBoardBlocks =
        new(w => w.Filter<BlockComponent>().Inc<PositionOnBoardComponent>().Exc<ClearComponent>().End());
    /// <summary>
    /// Blocks that are part of a shape, told apart from board blocks by the kind of position they
    /// carry.
    /// </summary>
    public static readonly EcsFilterSlot ShapeBlocks = new(w => w.Filter<BlockComponent>().Inc<PositionOnShapeComponent>().End());
    public static readonly EcsFilterSlot BoardOverlays = new(w => w.Filter<CellModificationComponent>().Inc<PositionOnBoardComponent>().End());
    public static readonly EcsFilterSlot BoardSpawns = new(w => w.Filter<SpawnComponent>().Inc<PositionOnBoardComponent>().End());
    /// <summary>
    /// A block enters when it is cleared and drops out once it gets its DestroyedComponent, so
    /// later passes do not meet it again.
    /// </summary>
    public static readonly EcsFilterSlot BlocksToDestroy =
        new(w => w.Filter<BlockComponent>().Inc<ClearComponent>().Exc<DestroyedComponent>().End());
    public static readonly EcsFilterSlot OverlaysToDestroy =
        new(w => w.Filter<CellModificationComponent>().Inc<ClearComponent>().Exc<DestroyedComponent>().End());
    public static readonly EcsFilterSlot ClearedAreas = new(w => w.Filter<AreaComponent>().Inc<ClearComponent>().End());
    /// <summary>
    /// Unlike BlocksToDestroy, this keeps cleared blocks that are already marked as destroyed.
    /// </summary>
    public static readonly EcsFilterSlot ClearedBlocks = new(w => w.Filter<BlockComponent>().Inc<ClearComponent>().End());
    /// <summary>
    /// Filters on collection, not destruction: a cleared overlay stays here until it is marked as
    /// collected, even if it is already destroyed.
    /// </summary>
    public static readonly EcsFilterSlot ClearedUncollectedOverlays =
        new(w => w.Filter<CellModificationComponent>().Inc<ClearComponent>().Exc<CollectedComponent>().End());
    public static readonly EcsFilterSlot ClearedShapes = new(w => w.Filter<ShapeComponent>().Inc<ClearComponent>().End());
}
