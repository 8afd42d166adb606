using PelloMard.KubranoGame.Sequencers.Views;

namespace PelloMard.KubranoGame.Sequencers.GameplayEventGraph.EventData;

public interface IEventDataInitializer<in TGraphEvent>
{
    void Init(TGraphEvent graphEvent, IGameplayWorld world, ISpawnService spawnService);
}
