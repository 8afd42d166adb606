using Kubrano.Engine.Core;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;

namespace KubranoGame.Sequencers.Views;

/// <summary>What the event graph asks of a block or overlay view.</summary>
public interface ICellObjectView : IPlayableView
{
    GameObject GameObject { get; }

    void OnCreate();

    void OnBlockAppliedToCell();

    void OnBlockDestroyed(DestroyType destroyType);

    void OnHitPointsChanged(int hitPointsOriginal, int hitPoints);

    void TriggerAnimation(int animationId, float speed);

    /// <summary>Where a collectable that this object holds starts its flight.</summary>
    Transform GetCollectableTransform();
}
