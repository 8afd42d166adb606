/*
 * Holds the wave timing shared by bomb-like sorters, which pass in their own emitter and
 * constants.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using TreeNodes;

namespace KubranoGame.Sequencers.GameplayEventGraph.Sorters;

public static class SorterHelpers
{
    /// <summary>A square wave from the emitter; object events follow the cell visuals on the same cell.</summary>
    public static void BombSort(List<ITreeNode> children, BoardPosition emitter, float initialDelay, float distanceMultiplier, float cellEventDelay)
    {
        for (var i = 0; i < children.Count; i++)
        {
            var node = (EventTreeNode)children[i];
            if (node.EventData is not IHasBoardPosition positioned) continue;
            // The larger of the row and column offsets, so a whole square ring shares one delay:
            // (1,2) and (2,2) away both count as 2.
            var d = Math.Max(Math.Abs(positioned.BoardPosition.Row - emitter.Row), Math.Abs(positioned.BoardPosition.Column - emitter.Column));
            var delay = d * distanceMultiplier + initialDelay;
            // Anything but DefaultCellEventData waits longer, which puts it after the cell event
            // at the same position.
            if (node.EventData is not DefaultCellEventData) delay += cellEventDelay;
            node.CompositionDelay = delay;
        }
    }
}
