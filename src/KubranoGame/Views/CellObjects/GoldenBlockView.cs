using System.Numerics;
using Kubrano.Engine.Core;
using PelloMard.ActionSequencer;
using PelloMard.KubranoGame.Sequencers.GameplayEventGraph.EventData;
using PelloMard.KubranoGame.Sequencers.Views;

namespace PelloMard.KubranoGame.Views.CellObjects;

/// <summary>A golden block: when collected, the whole block flies to its counter.</summary>
public class GoldenBlockView : BaseCellObjectView, ISequencerProvider
{
    public const string GoldenBlocksCollectKey = "RewardCollectedTriggerEvent";

    public SequencerController? Collect { get; set; }

    /// <summary>The point the collect sequence flies to.</summary>
    public Transform? CollectTransform { get; set; }

    public Transform? MovingTransform { get; set; }

    public override Transform GetCollectableTransform() => MovingTransform ?? Transform;

    public bool TryGetSequencerData(string key, object userData, out SequencerData sequencerData)
    {
        sequencerData = default;
        // Without a counter to fly to, the composed collect plays instead.
        if (key != GoldenBlocksCollectKey || userData.GetType() != typeof(CollectRewardEventData)) return false;
        var collect = (CollectRewardEventData)userData;
        if (Collect == null || collect.TargetTransform == null) return false;
        if (MovingTransform is { IsDestroyed: false } moving && AnimatedObjectsContainer is { IsDestroyed: false } container)
            UiFactory.SetParentKeepingWorld(moving, container);
        CollectTransform?.SetPositionAndRotation(collect.TargetTransform.Position, Quaternion.Identity);
        Collect.SetUserData(userData);
        sequencerData.SequencerController = Collect;
        return true;
    }

    protected override void OnDestroy()
    {
        if (MovingTransform is { IsDestroyed: false } moving && moving.GameObject != GameObject) EngineObject.Destroy(moving.GameObject);
        base.OnDestroy();
    }
}
