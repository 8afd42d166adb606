using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Events;

/// <summary>The game service's state changed.</summary>
public readonly record struct GameStateChangedEvent(GameState GameState);
