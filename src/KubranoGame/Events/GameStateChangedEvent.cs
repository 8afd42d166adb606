using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>The game service's state changed.</summary>
public readonly record struct GameStateChangedEvent(GameState GameState);
