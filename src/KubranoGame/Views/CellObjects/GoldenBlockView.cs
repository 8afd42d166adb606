/*
 * Answers the collect event with the block's single sequence, after preparing its flight.
 * TryGetSequencerData lifts the moving piece into the animation container and places the
 * destination point at once, when the sequence is requested and not when it starts.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sequencers.Views;
using Sequencer;

namespace KubranoGame.Views.CellObjects;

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
        // The exact type is compared, so the cast below cannot fail; other data gets no sequence
        // and moves nothing.
        if (key != GoldenBlocksCollectKey || userData.GetType() != typeof(CollectRewardEventData) || Collect == null) return false;
        var collect = (CollectRewardEventData)userData;
        CollectableSequences.Lift(MovingTransform, AnimatedObjectsContainer);
        // Without a counter to fly to, the block is collected where it stands.
        var target = collect.TargetTransform is { IsDestroyed: false } goal ? goal.Position : Transform.Position;
        CollectTransform?.SetPositionAndRotation(target, Quaternion.Identity);
        Collect.SetUserData(userData);
        sequencerData.SequencerController = Collect;
        return true;
    }

    protected override void OnDestroy()
    {
        // Once lifted, the piece is no longer under this object and has to be destroyed
        // separately. It is left alone when it is this very object, which is already being
        // destroyed.
        if (MovingTransform is { IsDestroyed: false } moving && moving.GameObject != GameObject) EngineObject.Destroy(moving.GameObject);
        base.OnDestroy();
    }
}
