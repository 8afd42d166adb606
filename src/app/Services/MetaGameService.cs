using PelloMard.KubranoGame.Ecs.Data;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Levels;
using PelloMard.KubranoGame.Services;
using Pellomard.ScreenStates;

namespace PelloMard.KubranoTrek;

/// <summary>The bridge from the shell to the game session: starts the level at the player's progression.</summary>
public class MetaGameService
{
    private readonly CoreGameService coreGameService;
    private readonly ChapterLevelService chapterLevelService;
    private readonly ScreenStateManager screenStateManager;

    public MetaGameService(CoreGameService coreGameService, ChapterLevelService chapterLevelService, ScreenStateManager screenStateManager)
    {
        this.coreGameService = coreGameService;
        this.chapterLevelService = chapterLevelService;
        this.screenStateManager = screenStateManager;
    }

    public bool TryStartNextLevel(out GameSettingsSerialized? level)
    {
        if (!chapterLevelService.TryGetCurrentLevel(out level) || level == null) return false;
        _ = PlayGameHelper.PlayGame(coreGameService, screenStateManager, level, GamePlayedFrom.Default);
        return true;
    }
}
