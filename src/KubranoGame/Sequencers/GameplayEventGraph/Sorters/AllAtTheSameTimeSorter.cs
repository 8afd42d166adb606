/*
 * Starts all children of a node together by setting each composition delay to zero.
 */
using TreeNodes;

namespace KubranoGame.Sequencers.GameplayEventGraph.Sorters;

public sealed class AllAtTheSameTimeSorter : BaseEventDataSorter
{
    public override void Sort(List<ITreeNode> children)
    {
        for (var i = 0; i < children.Count; i++) ((EventTreeNode)children[i]).CompositionDelay = 0f;
    }
}
