using PelloMard.KubranoGame.Ecs.Data;
using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Services;

/// <summary>What the game session uses of the puzzle mini-game.</summary>
public interface IMiniGameService
{
    Task<bool> TryPlayLevel(GameSettingsSerialized level, GameMode gameMode);

    bool TryGetCurrentMiniGame(out IPuzzleMiniGame? game);

    void DisposeCurrentMiniGame();

    void ResetCurrentMiniGame();
}
