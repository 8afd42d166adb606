using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Events;

/// <summary>A level was lost.</summary>
public readonly record struct LevelFailedEvent(int LevelIndex, GameMode GameMode, GameSettings GameSettings);
