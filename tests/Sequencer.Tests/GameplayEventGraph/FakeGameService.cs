/*
 * Stands in for the game service: tests push worlds through a subject, and a forced update is
 * counted and then announced as a finished board.
 */
using CommonClasses.Messaging;
using KubranoGame.Events;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers;
using R3;

namespace Sequencer.Tests.GameplayEventGraph;

public sealed class FakeGameService : IGameplayGameService
{
    public readonly Subject<IGameplayWorld?> Worlds = new();

    public GenericMessageBroker<IEcsEvent>? CurrentMessageBroker { get; set; } = new();

    public Observable<IGameplayWorld?> ReadOnlyWorld => Worlds;

    public int ForcedRuns { get; private set; }

    public void ForceUpdateSystems()
    {
        ForcedRuns++;
        // The broker may be set to null, but this call needs one.
        CurrentMessageBroker!.Publish(new BoardActionsFinishedEvent(0));
    }
}
