/*
 * Spaces children 0.4 apart in list order, so three get 0, 0.4 and 0.8; the list's order therefore
 * decides the spawn order.
 */
using TreeNodes;

namespace KubranoGame.Sequencers.GameplayEventGraph.Sorters;

public sealed class PreGameBoostersSpawnSorter : BaseEventDataSorter
{
    public const float DelayBetweenSpawns = 0.4f;

    public override void Sort(List<ITreeNode> children)
    {
        if (children.Count == 0 || children[0].Parent is not EventTreeNode) return;
        for (var i = 0; i < children.Count; i++) ((EventTreeNode)children[i]).CompositionDelay = DelayBetweenSpawns * i;
    }
}
