using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;
using PelloMard.KubranoGame.Ecs.Helpers;
using PelloMard.KubranoGame.Levels;
using Pellomard.ScreenStates;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.PreLevel;

/// <summary>
/// "Play the next level": finds the chapter's current level and shows its pre-level popup. Ends Denied when there
/// is no level to play, otherwise Closed one frame after the popup has gone, whatever the popup ended with.
/// </summary>
public sealed class PreLevelPopupFlow : BasePopupFlow<EmptyPopupModel>
{
    private readonly ChapterLevelService chapterLevelService;
    private readonly ScreenStateManager screenStateManager;

    public PreLevelPopupFlow(PopupsService popupsService, ChapterLevelService chapterLevelService, ScreenStateManager screenStateManager)
        : base(popupsService)
    {
        this.chapterLevelService = chapterLevelService;
        this.screenStateManager = screenStateManager;
    }

    protected override async Task OnOpen()
    {
        if (!chapterLevelService.DoesExistMoreLevels() || !chapterLevelService.TryGetCurrentLevel(out var level) || level == null)
        {
            SetResult(PopupResultReason.Denied);
            return;
        }

        // Puzzle levels have no screen in the app yet: they are passed over, so the chapter goes on past them.
        while (level.IsMiniGame)
        {
            Log.Warning("PreLevelPopupFlow: level " + level.LevelProgressionIndex + " is a puzzle level, which has no screen yet; skipped");
            chapterLevelService.SetLevelProgressionIndex(level.LevelProgressionIndex + 1);
            if (!chapterLevelService.DoesExistMoreLevels() || !chapterLevelService.TryGetCurrentLevel(out level) || level == null)
            {
                SetResult(PopupResultReason.Denied);
                return;
            }
        }

        var model = new PreLevelPopupModel(PreLevelPopup.State.Default, GoalsHelper.GetAllStagesGoals(level), ParentState: screenStateManager.GetCurrent());
        await OpenPopup<PreLevelPopup>(model, PopupDisplayType.Replace);

        // Lets the closed popup finish hiding before the opener goes on.
        await Frames.NextFrame();
        SetResult(PopupResultReason.Closed);
    }

    protected override Task OnClose() => Task.CompletedTask;
}
