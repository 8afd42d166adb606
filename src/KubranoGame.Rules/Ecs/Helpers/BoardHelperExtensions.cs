/*
 * Trims a set of board positions by template name. For each position it looks up the cell, tests
 * the block's name first and goes through the overlays only if the block did not match. The
 * caller's own set is changed and returned, so calls can be chained.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Ecs.Helpers;

public static class BoardHelperExtensions
{
    /// <summary>Removes, in place, every position whose block or one of whose overlays has one of the names.</summary>
    public static HashSet<BoardPosition> PositionsWithout(this HashSet<BoardPosition> positions, EcsSystems systems, HashSet<string> templateNames)
    {
        EcsWorld world = systems.GetWorld();
        ref BoardComponent board = ref systems.GetBoardComponent();
        // Matches are collected here and taken out after the loop, so the set does not change
        // while it is being enumerated.
        var removed = new List<BoardPosition>();
        foreach (BoardPosition position in positions)
        {
            CellComponent cell = world.GetComponent<CellComponent>(board.GetCellEntity(position));
            bool named = cell.IsContainsBlock && templateNames.Contains(world.GetComponent<BlockComponent>(cell.BlockEntity).BlockTemplate.TemplateName);
            if (!named && cell.CellModificationEntities != null)
            {
                foreach (int overlay in cell.CellModificationEntities)
                {
                    // One matching overlay is enough, hence the break; overlays without a template
                    // cannot match.
                    if (BaseCellObjectHelper.TryGetCellObjectTemplate(world, overlay, out BaseCellObjectTemplate? template) && templateNames.Contains(template.TemplateName))
                    {
                        named = true;
                        break;
                    }
                }
            }

            if (named)
            {
                removed.Add(position);
            }
        }

        positions.ExceptWith(removed);
        return positions;
    }
}
