/*
 * Answers board events for a group of collectables and deals those collectables out one at a time.
 * A destroy event gets a sequence from TryGetSequencerData, while a hit gets only a started
 * callback, which plays the internal hit sequence. The collectables may be moved into the
 * animation container, so this view initializes and destroys them itself.
 */
using Kubrano.Engine.Core;
using KubranoGame.Sequencers.Views;
using Sequencer;

namespace KubranoGame.Views.CellObjects;

/// <summary>An object made of several collectables (a cupcake tray): each collect takes the next one.</summary>
public class DefaultCollectableGroupView : BaseCellObjectView, ISequencerProvider, IHasCollectableViews
{
    public const string SpawnKey = "EntitySpawnedOnBoardTriggerEvent";
    public const string CollectKey = "RewardCollectedTriggerEvent";
    public const string HitKey = "HitPointsChangedGraphEvent";
    public const string DestroyKey = "ObjectDestroyedGraphEvent";

    private readonly BaseSequencerAction.OnActionEvent onHitStarted;
    /// <summary>
    /// Stays between 0 and the number of collectables, because Next clamps it before moving it on.
    /// </summary>
    private int collectableIndex;

    public DefaultCollectableGroupView()
    {
        // OnHitStarted is virtual, so this delegate runs a subclass's override.
        onHitStarted = OnHitStarted;
    }

    public DefaultCollectableView?[] CollectableViews { get; set; } = [];

    public SequencerController? DestroySequencer { get; set; }

    public SequencerController? HitInternalSequencer { get; set; }

    public bool IsReparentCollectablesToAnimationContainer { get; set; }

    public int CollectableIndex => collectableIndex;

    public virtual bool TryGetSequencerData(string key, object userData, out SequencerData sequencerData)
    {
        sequencerData = default;
        if (key == HitKey)
        {
            // The callback is filled in although the method returns false: a hit has something to
            // run at its start but no sequence to offer.
            if (HitInternalSequencer != null) sequencerData.OnStartedCallback = onHitStarted;
            return false;
        }

        if (key != DestroyKey) return false;
        sequencerData.SequencerController = DestroySequencer;
        return DestroySequencer != null;
    }

    public virtual IPlayableView? GetNextCollectableView()
    {
        // With three collectables the calls give 0, 1, 2 and then 2 again; an empty array gives
        // null.
        return CollectableSequences.Next(CollectableViews, ref collectableIndex);
    }

    public virtual void OnHitStarted(object? userData)
    {
        // A hit during a running hit sequence lets it play on instead of restarting it.
        if (HitInternalSequencer is { } hit && hit.GetState() != SequencerState.Running) hit.Play();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        collectableIndex = 0;
    }

    protected override void OnInitialize()
    {
        foreach (var view in CollectableViews) view?.Initialize();
    }

    protected override void OnSetupPlayableAnimationContainer()
    {
        if (!IsReparentCollectablesToAnimationContainer || AnimatedObjectsContainer is not { IsDestroyed: false } container) return;
        foreach (var view in CollectableViews)
            if (view is { IsDestroyed: false }) UiFactory.SetParentKeepingWorld(view.Transform, container);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Collectables moved to the container are no longer children of this object and would
        // outlive it.
        foreach (var view in CollectableViews)
            if (view is { IsDestroyed: false }) EngineObject.Destroy(view.GameObject);
    }
}
