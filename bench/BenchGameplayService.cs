using CommonClasses.Messaging;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers;
using R3;

namespace Bench;

/// <summary>A bench board as the event graph sees it: its bus and its world.</summary>
internal sealed class BenchGameplayService(BenchBoard board) : IGameplayGameService
{
    public GenericMessageBroker<IEcsEvent>? CurrentMessageBroker => board.Broker;

    public Observable<IGameplayWorld?> ReadOnlyWorld { get; } =
        Observable.Return<IGameplayWorld?>(new ReadOnlyGameplayWorld(new ReadOnlyEcsWorld(board.Systems.GetWorld(), board.Shared)));

    public void ForceUpdateSystems()
    {
    }
}
