using PelloMard.KubranoGame.Ecs.Data;
using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Services;

/// <summary>The result of a puzzle mini-game level.</summary>
public class PuzzleLevelGameResult : IGameResult
{
    public PuzzleLevelGameResult(GameState gameState, StopGameReason stopGameReason, GameMode gameMode, int levelProgressionIndex)
    {
        GameState = gameState;
        StopGameReason = stopGameReason;
        GameMode = gameMode;
        LevelProgressionIndex = levelProgressionIndex;
    }

    public GameState GameState { get; }

    public StopGameReason StopGameReason { get; }

    public GameMode GameMode { get; }

    public int LevelProgressionIndex { get; }

    /// <summary>A puzzle level has no board settings.</summary>
    public GameSettings GameSettings { get; } = new(0);
}
