using CommonClasses.Messaging;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.Feedback;
using R3;

namespace KubranoGame.Sequencers;

/// <summary>What the event graph needs of the game service: the game bus, each new game's world and a forced board run.</summary>
public interface IGameplayGameService
{
    GenericMessageBroker<IEcsEvent>? CurrentMessageBroker { get; }

    Observable<IGameplayWorld?> ReadOnlyWorld { get; }

    /// <summary>Runs the board systems once more; the run ends with a board-actions-finished event.</summary>
    void ForceUpdateSystems();

    /// <summary>Where the game's views play their sound events.</summary>
    IGameplaySoundPlayer Sound => NullGameplaySoundPlayer.Instance;
}
