/*
 * Base of the sorters: keeps the world given to Init and finds the emitter that distance-based
 * sorters measure from. Until Init has run, TryGetEmitter returns false.
 */
using KubranoGame.Rules.Ecs;
using TreeNodes;

namespace KubranoGame.Sequencers.GameplayEventGraph.Sorters;

public abstract class BaseEventDataSorter : IEventDataSorter
{
    protected IGameplayWorld? World;

    public virtual void Init(IGameplayWorld world) => World = world;

    public abstract void Sort(List<ITreeNode> children);

    /// <summary>The board position of the cell owning the parent's entity.</summary>
    protected bool TryGetEmitter(List<ITreeNode> children, out BoardPosition emitter)
    {
        emitter = BoardPosition.Negative;
        if (children.Count == 0 || World == null) return false;
        // Siblings share a parent, so the first child is enough; a parent without event data has
        // no emitter.
        if (children[0].Parent is not EventTreeNode { EventData: { } parentData }) return false;
        var cell = World.FindCellEntityByObjectCellEntity(parentData.Entity);
        return cell != -1 && World.TryGetCellPosition(cell, out emitter);
    }
}
