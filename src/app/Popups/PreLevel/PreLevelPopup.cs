using CommonClasses.Utils;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tasks;
using Kubrano.Popups.Lives;
using Kubrano.Popups.Purchase;
using Kubrano.Popups.SeasonPass;
using Kubrano.Popups.SeasonPassPurchase;
using Kubrano.Screens.Main;
using Kubrano.Services;
using KubranoGame.Events;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.FeatureWidgets;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.LiveOpsEvents.WinStreak;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Sound;
using KubranoGame.Rules.Templates;
using KubranoGame.Services;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Tracking;
using KubranoGame.Tutorial;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.PreLevel;

/// <summary>
/// Before a chapter level: its number, difficulty and goals, the pre-level boosters to toggle, buy or keep on
/// while a timed period runs, and play, which needs a life. In its failed state it is the retry card.
/// </summary>
public sealed class PreLevelPopup : BasePopup<PreLevelPopupModel, PreLevelCanvas>
{
    public const string LifeItem = "life";
    public const string DefaultScreen = "Game_Start";
    public const string RetryScreen = "Game_End_Retry";
    public const string BoosterPurchaseSource = "Booster_Purchase";
    public const string NoCurrentLevelError = "PreLevelPopup: Trying to start level when it have no current one";

    // Enough for the opening flow to end, which it does a frame after this popup.
    private const int MaxFramesBeforeStart = 10;

    private readonly PopupsService popupsService;
    private readonly CoreGameService coreGameService;
    private readonly MetaGameService metaGameService;
    private readonly ChapterLevelService chapterLevelService;
    private readonly CoreGameData coreGameData;
    private readonly ICoreGameRemoteConfig globalSettings;
    private readonly InventoryService inventoryService;
    private readonly TrackingService trackingService;
    private readonly ITutorialService? tutorialService;
    private readonly IMessageReceiver broker;
    private readonly Dictionary<string, PreGameBoosterTemplate> preGameBoosterTemplatesByUid = new();
    private readonly Dictionary<PreGameBoosterTemplate, string> countedBoosters = new();
    private readonly GoldenBlocksEventService? goldenBlocksEventService;
    private readonly HotAirBalloonEventService? hotAirBalloonEventService;
    private readonly SeasonPassEventService? seasonPassEventService;
    private readonly MagicPotsService? magicPotsService;
    private GameSettingsSerialized? currentLevelSettingsSerialized;

    public PreLevelPopup(
        ScreenStateManager screenStateManager,
        PopupsService popupsService,
        CoreGameService coreGameService,
        MetaGameService metaGameService,
        ChapterLevelService chapterLevelService,
        CoreGameData coreGameData,
        ICoreGameRemoteConfig globalSettings,
        InventoryService inventoryService,
        TrackingService trackingService,
        IMessageBroker broker,
        GoldenBlocksEventService? goldenBlocksEventService = null,
        HotAirBalloonEventService? hotAirBalloonEventService = null,
        ITutorialService? tutorialService = null,
        SeasonPassEventService? seasonPassEventService = null,
        MagicPotsService? magicPotsService = null)
        : base(screenStateManager, popupsService)
    {
        this.magicPotsService = magicPotsService;
        this.goldenBlocksEventService = goldenBlocksEventService;
        this.hotAirBalloonEventService = hotAirBalloonEventService;
        this.tutorialService = tutorialService;
        this.seasonPassEventService = seasonPassEventService;
        this.popupsService = popupsService;
        this.coreGameService = coreGameService;
        this.metaGameService = metaGameService;
        this.chapterLevelService = chapterLevelService;
        this.coreGameData = coreGameData;
        this.globalSettings = globalSettings;
        this.inventoryService = inventoryService;
        this.trackingService = trackingService;
        this.broker = broker;
    }

    public enum State
    {
        Default = 0,
        LevelFailed = 1,
    }

