using PelloMard.KubranoGame.Ecs.Data;
using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Services;

/// <summary>The result of a puzzle mini-game level; it has no board settings of its own.</summary>
public class PuzzleLevelGameResult : BaseGameResult
{
    public PuzzleLevelGameResult(GameState gameState, StopGameReason stopGameReason, GameMode gameMode, int levelProgressionIndex)
        : base(gameState, stopGameReason, gameMode, new GameSettings(0), levelProgressionIndex)
    {
    }
}
