using Kubrano.Engine.Core;

namespace KubranoGame.Sequencers.Views;

/// <summary>A view whose object pays its goal at a hit and may keep its cell: a copy of it flies, the view stays.</summary>
public interface ICollectedAsCopy
{
    bool CollectsCopy { get; }

    /// <summary>A hidden copy of the view's look where the view is; the flight shows it, and destroys it at the goal.</summary>
    Transform TakeCollectedCopy();
}
