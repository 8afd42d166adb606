using PelloMard.CommonClasses.Messaging;
using PelloMard.KubranoGame.Events;
using PelloMard.KubranoGame.Sequencers;
using PelloMard.KubranoGame.Sequencers.Feedback;
using PelloMard.KubranoGame.Services;
using R3;

namespace PelloMard.KubranoGame.Presenters.Level;

/// <summary>The game service as the event graph sees it.</summary>
public sealed class CoreGameplayService(CoreGameService game) : IGameplayGameService
{
    public GenericMessageBroker<IEcsEvent>? CurrentMessageBroker => game.CurrentMessageBroker as GenericMessageBroker<IEcsEvent>;

    public Observable<IGameplayWorld?> ReadOnlyWorld
        => game.OnReadOnlyEcsWorldUpdated.Select(w => w == null ? null : (IGameplayWorld)new ReadOnlyGameplayWorld(w));

    public void ForceUpdateSystems() => game.ForceUpdate();

    public IGameplaySoundPlayer Sound => game.Sound;
}
