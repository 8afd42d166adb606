using KubranoGame.Sequencers.GameplayEventGraph;

namespace KubranoGame.Tests.Presentation.EventGraph;

/// <summary>Trees and nodes taken from the calling thread's pools.</summary>
internal readonly record struct PoolCounts(int Trees, int Nodes)
{
    public static PoolCounts Take() => new(EventTree.GetActiveGraphCount(), EventTreeNode.GetActiveNodeCount());
}
