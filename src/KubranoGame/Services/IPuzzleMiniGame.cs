/*
 * Exposes a mini-game's message broker and level progression index, both read-only.
 */
using PelloMard.CommonClasses.Messaging;

namespace PelloMard.KubranoGame.Services;

public interface IPuzzleMiniGame
{
    IMessageBroker MessageBroker { get; }

    int LevelProgressionIndex { get; }
}