    protected override Task OnShow()
    {
        var view = View!;
        var boosters = coreGameData.BoosterTemplates.OfType<PreGameBoosterTemplate>().ToList();
        var itemTemplates = boosters.Select(b => inventoryService.GetItemTemplateByTemplateName(b.BoosterTemplateName)).ToList();
        chapterLevelService.TryGetCurrentLevel(out currentLevelSettingsSerialized);
        if (Model.State == State.LevelFailed)
        {
            trackingService.LogScreenShown(RetryScreen);
            SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.RetryLevelPopupAppears);
        }
        else
        {
            SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PreLevelPopupAppears);
            trackingService.LogScreenShown(DefaultScreen);
        }

        view.OnPlayButtonClicked.Subscribe(_ => TryStartLevel().LogErrors()).AddTo(Disposables);
        // The tutorial's first level: only play answers, so the new player cannot step out of it here.
        var firstLevelStep = tutorialService is { IsFirstLevelStep: true };
        if (!firstLevelStep)
        {
            view.OnCloseButtonClicked.Subscribe(_ => CloseClicked()).AddTo(Disposables);
            view.OnPreLevelBoosterSelected.Subscribe(t => OnPreLevelBoosterSelected(t).LogErrors()).AddTo(Disposables);
        }

        if (firstLevelStep && view.PlayButtonTransform != null)
        {
            // Play takes the hand down; so does the popup hiding, however it goes (a close press does not: close is not bound here).
            var hidden = new Subject<Unit>();
            Disposable.Create(() => hidden.OnNext(Unit.Default)).AddTo(Disposables);
            tutorialService!.AddTutorialArrowTo(view.PlayButtonTransform, view.PlayButtonArrowContainer ?? view.PlayButtonTransform,
                view.OnPlayButtonClicked.Merge(hidden), null, true);
        }

        view.UpdateState(Model.State);
        view.UpdateGoals(Model.Goals ?? new Dictionary<string, int>(), Model.State, RewardTemplateOrNone);
        view.SetPreLevelBoosters(boosters);
        view.SetInventoryTemplates(itemTemplates);
        preGameBoosterTemplatesByUid.Clear();
        countedBoosters.Clear();
        // The pots the level starts with, as they stand: no opening animation here, the win screen plays it.
        if (magicPotsService != null && view.MagicPotsWidgetView != null)
        {
            view.MagicPotsWidgetView.SetData(magicPotsService.GenerateMagicPotsWidgetData(), false);
            view.MagicPotsWidgetView.Show(null);
        }

        foreach (var booster in boosters)
        {
            ShowBooster(view, booster);
        }

        broker.Receive<ItemSemidurableExpiredEvent>().Subscribe(OnSemidurableExpired).AddTo(Disposables);
        broker.Receive<ItemSemidurableTickedEvent>().Subscribe(e => view.UpdateSemidurablesTime(e.Name, e.RemainingTime)).AddTo(Disposables);
        return Task.CompletedTask;
    }

    protected override Task OnPostShow()
    {
        var view = View!;
        if (currentLevelSettingsSerialized != null)
        {
            view.UpdateLevelInfo(currentLevelSettingsSerialized.LevelProgressionIndex, currentLevelSettingsSerialized.LevelDifficultySetting);
        }

        // Every toggle from the choice as it stands: a toggle keeps its look from the popup's last showing, and one
        // that looks chosen but is not would be chosen by the tap meant to switch it off.
        foreach (var template in coreGameData.BoosterTemplates.OfType<PreGameBoosterTemplate>())
        {
            view.SetBoosterSelected(template, coreGameService.SelectedPreGameBoosters.Contains(template));
        }

        return Task.CompletedTask;
    }

    protected override Task OnHide()
    {
        View?.ResetDifficulty();
        return Task.CompletedTask;
    }

    private void ShowBooster(PreLevelCanvas view, PreGameBoosterTemplate booster)
    {
        var item = inventoryService.GetInventoryNameByEntity(booster.BoosterTemplateName);
        if (item == null) return;
        preGameBoosterTemplatesByUid[item] = booster;
        var unlock = globalSettings.PowerUpUnlockLevels?.FirstOrDefault(e => e.PowerUpUid == item);
        var levelIndex = currentLevelSettingsSerialized?.LevelProgressionIndex ?? 0;
        if (unlock != null && levelIndex < unlock.UnlockLevel)
        {
            view.SetBoosterLocked(booster);
            return;
        }

        view.SetBoosterUnlocked(booster);
        countedBoosters[booster] = item;
        view.SetBoosterCount(booster, StockFor(booster, item));
        view.SetBoosterSemidurableTimer(item, Remaining(item));
        if (inventoryService.IsSemidurable(item) && coreGameService.SelectedPreGameBoosters.Add(booster))
        {
            view.SetBoosterSelected(booster, true);
        }
    }

    private TimeSpan Remaining(string item) => inventoryService.GetItemSemidurablesTillTime(item) - inventoryService.Now();

    private RewardTemplate? RewardTemplateOrNone(string name)
        => coreGameData.TryGetRewardTemplateByName(name, out var template) ? template : null;

    private async Task OnPreLevelBoosterSelected(PreGameBoosterTemplate template)
    {
        var item = inventoryService.GetInventoryNameByEntity(template.BoosterTemplateName);
        if (item == null) return;
        var chosen = coreGameService.SelectedPreGameBoosters.Contains(template);
        if (!inventoryService.HasAny(item) || (!chosen && !inventoryService.IsSemidurable(item) && !HasStockLeft(item)))
        {
            var result = await OpenPopup<PurchasePopupFlow>(new PurchasePopupFlowModel(item, 0, BoosterPurchaseSource, template.BoosterTemplateName), PopupDisplayType.Replace);
            if (result.ResultReason != PopupResultReason.Accepted) return;
            coreGameService.SelectedPreGameBoosters.Add(template);
            View?.SetBoosterSelected(template, true);
            ShowStockLeft(item);
            return;
        }

        // A running timed period keeps the booster on.
        if (inventoryService.IsSemidurable(item)) return;
        var selected = coreGameService.SelectedPreGameBoosters.Remove(template);
        if (selected)
        {
            SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PreLevelPlayerTogglesABoosterOff);
        }
        else
        {
            SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PreLevelPlayerTogglesABoosterOn);
            coreGameService.SelectedPreGameBoosters.Add(template);
        }

        View?.SetBoosterSelected(template, !selected);
        ShowStockLeft(item);
    }

    // Each booster shows the stock a press on it takes from: what the other chosen boosters of its item leave.
    private int StockFor(PreGameBoosterTemplate booster, string item)
        => Math.Max(0, inventoryService.GetItemCount(item)
                       - coreGameService.SelectedPreGameBoosters.Count(t => t != booster && inventoryService.GetInventoryNameByEntity(t.BoosterTemplateName) == item));

    private void ShowStockLeft(string item)
    {
        if (View is not { } view) return;
        foreach (var (booster, boosterItem) in countedBoosters)
        {
            if (boosterItem == item) view.SetBoosterCount(booster, StockFor(booster, item));
        }
    }

    // The rockets of both directions are one item: each chosen booster takes one of its stock at the start.
    private bool HasStockLeft(string item)
        => inventoryService.GetItemCount(item)
           > coreGameService.SelectedPreGameBoosters.Count(t => inventoryService.GetInventoryNameByEntity(t.BoosterTemplateName) == item);

    private void OnSemidurableExpired(ItemSemidurableExpiredEvent e)
    {
        if (!preGameBoosterTemplatesByUid.TryGetValue(e.Name, out var template)) return;
        coreGameService.SelectedPreGameBoosters.Remove(template);
        View?.SetBoosterSemidurableTimer(e.Name, e.TillTime);
        View?.SetBoosterSelected(template, false);
        ShowStockLeft(e.Name);
    }

    private async Task TryStartLevel()
    {
        // An event whose end has come is completed before the new level starts.
        goldenBlocksEventService?.TryCompleteEvent();
        hotAirBalloonEventService?.TryCompleteEvent();
        if (Model.IsFromEditor)
        {
            await StartEditorTest();
            return;
        }

        var hasLevel = chapterLevelService.TryGetCurrentLevel(out var level) && level != null;
        // Sent even when no life lets the level start.
        if (hasLevel && tutorialService is { IsTutorialCompleted: false } && level!.LevelProgressionIndex == 1)
        {
            trackingService.LogUserFunnel(TrackingFunnelName.F1603PreLevel1PlayPressed);
        }

        if (!inventoryService.HasAny(LifeItem))
        {
            // The lives popup opens over this one; but for a season pass bought from it, play can be pressed again.
            var lives = await OpenPopup<LivesPopup>(EmptyPopupModel.Default, PopupDisplayType.Replace);
            if (lives.ResultReason == PopupResultReason.Widget && lives.ResultObject is LivesWidgetResultObject { Widget: { } widget })
            {
                await BuySeasonPassFromLivesWidget(widget);
            }

            return;
        }

        if (!hasLevel)
        {
            Log.Error(NoCurrentLevelError);
            SetResult(PopupResultReason.Denied);
            return;
        }

        var retry = Model.State == State.LevelFailed;
        SetResult(PopupResultReason.Accepted);
        if (Model.ParentState is MainScreenState home) home.HideQuick();
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PreLevelPlayerClicksPlay);
        if (retry)
        {
            trackingService.LogScreenInteraction(RetryScreen, "play");
            // Before the level's screen builds the game, whose start is the next one.
            trackingService.LogGameRetryLast(level);
        }
        else
        {
            if (level!.LevelProgressionIndex == 1) trackingService.LogUserFunnel(TrackingFunnelName.F1900Level1Loaded);
            trackingService.LogScreenInteraction(DefaultScreen, "play");
        }

        // The level's screen closes every popup still open: the flow that opened this one ends first.
        for (var i = 0; i < MaxFramesBeforeStart && popupsService.HasPopups; i++) await Frames.NextFrame();
        if (!metaGameService.TryStartNextLevel(out _)) Log.Error(NoCurrentLevelError);
    }

    // A season pass bought from the lives popup shows its progress, and this popup closes after it.
    private async Task BuySeasonPassFromLivesWidget(LivesWidget widget)
    {
        var purchase = await OpenPopup<SeasonPassPurchasePopupFlow>(new SeasonPassPurchasePopupFlowModel
        {
            PurchaseType = SeasonPassPurchaseType.LivesPopupWidget,
            ShopItem = widget.ShopItem,
            EndDateTime = widget.EndDateTime,
            MaxLives = widget.NewMaxLives,
        }, PopupDisplayType.Replace);
        if (purchase.ResultReason != PopupResultReason.Accepted) return;
        if (seasonPassEventService == null || !seasonPassEventService.TryGetEventProgress(out var progress)) return;
        await OpenPopup<SeasonPassProgressPopup>(new SeasonPassPopupModel(progress, chapterLevelService.CurrentLevelProgressionIndex.Value),
            PopupDisplayType.Replace);
        SetResult(PopupResultReason.Closed);
    }

    // The level is ready before any screen follows, and the helper picks the screen by the level's mode.
    private async Task StartEditorTest()
    {
        var level = Model.GameSerialized;
        if (level == null)
        {
            Log.Error("PreLevelPopup: the editor's test has no level to play");
            SetResult(PopupResultReason.Denied);
            return;
        }

        coreGameService.DestroyWorld();
        if (!await coreGameService.PlayGame(level, GamePlayedFrom.LevelEditorEditor))
        {
            Log.Error("PreLevelPopup: the editor's test level cannot be played in its mode " + level.GameMode);
            SetResult(PopupResultReason.Denied);
            return;
        }

        // Closed before the screen changes, which would close it from outside.
        SetResult(PopupResultReason.Accepted);
        PlayGameHelper.MoveToLevelScreen(ScreenStateManager, level.GameMode);
    }

    private void CloseClicked()
    {
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PreLevelPlayerClosesPreLevelPopup);
        if (Model.State == State.LevelFailed)
        {
            trackingService.LogScreenInteraction(RetryScreen, "close");
            SetResult(PopupResultReason.Closed);
            ScreenStateManager.MoveToScreenState<MainScreenState>();
            return;
        }

        trackingService.LogScreenInteraction(DefaultScreen, "close");
        SetResult(PopupResultReason.Closed);
    }
}
