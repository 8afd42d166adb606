using PelloMard.KubranoGame.Ecs.Data;
using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>A level was won.</summary>
public readonly record struct LevelCompletedEvent(int LevelIndex, GameMode GameMode, GameSettings GameSettings);
