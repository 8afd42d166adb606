/*
 * Gives the spawning of pre-game boosters a node in the event tree. Init adds only a fixed
 * template name to the common event fields, so the data itself names no boosters or cells.
 */
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

public sealed class PreGameBoostersSpawnEventData : BaseEventData, IEventDataInitializer<PreGameBoostersSpawnGraphEvent>
{
    public static readonly string PreGameBoostersSpawnTemplateName = "PreGameBoostersSpawn";

    public static IEventData CreateFunction() => new PreGameBoostersSpawnEventData();

    public void Init(PreGameBoostersSpawnGraphEvent graphEvent, IGameplayWorld world, ISpawnService spawnService)
    {
        InitInternal(world, graphEvent.EventId, graphEvent.TriggeredByEventId, graphEvent.Entity, graphEvent.Tick, typeof(PreGameBoostersSpawnGraphEvent));
        // Set after InitInternal, as in the other event data types here.
        TemplateName = PreGameBoostersSpawnTemplateName;
    }
}
