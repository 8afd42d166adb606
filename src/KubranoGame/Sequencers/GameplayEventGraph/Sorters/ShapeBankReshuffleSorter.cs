using TreeNodes;

namespace KubranoGame.Sequencers.GameplayEventGraph.Sorters;

/// <summary>Leaves every delay as it is.</summary>
public sealed class ShapeBankReshuffleSorter : BaseEventDataSorter
{
    public override void Sort(List<ITreeNode> children)
    {
    }
}
