using TreeNodes;

namespace KubranoGame.Sequencers.GameplayEventGraph.Sorters;

/// <summary>Times the children of one node by writing their composition delays.</summary>
public interface IEventDataSorter
{
    void Init(IGameplayWorld world);

    void Sort(List<ITreeNode> children);
}
