using PelloMard.KubranoGame.Ecs.Data;
using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Events;

/// <summary>A level was lost.</summary>
public readonly struct LevelFailedEvent
{
    public LevelFailedEvent(int levelIndex, GameMode gameMode, GameSettings gameSettings)
    {
        LevelIndex = levelIndex;
        GameMode = gameMode;
        GameSettings = gameSettings;
    }

    public int LevelIndex { get; }

    public GameMode GameMode { get; }

    public GameSettings GameSettings { get; }
}
