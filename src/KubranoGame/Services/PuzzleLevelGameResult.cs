using KubranoGame.Ecs.Data;
using KubranoGame.Ecs.Enums;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Services;

/// <summary>The result of a puzzle mini-game level; it has no board settings of its own.</summary>
public class PuzzleLevelGameResult : BaseGameResult
{
    public PuzzleLevelGameResult(GameState gameState, StopGameReason stopGameReason, GameMode gameMode, int levelProgressionIndex)
        : base(gameState, stopGameReason, gameMode, new GameSettings(0), levelProgressionIndex)
    {
    }
}
