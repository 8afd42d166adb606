using PelloMard.KubranoGame.Ecs.Data;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Services;
using Pellomard.ScreenStates;

namespace PelloMard.KubranoTrek;

/// <summary>Starts a level through the game service; the screen that plays it follows.</summary>
public static class PlayGameHelper
{
    public static async Task<bool> PlayGame(CoreGameService coreGameService, ScreenStateManager screenStateManager, GameSettingsSerialized level, GamePlayedFrom playedFrom)
        => await coreGameService.PlayGame(level, playedFrom);
}
