/*
 * Describes the node a tree starts playing from; EventTree takes the first node with the root
 * event id as its root.
 */
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

public sealed class RootEventData : BaseEventData, IEventDataInitializer<RootGraphEvent>
{
    public const string RootTemplateName = "Board";

    public static IEventData CreateFunction() => new RootEventData();

    public void Init(RootGraphEvent graphEvent, IGameplayWorld world, ISpawnService spawnService)
    {
        // Passes 0 as the entity, since the event stands for no board object.
        InitInternal(world, graphEvent.EventId, graphEvent.TriggeredByEventId, 0, graphEvent.Tick, typeof(RootGraphEvent));
        TemplateName = RootTemplateName;
        TriggerType = SequenceTriggerType.SequenceCompleted;
    }
}
