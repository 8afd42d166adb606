/*
 * Carries the outcome of a game as values fixed at construction, which callers can read through
 * IGameResult. The constructor stores its arguments as given, without checks.
 */
using KubranoGame.Ecs.Enums;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Ecs.Data;

public class BaseGameResult : IGameResult
{
    public BaseGameResult(GameState gameState, StopGameReason stopGameReason, GameMode gameMode, GameSettings gameSettings, int levelProgressionIndex)
    {
        GameState = gameState;
        StopGameReason = stopGameReason;
        GameMode = gameMode;
        GameSettings = gameSettings;
        LevelProgressionIndex = levelProgressionIndex;
    }

    /// <summary>
    /// The properties are virtual, so a derived result can replace what is read through the
    /// interface.
    /// </summary>
    public virtual GameState GameState { get; }

    public virtual StopGameReason StopGameReason { get; }

    public virtual GameMode GameMode { get; }

    public virtual GameSettings GameSettings { get; }

    public virtual int LevelProgressionIndex { get; }
}
