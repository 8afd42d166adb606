using Kubrano.Engine.Core;
using KubranoGame.Sequencers.Views;
using Sequencer;

namespace KubranoGame.Views.CellObjects;

/// <summary>One collectable of a group, or alone: it flies its visual to the goal when collected.</summary>
public class DefaultCollectableView : BaseCellObjectView, ISequencerProvider
{
    public const string RewardCollectKey = "RewardCollectedTriggerEvent";

    private readonly BaseSequencerAction.OnActionEvent tryReparent;

    public DefaultCollectableView()
    {
        tryReparent = TryReparent;
    }

    /// <summary>The point the collect sequence flies to.</summary>
    public Transform? CollectTransform { get; set; }

    public SequencerController? CollectSequencer { get; set; }

    /// <summary>The visual that flies.</summary>
    public Transform? CollectableTransform { get; set; }

    public bool ReparentOnCollect { get; set; }

    public bool TryGetSequencerData(string key, object userData, out SequencerData sequencerData)
        => CollectableSequences.TryGetCollect(key, userData, CollectSequencer, CollectTransform, tryReparent, out sequencerData);

    public void TryReparent(object? userData)
    {
        if (ReparentOnCollect) CollectableSequences.Lift(CollectableTransform, AnimatedObjectsContainer);
    }

    protected override void OnDestroy()
    {
        if (CollectableTransform is { IsDestroyed: false } visual && visual.GameObject != GameObject) EngineObject.Destroy(visual.GameObject);
        base.OnDestroy();
    }
}
