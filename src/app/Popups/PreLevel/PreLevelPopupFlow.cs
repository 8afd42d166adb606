using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;
using Kubrano.Popups.PuzzlePreLevel;
using KubranoGame.Levels;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Services.MiniGames;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.PreLevel;

/// <summary>
/// "Play the next level": finds the chapter's current level and shows its pre-level popup, or for a puzzle level the
/// puzzle's, again for the next level after each skipped puzzle. Ends Denied when there is no level to play,
/// Exception when a puzzle cannot be prepared (logged), otherwise Closed one frame after the popup has gone,
/// whatever the popup ended with.
/// </summary>
public sealed class PreLevelPopupFlow : BasePopupFlow<EmptyPopupModel>
{
    public const string NoPuzzleError = "mini game of type PuzzleMiniGame is not exist in miniGameService";

    private readonly ChapterLevelService chapterLevelService;
    private readonly ScreenStateManager screenStateManager;
    private readonly MiniGameService? miniGameService;

    public PreLevelPopupFlow(PopupsService popupsService, ChapterLevelService chapterLevelService, ScreenStateManager screenStateManager,
        MiniGameService? miniGameService = null)
        : base(popupsService)
    {
        this.chapterLevelService = chapterLevelService;
        this.screenStateManager = screenStateManager;
        this.miniGameService = miniGameService;
    }

    protected override async Task OnOpen()
    {
        while (true)
        {
            if (!chapterLevelService.DoesExistMoreLevels() || !chapterLevelService.TryGetCurrentLevel(out var level) || level == null)
            {
                SetResult(PopupResultReason.Denied);
                return;
            }

            if (!level.IsMiniGame)
            {
                var model = new PreLevelPopupModel(PreLevelPopup.State.Default, GoalsHelper.GetAllStagesGoals(level), ParentState: screenStateManager.GetCurrent());
                await OpenPopup<PreLevelPopup>(model, PopupDisplayType.Replace);
                break;
            }

            IPopupResult result;
            try
            {
                result = await OpenPuzzlePopup(level);
            }
            catch (Exception e)
            {
                // Ended rather than thrown: whoever opened the flow waits for its result.
                Log.Exception(e, "[PreLevelPopupFlow] puzzle level " + level.LevelProgressionIndex);
                SetResult(PopupResultReason.Exception);
                return;
            }

            // Denied: the puzzle was skipped, and the next level is offered.
            if (result.ResultReason != PopupResultReason.Denied) break;
        }

        // Lets the closed popup finish hiding before the opener goes on.
        await Frames.NextFrame();
        SetResult(PopupResultReason.Closed);
    }

    protected override Task OnClose() => Task.CompletedTask;

    private async Task<IPopupResult> OpenPuzzlePopup(GameSettingsSerialized level)
    {
        if (miniGameService == null) throw new InvalidOperationException(NoPuzzleError);
        await miniGameService.PrepareMiniGameIfRequired<PuzzleMiniGame>(level);
        if (!miniGameService.TryGetCurrentMiniGame(out PuzzleMiniGame? puzzle)) throw new InvalidOperationException(NoPuzzleError);
        var preview = await puzzle.MiniGameData.Assets.GetPreviewAsync();
        return await OpenPopup<PuzzlePreLevelPopup>(new PuzzlePreLevelPopupModel(level.LevelProgressionIndex, preview), PopupDisplayType.Replace);
    }
}
