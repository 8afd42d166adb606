using PelloMard.KubranoGame.Ecs.Data;
using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>A level was won.</summary>
public readonly struct LevelCompletedEvent
{
    public LevelCompletedEvent(int levelIndex, GameMode gameMode, GameSettings gameSettings)
    {
        LevelIndex = levelIndex;
        GameMode = gameMode;
        GameSettings = gameSettings;
    }

    public int LevelIndex { get; }

    public GameMode GameMode { get; }

    public GameSettings GameSettings { get; }
}
