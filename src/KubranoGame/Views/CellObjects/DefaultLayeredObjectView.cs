using System.Numerics;
using Kubrano.Engine.Core;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sequencers.Views;
using Sequencer;

namespace KubranoGame.Views.CellObjects;

/// <summary>
/// An object with hit-point layers (ice, bubbles, spawners): each hit plays the next damage-layer sequence,
/// and it has its own spawn, collect and destroy sequences.
/// </summary>
public class DefaultLayeredObjectView : BaseCellObjectView, ISequencerProvider
{
    public const string SpawnKey = "EntitySpawnedOnBoardTriggerEvent";
    public const string CollectKey = "RewardCollectedTriggerEvent";
    public const string HitKey = "HitPointsChangedGraphEvent";
    public const string DestroyKey = "ObjectDestroyedGraphEvent";

    private readonly BaseSequencerAction.OnActionEvent onHitStarted;
    private int layerIndex;
    private int hitIndex;
    private bool isCollected;
    private bool collectHandedOut;

    public DefaultLayeredObjectView()
    {
        onHitStarted = _ => PlayInternalHitSequences();
    }

    /// <summary>One sequence per damage layer, that is per hit point.</summary>
    public SequencerController?[] DamageLayerSequencerChanges { get; set; } = [];

    public SequencerController? SpawnSequencer { get; set; }

    public SequencerController? CollectSequencer { get; set; }

    public SequencerController? DisappearSequencer { get; set; }

    public SequencerController? DestroySequencer { get; set; }

    public SequencerController? InternalHitSequencer { get; set; }

    public bool ForceResetHitSequencer { get; set; }

    public Transform? MovingTransform { get; set; }

    public Transform? CollectDestinationTransform { get; set; }

    public Transform? SpawnTransform { get; set; }

    public int LayerIndex => layerIndex;

    public int LayerCount => DamageLayerSequencerChanges.Length;

    public int HitIndex => hitIndex;

    public bool IsCollected => isCollected;

    public override Transform GetCollectableTransform() => MovingTransform ?? Transform;

    public virtual bool TryGetSequencerData(string key, object userData, out SequencerData sequencerData)
    {
        sequencerData = default;
        if (key == SpawnKey)
        {
            var create = (CreateObjectEventData)userData;
            if (create.SpawnerView?.GetSpawnOriginTransform() is { IsDestroyed: false } origin)
            {
                if (SpawnTransform != null)
                {
                    SpawnTransform.SetPositionAndRotation(origin.Position, origin.Rotation);
                    SpawnTransform.LocalScale = origin.LocalScale;
                }

                LiftMovingTransform();
            }

            sequencerData.SequencerController = SpawnSequencer;
            // A spawned object waits hidden for its creation; its sequence can only run on an active object.
            if (SpawnSequencer != null && !GameObject.ActiveSelf) OnCreate();
        }
        else if (key == CollectKey)
        {
            var collect = (CollectRewardEventData)userData;
            // Two collects in one tree: the first node holds the sequence until it plays, so the composer flies
            // this one and its reward still reaches the goal.
            if (collectHandedOut && CollectSequencer?.GetState() == SequencerState.Ready) return false;
            sequencerData.SequencerController = CollectSequencer;
            RearmForAnotherCollect(CollectSequencer);
            collectHandedOut = CollectSequencer != null;
            LiftMovingTransform();
            if (CollectDestinationTransform != null && collect.TargetTransform != null)
                CollectDestinationTransform.SetPositionAndRotation(collect.TargetTransform.Position, Quaternion.Identity);
            isCollected = true;
        }
        else if (key == HitKey)
        {
            hitIndex++;
            sequencerData.OnStartedCallback = onHitStarted;
        }
        else if (key == DestroyKey)
        {
            sequencerData.SequencerController = isCollected ? DestroySequencer : DisappearSequencer;
        }
        else
        {
            OnGetCustomSequencerData(key, userData, ref sequencerData);
        }

        var sequencer = sequencerData.SequencerController;
        if (sequencer == null) return false;
        sequencer.SetUserData(userData);
        if (key == SpawnKey) OnSpawn(ref sequencerData);
        else if (key == CollectKey) OnCollect(ref sequencerData);
        else if (key == DestroyKey) OnDestroy(ref sequencerData);
        return true;
    }

    protected virtual void OnGetCustomSequencerData(string key, object userData, ref SequencerData sequencerData) => sequencerData.Clear();

    protected virtual void OnHit(ref SequencerData sequencerData)
    {
    }

    protected virtual void OnCollect(ref SequencerData sequencerData)
    {
    }

    protected virtual void OnSpawn(ref SequencerData sequencerData)
    {
    }

    protected virtual void OnDestroy(ref SequencerData sequencerData)
    {
    }

    protected override void OnInitialize()
    {
        layerIndex = 0;
        hitIndex = 0;
    }

    /// <summary>The started callback of a hit: the internal hit, then the next damage layer.</summary>
    public void PlayInternalHitSequences()
    {
        PlayInternalHit();
        PlayLayerChange();
    }

    private void PlayInternalHit()
    {
        var hit = InternalHitSequencer;
        if (hit == null) return;
        if (hit.GetState() == SequencerState.Running)
        {
            if (!ForceResetHitSequencer) return;
            hit.Stop();
            hit.ResetToInitialState();
            hit.Play();
            return;
        }

        if (ForceResetHitSequencer) hit.ResetToInitialState();
        hit.Play();
    }

    private void PlayLayerChange()
    {
        var i = layerIndex;
        layerIndex++;
        if (i >= DamageLayerSequencerChanges.Length || DamageLayerSequencerChanges[i] is not { } layer) return;
        foreach (var other in DamageLayerSequencerChanges)
            if (other != null && other.GetState() == SequencerState.Running) other.Stop();
        layer.Play();
    }

    // An object that rewards each hit is collected more than once; a used sequence would not play again, and
    // its reward would never reach the goal. One still flying is finished first, so its own reward counts.
    private static void RearmForAnotherCollect(SequencerController? sequencer)
    {
        if (sequencer == null || sequencer.GetState() == SequencerState.Ready) return;
        if (sequencer.GetState() == SequencerState.Running) sequencer.Seek(SequencerSeekType.End);
        sequencer.ResetToInitialState();
    }

    private void LiftMovingTransform() => CollectableSequences.Lift(MovingTransform, AnimatedObjectsContainer);

    // Replaces the base step: the destroy callbacks are not run.
    protected override void OnDestroy()
    {
        if (MovingTransform is { IsDestroyed: false } moving && moving.GameObject != GameObject) EngineObject.Destroy(moving.GameObject);
    }
}
