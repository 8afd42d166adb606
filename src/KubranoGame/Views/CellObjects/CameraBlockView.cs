/*
 * Hands the event graph a sequence for each collect and one for the block's end. A collect takes
 * the next slot in turn, resets it, points it at the event's target and has the hit sequence play
 * when it starts. The sequences, pieces and destination are supplied from outside, by
 * BlockSequenceViewsBuilder, before any event asks for them.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using KubranoGame.Sequencers.Actions;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sequencers.Views;
using Sequencer;
using Sequencer.Actions;

namespace KubranoGame.Views.CellObjects;

/// <summary>A block that releases a series of collectables, one per collect, each with its own sequence in turn.</summary>
public class CameraBlockView : BaseCellObjectView, ISequencerProvider
{
    public const string RewardCollectKey = "RewardCollectedTriggerEvent";
    public const string BlockDestroyKey = "ObjectDestroyedGraphEvent";

    /// <summary>
    /// Made once and reused for each collect. It reads HitSequencer when called, so that property
    /// may be set after construction.
    /// </summary>
    private readonly BaseSequencerAction.OnActionEvent playHit;
    /// <summary>
    /// The slot the next collect will use.
    /// </summary>
    private int collectableIndex;

    public CameraBlockView()
    {
        playHit = _ => HitSequencer?.Play();
    }

    /// <summary>Used in turn; a slot still running when it comes round again is sought to its end first.</summary>
    public SequencerController[] CollectableSequencers { get; set; } = [];

    /// <summary>The objects that leave the block.</summary>
    public GameObject[] Collectables { get; set; } = [];

    public SequencerController? DisappearSequencer { get; set; }

    public SequencerController? HitSequencer { get; set; }

    public Transform? CollectableDestination { get; set; }

    public int CollectableIndex => collectableIndex;

    /// <summary>
    /// Returns true only when a sequence is ready to play; an unknown key, an empty slot array or
    /// the wrong event data gives false.
    /// </summary>
    public bool TryGetSequencerData(string key, object userData, out SequencerData sequencerData)
    {
        sequencerData = default;
        if (key == RewardCollectKey)
        {
            if (CollectableSequencers.Length == 0) return false;
            var sequencer = GetCollectableSequencer();
            sequencer.SetUserData(userData);
            var setParent = sequencer.GetFirstSequencerObject<SequencerSetParentAction>();
            // Sends the flying piece to the shared container, so it leaves the block's own
            // hierarchy.
            if (setParent != null) setParent.Parent = AnimatedObjectsContainer;
            // The exact type is required; a derived event type is refused as well.
            if (userData.GetType() != typeof(CollectRewardEventData))
            {
                Log.Error("User Data is wrong for event" + key);
                return false;
            }

            var collect = (CollectRewardEventData)userData;
            // Moves the placeholder point onto the real target. The fly step holds this same
            // transform, so the sequence need not be rebuilt.
            if (CollectableDestination != null && collect.TargetTransform != null)
                CollectableDestination.SetPositionAndRotation(collect.TargetTransform.Position, Quaternion.Identity);
            sequencerData.SequencerController = sequencer;
            sequencerData.OnStartedCallback = playHit;
            // On the collect that completes the goal, the marker is enabled so the event node's
            // children start when the sequence reaches it.
            if (collect.RemainingRewardsToCompleteGoal == 0)
                sequencer.GetFirstSequencerObject<SequencerEventNodeTriggerAction>()?.SetEnabledState(true);
            return true;
        }

        if (key == BlockDestroyKey)
        {
            sequencerData.SequencerController = DisappearSequencer;
            return DisappearSequencer != null;
        }

        return false;
    }

    /// <summary>
    /// Needs at least one slot, which the caller checks. With two slots the turns go 0, 1, 0, since
    /// (1 + 1) % 2 is 0.
    /// </summary>
    private SequencerController GetCollectableSequencer()
    {
        var sequencer = CollectableSequencers[collectableIndex];
        collectableIndex = (collectableIndex + 1) % CollectableSequencers.Length;
        if (sequencer.GetState() == SequencerState.Running) sequencer.Seek(SequencerSeekType.End);
        sequencer.ResetToInitialState();
        return sequencer;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Pieces moved to the container no longer go down with the block, so they are destroyed
        // here; those already gone are skipped.
        foreach (var collectable in Collectables)
            if (collectable is { IsDestroyed: false }) EngineObject.Destroy(collectable);
    }
}
