/*
 * Answers the mini-game calls with fixed results and keeps no state, so its methods can be called
 * in any order and any number of times.
 */
using PelloMard.CommonClasses.Services;
using PelloMard.KubranoGame.Ecs.Data;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Services;

namespace Kubrano.App.StandIns;

/// <summary>No puzzle mini-game yet: no level is a mini-game level.</summary>
public class MiniGameService : BaseService, IMiniGameService
{
    public Task<bool> TryPlayLevel(GameSettingsSerialized level, GameMode gameMode) => Task.FromResult(false);

    public bool TryGetCurrentMiniGame(out IPuzzleMiniGame? game)
    {
        // Null goes with the false result: callers must check the result before they use the game.
        game = null;
        return false;
    }

    public void DisposeCurrentMiniGame()
    {
    }

    public void ResetCurrentMiniGame()
    {
    }

    protected override Task OnInit() => Task.CompletedTask;
}
