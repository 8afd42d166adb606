using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>The game service's state changed.</summary>
public readonly struct GameStateChangedEvent
{
    public GameStateChangedEvent(GameState gameState)
    {
        GameState = gameState;
    }

    public GameState GameState { get; }
}
