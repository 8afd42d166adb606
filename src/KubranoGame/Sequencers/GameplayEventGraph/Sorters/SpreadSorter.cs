/*
 * Times children outward from the parent's cell, with gaps that shrink as distance grows. A lone
 * child starts at once, even when no emitter can be found.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using TreeNodes;

namespace KubranoGame.Sequencers.GameplayEventGraph.Sorters;

public sealed class SpreadSorter : BaseEventDataSorter
{
    public const float SpreadSortingDelay = 0.2f;

    /// <summary>
    /// Off-axis cells count one more, so they follow straight ones: (0,1) gives 1, (1,1) gives 2
    /// and (1,2) gives 3.
    /// </summary>
    public static int GetDistanceFromEmitter(BoardPosition a, BoardPosition b)
    {
        var dr = Math.Abs(a.Row - b.Row);
        var dc = Math.Abs(a.Column - b.Column);
        return Math.Max(dr, dc) + (dr != 0 && dc != 0 ? 1 : 0);
    }

    public override void Sort(List<ITreeNode> children)
    {
        if (children.Count == 0) return;
        if (children.Count == 1)
        {
            ((EventTreeNode)children[0]).CompositionDelay = 0f;
            return;
        }

        if (!TryGetEmitter(children, out var emitter)) return;
        for (var i = 0; i < children.Count; i++)
        {
            var node = (EventTreeNode)children[i];
            // The square root narrows the gaps: distance 1 waits 0.2 and distance 4 only 0.4.
            if (node.EventData is IHasBoardPosition positioned)
                node.CompositionDelay = SpreadSortingDelay * MathF.Sqrt(GetDistanceFromEmitter(positioned.BoardPosition, emitter));
        }
    }
}
