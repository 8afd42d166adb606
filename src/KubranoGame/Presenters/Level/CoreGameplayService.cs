/*
 * Adapts CoreGameService to IGameplayGameService by forwarding calls and wrapping its world.
 */
using CommonClasses.Messaging;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers;
using KubranoGame.Sequencers.Feedback;
using KubranoGame.Services;
using R3;

namespace KubranoGame.Presenters.Level;

/// <summary>The game service as the event graph sees it.</summary>
public sealed class CoreGameplayService(CoreGameService game) : IGameplayGameService
{
    /// <summary>
    /// Null when the game has no broker or one of another type, so callers must check.
    /// </summary>
    public GenericMessageBroker<IEcsEvent>? CurrentMessageBroker => game.CurrentMessageBroker as GenericMessageBroker<IEcsEvent>;

    /// <summary>
    /// Each world update gets a fresh wrapper; null passes through, so subscribers can tell there
    /// is no world.
    /// </summary>
    public Observable<IGameplayWorld?> ReadOnlyWorld
        => game.OnReadOnlyEcsWorldUpdated.Select(w => w == null ? null : (IGameplayWorld)new ReadOnlyGameplayWorld(w));

    public void ForceUpdateSystems() => game.ForceUpdate();

    public IGameplaySoundPlayer Sound => game.Sound;
}
