/*
 * Lets an event data type fill itself from one graph event type.
 */
using KubranoGame.Sequencers.Views;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

public interface IEventDataInitializer<in TGraphEvent>
{
    void Init(TGraphEvent graphEvent, IGameplayWorld world, ISpawnService spawnService);
}
