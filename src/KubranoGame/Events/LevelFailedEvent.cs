using PelloMard.KubranoGame.Ecs.Data;
using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>A level was lost.</summary>
public readonly record struct LevelFailedEvent(int LevelIndex, GameMode GameMode, GameSettings GameSettings);
