using System.Numerics;
using Kubrano.Engine.Core;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sequencers.Views;
using Sequencer;

namespace KubranoGame.Views.CellObjects;

/// <summary>A block holding a gem: the gem flies to its goal when collected, the block then breaks.</summary>
public class GemBlockView : BaseCellObjectView, ISequencerProvider
{
    public const string GemCollectKey = "RewardCollectedTriggerEvent";
    public const string BlockDestroyKey = "ObjectDestroyedGraphEvent";

    private readonly BaseSequencerAction.OnActionEvent reparentCollectable;
    private bool isCollected;

    public GemBlockView()
    {
        reparentCollectable = ReparentCollectable;
    }

    public SequencerController? CollectSequencer { get; set; }

    public SequencerController? DisappearSequencer { get; set; }

    public SequencerController? DestroySequencer { get; set; }

    /// <summary>The point the collect sequence flies to; placed on the goal at each collect.</summary>
    public Transform? CollectDestinationTransform { get; set; }

    /// <summary>The piece that leaves the cell during a sequence.</summary>
    public Transform? MovingTransform { get; set; }

    public bool IsCollected => isCollected;

    public override Transform GetCollectableTransform() => MovingTransform ?? Transform;

    public bool TryGetSequencerData(string key, object userData, out SequencerData sequencerData)
    {
        sequencerData = default;
        SequencerController? sequencer = null;
        if (key == GemCollectKey)
        {
            var collect = (CollectRewardEventData)userData;
            sequencer = CollectSequencer;
            if (CollectDestinationTransform != null && collect.TargetTransform != null)
                CollectDestinationTransform.SetPositionAndRotation(collect.TargetTransform.Position, Quaternion.Identity);
            isCollected = true;
        }
        else if (key == BlockDestroyKey)
        {
            sequencer = isCollected ? DestroySequencer : DisappearSequencer;
        }

        if (sequencer == null) return false;
        sequencer.SetUserData(userData);
        sequencerData.SequencerController = sequencer;
        sequencerData.OnStartedCallback = reparentCollectable;
        return true;
    }

    // Lifted out of the board only when the sequence starts, so it stays in its cell until then.
    private void ReparentCollectable(object? userData) => CollectableSequences.Lift(MovingTransform, AnimatedObjectsContainer);

    // Replaces the base step: the destroy callbacks are not run.
    protected override void OnDestroy()
    {
        if (MovingTransform is { IsDestroyed: false } moving && moving.GameObject != GameObject) EngineObject.Destroy(moving.GameObject);
    }
}
