/*
 * Turns a block hit into reusable event data: Init copies the event's ids, entity and tick first,
 * then looks up the object's views through the spawn service.
 */
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

/// <summary>An object taking a hit, with the view that shows it.</summary>
public sealed class HitEventData : BaseObjectCellEventData, IEventDataInitializer<BlockHitTriggerEvent>
{
    /// <summary>
    /// Gives a blank instance, which describes no hit until Init has run.
    /// </summary>
    public static IEventData CreateFunction() => new HitEventData();

    public void Init(BlockHitTriggerEvent graphEvent, IGameplayWorld world, ISpawnService spawnService)
    {
        InitInternal(world, graphEvent.EventId, graphEvent.TriggeredByEventId, graphEvent.Entity, graphEvent.Tick, typeof(BlockHitTriggerEvent));
        InitObjectViews(world, spawnService);
    }
}
