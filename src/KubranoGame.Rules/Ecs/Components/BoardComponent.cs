/*
 * Keeps a stage's board state on one entity, with cells indexed both by position and by entity.
 * AddCellEntity fills both maps together, and the lookups then read whichever direction they need.
 * The maps are created on the first add, so a copy taken earlier does not see cells added later.
 * Plain fields such as the counters belong to each copy, so changes must go through a ref to the
 * stored component.
 */
using KubranoGame.Rules.Abilities;

namespace KubranoGame.Rules.Ecs.Components;

/// <summary>The board of one stage: its cells, areas, combo and streak counters and ability queue.</summary>
public struct BoardComponent : IEntityComponent
{
    // The one empty map of every board without cells: handed out read-only, never written.
    private static readonly Dictionary<BoardPosition, int> NoCells = new();

    public BoardPosition Size;

    // Copies of the component share these maps. The position map keeps insertion (row-major) order.
    private Dictionary<BoardPosition, int> cellEntitiesByPosition;
    private Dictionary<int, BoardPosition> cellPositionsByEntities;
    private int actionStep;

    public string BoardTemplateName;
    public int ProgressIndex;
    public int Combos;
    public int Streaks;
    public int StreakUpdatedOnMove;
    public bool HasPendingShape;
    public SortedAbilityQueue AbilityQueue;

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }

    public List<AreaComponent> Areas;
    public int ShapeCreationTriggerEntity;

    /// <summary>
    /// Gives the live map once a cell exists, so adding cells while enumerating it breaks the
    /// enumeration.
    /// </summary>
    public readonly IReadOnlyDictionary<BoardPosition, int> CellEntitiesByPosition => cellEntitiesByPosition ?? NoCells;

    public readonly int ActionStep => actionStep;

    /// <summary>
    /// Changes this instance only; called on a copy, it leaves the stored board's step as it was.
    /// </summary>
    public void IncreaseActionStep() => actionStep++;

    public void ResetActionStep() => actionStep = 0;

    /// <summary>
    /// Each position and each entity may be added once, since Add throws on a duplicate key. This
    /// keeps the two maps exact inverses.
    /// </summary>
    public void AddCellEntity(BoardPosition position, int entity)
    {
        cellEntitiesByPosition ??= new Dictionary<BoardPosition, int>();
        cellPositionsByEntities ??= new Dictionary<int, BoardPosition>();
        cellEntitiesByPosition.Add(position, entity);
        cellPositionsByEntities.Add(entity, position);
    }

    /// <summary>
    /// For callers that know the cell exists: throws both when no cell was ever added and when the
    /// position has none. Use TryFindCellEntity where a miss is normal, such as a neighbour beyond
    /// the edge.
    /// </summary>
    public readonly int GetCellEntity(BoardPosition boardPosition)
    {
        if (cellEntitiesByPosition == null)
        {
            throw new NullReferenceException(nameof(cellEntitiesByPosition));
        }

        if (!cellEntitiesByPosition.TryGetValue(boardPosition, out int entity))
        {
            throw new ArgumentOutOfRangeException(
                "boardPosition",
                string.Format("Cells on {0}:{1} not presented in {2}", "boardPosition", boardPosition, nameof(cellEntitiesByPosition)));
        }

        return entity;
    }

    public readonly int GetCellEntity(int row, int column) => GetCellEntity(new BoardPosition(row, column));

    public readonly bool HasCellEntity(BoardPosition boardPosition)
    {
        if (cellEntitiesByPosition == null)
        {
            throw new NullReferenceException(nameof(cellEntitiesByPosition));
        }

        return cellEntitiesByPosition.ContainsKey(boardPosition);
    }

    public readonly bool TryFindCellEntity(BoardPosition boardPosition, out int cellEntity)
    {
        // Assigned first because the null check below can return before TryGetValue sets the out
        // value.
        cellEntity = 0;
        return cellEntitiesByPosition != null && cellEntitiesByPosition.TryGetValue(boardPosition, out cellEntity);
    }

    public readonly bool TryFindCellEntity(int row, int column, out int cellEntity)
        => TryFindCellEntity(new BoardPosition(row, column), out cellEntity);

    /// <summary>
    /// Needs an entity registered through AddCellEntity; an unknown one throws
    /// KeyNotFoundException.
    /// </summary>
    public readonly BoardPosition GetPositionByCellEntity(int cellEntity) => cellPositionsByEntities[cellEntity];

    public readonly bool TryGetPositionByCellEntity(int cellEntity, out BoardPosition position)
        => cellPositionsByEntities.TryGetValue(cellEntity, out position);
}
