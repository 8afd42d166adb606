using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Events;

/// <summary>A level was won.</summary>
public readonly record struct LevelCompletedEvent(int LevelIndex, GameMode GameMode, GameSettings GameSettings);
