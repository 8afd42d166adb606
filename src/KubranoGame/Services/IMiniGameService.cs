using KubranoGame.MiniGames;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Services;

/// <summary>What the game session uses of the puzzle mini-game.</summary>
public interface IMiniGameService
{
    Task<bool> TryPlayLevel(GameSettingsSerialized level, GameMode gameMode);

    bool TryGetCurrentMiniGame(out IPuzzleMiniGame? game);

    void DisposeCurrentMiniGame();

    void ResetCurrentMiniGame();
}
