/*
 * Carries a callback through the event tree, which collects it while building and calls it once
 * its last node has resolved.
 */
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

public sealed class TreeResolvedCallbackEventData : BaseEventData, IEventDataInitializer<TreeResolvedCallbackGraphEvent>
{
    /// <summary>
    /// Receives the EventTree as its argument, before the tree is released; a null callback is not
    /// collected.
    /// </summary>
    public Action<object>? Callback { get; private set; }

    public static IEventData CreateFunction() => new TreeResolvedCallbackEventData();

    public void Init(TreeResolvedCallbackGraphEvent graphEvent, IGameplayWorld world, ISpawnService spawnService)
    {
        InitInternal(world, graphEvent.EventId, graphEvent.TriggeredByEventId, 0, graphEvent.Tick, typeof(TreeResolvedCallbackGraphEvent));
        TemplateName = nameof(TreeResolvedCallbackEventData);
        TriggerType = SequenceTriggerType.SequenceCompleted;
        Callback = graphEvent.Callback;
    }

    /// <summary>
    /// Lets go of the delegate, so an idle instance doesn't keep its target alive.
    /// </summary>
    public override void Clear()
    {
        base.Clear();
        Callback = null;
    }
}
