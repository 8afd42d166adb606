using CommonClasses.Utils;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;
using Kubrano.Engine.Tasks;
using Kubrano.Popups.Lives;
using Kubrano.Popups.SeasonPassPurchase;
using Kubrano.Services;
using KubranoGame.Ecs.Enums;
using KubranoGame.Levels;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Sound;
using KubranoGame.Services;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Tracking;
using KubranoGame.Tutorial;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.PuzzlePreLevel;

/// <summary>
/// Before a puzzle level: its number and preview, play (which needs a life) and, from level 2 on, skip, which ends the
/// level as skipped at no cost and moves the chapter on. Accepted when the level started, Denied when it was skipped
/// or there was no level to start, Closed when closed.
/// </summary>
public sealed class PuzzlePreLevelPopup : BasePopup<PuzzlePreLevelPopupModel, PuzzlePopupCanvas>
{
    public const string LifeItem = "life";
    public const string ScreenName = "Game_Start";
    public const string NoCurrentLevelError = "PuzzlePreLevelPopup: Trying to start level when it have no current one";
    public const string SkipErrorFormat = "Level {0} could not be skipped, because {1} can't resolve current level";

    // Enough for the opening flow to end, which it does a frame after this popup.
    private const int MaxFramesBeforeStart = 10;

    private readonly PopupsService popupsService;
    private readonly MetaGameService metaGameService;
    private readonly InventoryService inventoryService;
    private readonly TrackingService trackingService;
    private readonly ChapterLevelService chapterLevelService;
    private readonly ITutorialService tutorialService;

    public PuzzlePreLevelPopup(ScreenStateManager screenStateManager, PopupsService popupsService, MetaGameService metaGameService,
        InventoryService inventoryService, TrackingService trackingService, ChapterLevelService chapterLevelService, ITutorialService tutorialService)
        : base(screenStateManager, popupsService)
    {
        this.popupsService = popupsService;
        this.metaGameService = metaGameService;
        this.inventoryService = inventoryService;
        this.trackingService = trackingService;
        this.chapterLevelService = chapterLevelService;
        this.tutorialService = tutorialService;
    }

    protected override Task OnShow()
    {
        var view = View!;
        view.OnPlayButtonClicked.Subscribe(_ => TryStartLevel().LogErrors()).AddTo(Disposables);
        view.OnSkipButtonClicked.Subscribe(_ => Skip()).AddTo(Disposables);
        view.OnCloseButtonClicked.Subscribe(_ => CloseClicked()).AddTo(Disposables);
        if (tutorialService.IsFirstLevelStep && view.PlayButtonTransform != null)
        {
            // Close takes the hand down too: a closed popup would leave it and its dark layer over home.
            tutorialService.AddTutorialArrowTo(view.PlayButtonTransform, view.PlayButtonTransform, view.OnPlayButtonClicked.Merge(view.OnCloseButtonClicked), null, true);
        }

        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PreLevelPopupAppears);
        trackingService.LogScreenShown(ScreenName);
        view.SetLevel(Model.LevelIndex);
        view.SetPreview(Model.PreviewSprite);
        view.UpdateSkipButtonVisibility(Model.LevelIndex > 1);
        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;

    private async Task TryStartLevel()
    {
        var hasLevel = chapterLevelService.TryGetCurrentLevel(out var level) && level != null;
        if (hasLevel && !tutorialService.IsTutorialCompleted && level!.LevelProgressionIndex == 1) trackingService.LogUserFunnel("1603_pre_level_1_play_pressed");
        if (!inventoryService.HasAny(LifeItem))
        {
            // The lives popup opens over this one; whatever it ends with, play can be pressed again.
            var lives = await OpenPopup<LivesPopup>(EmptyPopupModel.Default, PopupDisplayType.Replace);
            if (lives.ResultReason == PopupResultReason.Widget && lives.ResultObject is LivesWidgetResultObject { Widget: { } widget })
            {
                await OpenPopup<SeasonPassPurchasePopupFlow>(new SeasonPassPurchasePopupFlowModel
                {
                    PurchaseType = SeasonPassPurchaseType.LivesPopupWidget,
                    ShopItem = widget.ShopItem,
                    EndDateTime = widget.EndDateTime,
                    MaxLives = widget.NewMaxLives,
                }, PopupDisplayType.Replace);
            }

            return;
        }

        if (!hasLevel)
        {
            Log.Error(NoCurrentLevelError);
            SetResult(PopupResultReason.Denied);
            return;
        }

        SetResult(PopupResultReason.Accepted);
        if (level!.LevelProgressionIndex == 1) trackingService.LogUserFunnel("1900_level_1_loaded");
        trackingService.LogScreenInteraction(ScreenName, "play");
        trackingService.LogGameStart(level, null, "new");
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PreLevelPlayerClicksPlay);

        // The puzzle's screen closes every popup still open: the flow that opened this one ends first.
        for (var i = 0; i < MaxFramesBeforeStart && popupsService.HasPopups; i++) await Frames.NextFrame();
        if (!metaGameService.TryStartNextLevel(out _)) Log.Error(NoCurrentLevelError);
    }

    private void Skip()
    {
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PreLevelPlayerClicksSkip);
        if (!chapterLevelService.TryGetCurrentLevel(out var level) || level == null)
        {
            // Closed rather than Denied: the flow would otherwise ask again for a level that is not there.
            var error = new InvalidOperationException(string.Format(SkipErrorFormat, Model.LevelIndex, nameof(ChapterLevelService)));
            CrashReports.Report(error);
            Log.Exception(error, "[PuzzlePreLevelPopup] skip");
            SetResult(PopupResultReason.Closed);
            return;
        }

        trackingService.LogGameStart(level, null, "skipped");
        trackingService.LogGameEnd(new PuzzleLevelGameResult(GameState.Stopped, StopGameReason.Skipped, GameMode.MiniGame, level.LevelProgressionIndex));
        chapterLevelService.IterateLevelProgression();
        trackingService.LogScreenInteraction(ScreenName, "skipped");
        SetResult(PopupResultReason.Denied);
    }

    private void CloseClicked()
    {
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PreLevelPlayerClosesPreLevelPopup);
        trackingService.LogScreenInteraction(ScreenName, "close");
        SetResult(PopupResultReason.Closed);
    }
}
