/*
 * Represents a reshuffle of the shape bank as a single node; the single shapes have event data of
 * their own.
 */
using KubranoGame.Events;
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

public sealed class ReshuffleShapeBankEventData : BaseEventData, IEventDataInitializer<ShapeBankReshuffledGraphEvent>
{
    public static IEventData CreateFunction() => new ReshuffleShapeBankEventData();

    public void Init(ShapeBankReshuffledGraphEvent graphEvent, IGameplayWorld world, ISpawnService spawnService)
    {
        InitInternal(world, graphEvent.EventId, graphEvent.TriggeredByEventId, graphEvent.Entity, graphEvent.Tick, typeof(ShapeBankReshuffledGraphEvent));
        // Taken from the event, not from a constant, so the publisher chooses which sequence
        // plays.
        TemplateName = graphEvent.TemplateName;
    }
}
