using Kubrano.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Ecs.Helpers;

/// <summary>Turns an impact area and a source into the affected positions of the current board.</summary>
public static class ImpactAreaHelper
{
    /// <summary>
    /// The current board's cells in row-major order. Cells of earlier stages stay in the world, so the
    /// walk goes over the current board's cell map rather than over every cell entity.
    /// </summary>
    public static IEnumerable<BoardPosition> EnumeratePositionsInImpactArea(EcsSystems systems, BoardPosition source, ImpactArea area)
    {
        ArgumentNullException.ThrowIfNull(area);
        foreach (BoardPosition position in systems.GetBoardComponent().CellEntitiesByPosition.Keys)
        {
            if (area.IsPositionAffected(source, position))
            {
                yield return position;
            }
        }
    }

    /// <summary>
    /// The same positions in a new list of exactly their number: the list goes out with the move's events, so it is
    /// gathered in the board's scratch and copied once rather than grown.
    /// </summary>
    public static List<BoardPosition> PositionsInImpactArea(EcsSystems systems, BoardPosition source, ImpactArea area)
    {
        ArgumentNullException.ThrowIfNull(area);
        if (systems.GetShared()?.Scratch is not { } scratch || systems.GetBoardComponent().CellEntitiesByPosition is not Dictionary<BoardPosition, int> cells)
        {
            return EnumeratePositionsInImpactArea(systems, source, area).ToList();
        }

        List<BoardPosition> gathered = scratch.ImpactAreaPositions;
        gathered.Clear();
        foreach (BoardPosition position in cells.Keys)
        {
            if (area.IsPositionAffected(source, position))
            {
                gathered.Add(position);
            }
        }

        var affected = new List<BoardPosition>(gathered);
        gathered.Clear();
        return affected;
    }

    public static IEnumerable<BoardPosition> EnumeratePositionsWithBlocksInImpactArea(EcsSystems systems, BoardPosition source, ImpactArea area)
    {
        ArgumentNullException.ThrowIfNull(area);
        EcsWorld world = systems.GetWorld();
        EcsPool<PositionOnBoardComponent> positions = world.GetPool<PositionOnBoardComponent>();
        foreach (int entity in BoardFilters.BoardBlocks.In(world))
        {
            BoardPosition position = positions.Get(entity).Position;
            if (area.IsPositionAffected(source, position))
            {
                yield return position;
            }
        }
    }
}
