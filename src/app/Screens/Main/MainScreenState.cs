/*
 * Runs the home screen from canvas creation to exit. Init builds the canvases and long-lived
 * subscriptions; OnEnter then starts a visit, and EnterMainScreen shows the UI and launches
 * OnEnterAsync, which claims rewards, places icons, enables the buttons and opens the arrival
 * popups in that order. Those steps wait on popups and delays, so the visit counter tells a
 * resumed step whether its visit is still the current one. OnExit undoes the event hooks made in
 * OnEnter. Popups are opened through popupsService, whose HasPopups decides whether later steps
 * may go ahead.
 */
using CommonClasses.Enums;
using CommonClasses.Helpers;
using CommonClasses.Providers;
using CommonClasses.Utils;
using Kubrano.Areas;
using Kubrano.Areas.Views;
using Kubrano.Canvases;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tasks;
using Kubrano.Popups.Areas;
using Kubrano.Popups.OnEnter;
using Kubrano.Popups.PreLevel;
using Kubrano.Popups.Rewards;
using Kubrano.Screens.Ads;
using Kubrano.Screens.Area;
using Kubrano.Screens.AreaNotEnoughStars;
using Kubrano.Screens.Game;
using Kubrano.Screens.LevelComplete;
using Kubrano.Screens.Puzzle;
using Kubrano.Screens.RewardAnimation;
using Kubrano.Screens.Splash;
using KubranoGame.Ecs.Data;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Sound;
using KubranoGame.Services;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.MiniGames;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Tracking;
using KubranoGame.Sound;
using KubranoGame.Tutorial;
using KubranoGame.UI;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Screens.Main;

/// <summary>
/// The home screen, between levels and the root of the app: the play button shows the next level, the top bar the
/// lives, stars and gems. Each arrival shows one queued reward, then runs the feature popups, or the retry card
/// after a level lost by declining play-on.
/// </summary>
public sealed partial class MainScreenState : BaseScreenState, IRootScreenState
{
    /// <summary>
    /// Both delays are in milliseconds and are divided by 1000.0 before use: 1500 gives 1.5
    /// seconds, 750 gives 0.75. The normal delay is also the length of the blank pause in
    /// EnterAfterAreaStepPause.
    /// </summary>
    public const int TutorialAreaStepDelayArrowAppears = 1500;
    public const int TutorialNormalDelayArrowAppears = 750;
    public const string MainScreenName = "Main_Screen";
    public const string MetaMusicTrack = "bgm_Meta";
    /// <summary>
    /// Frames left out at the start of a measurement, so the first frames after a reset do not
    /// count towards the result.
    /// </summary>
    public const int FpsSkippedFrames = 10;

    private readonly ChapterLevelService chapterLevelService;
    private readonly CoreGameService coreGameService;
    private readonly TrackingService trackingService;
    private readonly SoundManagerService soundManagerService;
    private readonly InventoryService inventoryService;
    private readonly RewardService rewardService;
    private readonly IDiContainerProvider containerProvider;
    private readonly ICoreGameRemoteConfig globalSettings;
    private readonly PopupsService popupsService;
    private readonly FpsAnalyser fpsAnalyser;
    private readonly IMessageReceiver broker;
    private readonly MagicPotsService? magicPotsService;
    private readonly GoldenBlocksEventService? goldenBlocksEventService;
    private readonly ITutorialService? tutorialService;
    private readonly Kubrano.Popups.Offers.Creatives.CreativesManager? creativesManager;
    private readonly IMetaAreaService? areaService;
    private readonly MiniGameService? miniGameService;
    /// <summary>
    /// Holds the subscriptions made during Init, which span visits; the button subscriptions of a
    /// single entry go into Subscriptions instead.
    /// </summary>
    private readonly CompositeDisposable lifetime = new();
    /// <summary>
    /// Cancelled when the app quits, which ends a pending level-pointer delay. A cancelled source
    /// stays cancelled, so no pointer can appear afterwards.
    /// </summary>
    private readonly CancellationTokenSource levelPointerCancellationTokenSource = new();
    /// <summary>
    /// The canvases and the icons controller are null until Init has created them, which is why
    /// most uses are null-conditional.
    /// </summary>
    private MainCanvas? mainCanvas;
    private TopMenuCanvas? topCanvas;
    private BottomMenuCanvas? bottomCanvas;
    private EventWidgetsControllerCanvas? eventWidgetsMainContainerCanvas;
    private MainScreenIconsController? mainScreenIconsController;
    /// <summary>
    /// Raised on each entry and handed to the async steps. If visit 3 is waiting when the player
    /// leaves and returns, the field becomes 4, and the step holding 3 stops even though the screen
    /// is active again.
    /// </summary>
    private int visit;
    /// <summary>
    /// Set once this visit's entry has placed the offer icons. Until then OnCreativesBuilt does
    /// nothing, because the entry will read the finished list itself.
    /// </summary>
    private bool offerIconsShown;

    /// <summary>
    /// The services with a null default are optional features, and their uses check for null; the
    /// others are required and throw here, so a wiring mistake shows up at construction and not in
    /// the middle of a visit.
    /// </summary>
    public MainScreenState(
        ScreenStateManager screenStateManager,
        ChapterLevelService chapterLevelService,
        CoreGameService coreGameService,
        TrackingService trackingService,
        SoundManagerService soundManagerService,
        InventoryService inventoryService,
        RewardService rewardService,
        IDiContainerProvider containerProvider,
        ICoreGameRemoteConfig globalSettings,
        PopupsService popupsService,
        FpsAnalyser fpsAnalyser,
        IMessageBroker broker,
        MagicPotsService? magicPotsService = null,
        GoldenBlocksEventService? goldenBlocksEventService = null,
        ITutorialService? tutorialService = null,
        Kubrano.Popups.Offers.Creatives.CreativesManager? creativesManager = null,
        IMetaAreaService? areaService = null,
        MiniGameService? miniGameService = null)
        : base(screenStateManager)
    {
        this.miniGameService = miniGameService;
        this.tutorialService = tutorialService;
        this.creativesManager = creativesManager;
        this.areaService = areaService;
        this.magicPotsService = magicPotsService;
        this.goldenBlocksEventService = goldenBlocksEventService;
        this.chapterLevelService = chapterLevelService ?? throw new ArgumentNullException(nameof(chapterLevelService));
        this.coreGameService = coreGameService ?? throw new ArgumentNullException(nameof(coreGameService));
        this.trackingService = trackingService ?? throw new ArgumentNullException(nameof(trackingService));
        this.soundManagerService = soundManagerService ?? throw new ArgumentNullException(nameof(soundManagerService));
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
        this.rewardService = rewardService ?? throw new ArgumentNullException(nameof(rewardService));
        this.containerProvider = containerProvider ?? throw new ArgumentNullException(nameof(containerProvider));
        this.globalSettings = globalSettings ?? throw new ArgumentNullException(nameof(globalSettings));
        this.popupsService = popupsService ?? throw new ArgumentNullException(nameof(popupsService));
        this.fpsAnalyser = fpsAnalyser ?? throw new ArgumentNullException(nameof(fpsAnalyser));
        this.broker = broker ?? throw new ArgumentNullException(nameof(broker));
    }

    public MainCanvas? MainCanvas => mainCanvas;

    public TopMenuCanvas? TopCanvas => topCanvas;

    public BottomMenuCanvas? BottomCanvas => bottomCanvas;

    public EventWidgetsControllerCanvas? EventWidgetsCanvas => eventWidgetsMainContainerCanvas;

    public MainScreenIconsController? IconsController => mainScreenIconsController;

    /// <summary>The entry sequence of the current visit, for whoever needs to wait for it.</summary>
    public Task EntrySequence { get; private set; } = Task.CompletedTask;

    /// <summary>The reward reactors of both home canvases, one group per canvas.</summary>
    public static List<KubranoGame.UI.Rewards.RewardReactor[]> GatherMainScreenRewardReactorsList(MainCanvas? main, TopMenuCanvas? top)
    {
        // A missing canvas adds no group, so the list holds zero, one or two entries and never a
        // null one for an absent canvas.
        var groups = new List<KubranoGame.UI.Rewards.RewardReactor[]>();
        if (main != null) groups.Add(main.RewardReactors);
        if (top != null) groups.Add(top.RewardReactors);
        return groups;
    }

    public static Dictionary<KubranoGame.Rules.Templates.InventoryItemTemplate, Kubrano.Engine.Core.Transform> GetMainScreenRewardDestinations(MainCanvas main, TopMenuCanvas top)
    {
        var destinations = new Dictionary<KubranoGame.Rules.Templates.InventoryItemTemplate, Kubrano.Engine.Core.Transform>();
        // The top bar comes second and the indexer overwrites, so an item with a target on both
        // canvases flies to the top bar's one. Using Add instead would throw on such a duplicate.
        foreach (var source in new[] { main.InventoryTargetTransforms, top.InventoryTargetTransforms })
        {
            foreach (var (template, target) in source)
            {
                destinations[template] = target;
            }
        }

        return destinations;
    }

    /// <summary>
    /// The canvases come first because registration, the golden blocks bar, the area button and the
    /// icons controller all work on them. The controller receives this whole state, so it is
    /// initialised after the fields it can read have been filled.
    /// </summary>
    public override async Task Init()
    {
        mainCanvas = await ScreenStateManager.GetOrCreateCanvas<MainCanvas>(nameof(MainCanvas));
        topCanvas = await ScreenStateManager.GetOrCreateCanvas<TopMenuCanvas>(nameof(TopMenuCanvas));
        bottomCanvas = await ScreenStateManager.GetOrCreateCanvas<BottomMenuCanvas>(nameof(BottomMenuCanvas));
        eventWidgetsMainContainerCanvas = await ScreenStateManager.GetOrCreateCanvas<EventWidgetsControllerCanvas>(nameof(EventWidgetsControllerCanvas));
        mainCanvas.PlayButtonCallToActionSetEnabled(false);
        // Changes are followed only while home is active; one made during a level is missed here
        // and picked up by the direct call in EnterMainScreen.
        chapterLevelService.CurrentLevelProgressionIndex.Where(IsActiveState).Subscribe(_ => OnLevelProgressionIndexChanged()).AddTo(lifetime);
        RegisterCanvas(topCanvas);
        RegisterCanvas(mainCanvas);
        RegisterCanvas(bottomCanvas);
        RegisterCanvas(eventWidgetsMainContainerCanvas);
        // New remote values can change whether the level pointer is wanted, so an update runs that
        // check again.
        globalSettings.OnDataUpdated += OnUpdateRemoteConfigData;
        broker.Receive<AppQuitEvent>().Subscribe(_ => levelPointerCancellationTokenSource.Cancel()).AddTo(lifetime);
        SubscribeGoldenBlockWidgets();
        AttachAreaButton();
        // A registered controller is preferred; without one the container builds it, so its
        // dependencies are still injected.
        mainScreenIconsController = containerProvider.Container.TryResolve<MainScreenIconsController>() ?? containerProvider.Container.Instantiate<MainScreenIconsController>();
        await mainScreenIconsController.Init(this);
        RunFpsAnalysis();
    }

    /// <summary>Hides the main, top and bottom canvases at once, as a level starts over the home screen.</summary>
    public void HideQuick()
    {
        // No animation and no callback: the canvases go at once. The event widgets canvas is not
        // touched here, unlike in PlayLeaveMainScreenUI.
        mainCanvas?.PlayHide(false, null);
        topCanvas?.PlayHide(false, null);
        bottomCanvas?.PlayHide(false, null);
    }

    /// <summary>Hides the home UI with its animation, then calls <paramref name="onComplete"/> once all four have gone.</summary>
    public void PlayLeaveMainScreenUI(Action onComplete)
    {
        // All four names are registered before the first hide starts. If they were added one by
        // one, a hide that reported back at once could complete the set early and call onComplete
        // with canvases still showing.
        var checkpoints = new Checkpoints { OnReady = onComplete };
        checkpoints.AddCheckPoint("topCanvas").AddCheckPoint("mainCanvas").AddCheckPoint("bottomCanvas").AddCheckPoint("eventWidgetContainerCanvas");
        topCanvas?.PlayHide(true, () => checkpoints.Check("topCanvas"));
        mainCanvas?.PlayHide(true, () => checkpoints.Check("mainCanvas"));
        bottomCanvas?.PlayHide(true, () => checkpoints.Check("bottomCanvas"));
        eventWidgetsMainContainerCanvas?.PlayHide(true, () => checkpoints.Check("eventWidgetContainerCanvas"));
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        // Raised before any async work starts, so steps left over from an earlier visit are
        // already out of date when the new ones begin.
        visit++;
        offerIconsShown = false;
        if (creativesManager != null)
        {
            // Removing the handler before adding it keeps it attached once, even if an entry comes
            // without a matching exit; removing one that is not attached does nothing.
            creativesManager.CreativesBuilt -= OnCreativesBuilt;
            creativesManager.CreativesBuilt += OnCreativesBuilt;
        }

        // With no area loaded (offline, a broken set) there is no area camera: the backdrop shows instead.
        var hasArea = CameraHelper.HasCamera(CameraHelper.CameraType.AreaCamera) && areaService?.HasAreaReady() == true;
        if (hasArea) CameraHelper.EnableCamera(CameraHelper.CameraType.AreaCamera);
        // Exactly one of the two is behind the UI: the backdrop is on when the area camera or a
        // ready area is missing, and off when the area can be seen.
        mainCanvas?.Backdrop?.SetActive(!hasArea);
        popupsService.OnPopupClosed += OnPopupClosed;
        soundManagerService.PlayMusicTrack(MetaMusicTrack, 1f, 2f, 4f);
        magicPotsService?.UpdateConfigIfNeeded();
        mainCanvas?.HideAreaTutorialDialog();
        if (tutorialService?.IsAreaStep == true)
        {
            // EntrySequence first holds the pause. When the pause ends, EnterMainScreen replaces
            // it with the real entry, which the pausing task then awaits, so a caller that took
            // the first task still waits for the whole entry.
            EntrySequence = EnterAfterAreaStepPause(visit).LogErrors();
            return;
        }

        EnterMainScreen();
    }

    // At the tutorial's area step the home UI blinks out and back before the hand shows on the area button.
    private async Task EnterAfterAreaStepPause(int thisVisit)
    {
        topCanvas?.Hide();
        bottomCanvas?.Hide();
        mainCanvas?.Hide();
        eventWidgetsMainContainerCanvas?.Hide();
        await Frames.Delay(TutorialNormalDelayArrowAppears / 1000.0, unscaled: true);
        // Home may have been left during the pause; showing the canvases then would lay them over
        // another screen.
        if (!IsCurrentVisit(thisVisit)) return;
        topCanvas?.Show();
        bottomCanvas?.Show();
        mainCanvas?.Show();
        eventWidgetsMainContainerCanvas?.Show();
        EnterMainScreen();
        // The property is read after EnterMainScreen has set it, so this awaits OnEnterAsync and
        // not the pausing task itself.
        await EntrySequence;
    }

    protected override void OnLostFocus()
    {
        soundManagerService.DisableChannel(SoundManagerHelper.AudioMixerTarget.Meta);
        // The call to action must not keep running beneath whatever took the focus.
        mainCanvas?.PlayButtonCallToActionSetEnabled(false);
    }

    protected override void OnExit()
    {
        // Matches the subscription in OnEnter; left attached, the handler would run twice per
        // closed popup after the next entry.
        popupsService.OnPopupClosed -= OnPopupClosed;
        if (creativesManager != null) creativesManager.CreativesBuilt -= OnCreativesBuilt;
        mainScreenIconsController?.Exit();
        // The tutorial hand listens to this stream as if the button had been pressed, so sending a
        // value takes the hand down before home goes away.
        tutorialArrowsLeft.OnNext(Unit.Default);
        base.OnExit();
    }

    private void EnterMainScreen()
    {
        // Called directly because the subscription from Init skips changes made while home was
        // inactive, such as a level won just before this arrival.
        OnLevelProgressionIndexChanged();
        GrantTutorialStar();
        // The UI slides in after a level, the splash, a puzzle or the area screen. From elsewhere,
        // such as the settings, it appears without animation.
        var animate = ScreenStateManager.IsPrevious<GameScreenState>() || ScreenStateManager.IsPrevious<SplashScreenState>()
            || ScreenStateManager.IsPrevious<MiniGamePuzzleScreenState>() || ScreenStateManager.IsPrevious<AreaScreenState>();
        if (topCanvas != null)
        {
            // The counters follow the inventory themselves; a refresh here would cut a purchase's gems waiting for their flight.
            topCanvas.ShowCurrencies();
            topCanvas.ShowSettings();
            topCanvas.PlayShow(animate, null);
        }

        mainCanvas?.PlayShow(animate, null);
        if (bottomCanvas != null)
        {
            bottomCanvas.SetShade(true);
            bottomCanvas.SelectHomeButton();
            bottomCanvas.PlayShow(animate, null);
        }

        eventWidgetsMainContainerCanvas?.PlayShow(animate, null);
        trackingService.LogScreenShown(MainScreenName);
        LogHomeFunnelSteps();
        // Started last, when the canvases are already showing, so the popups and icon updates of
        // the entry come over a visible home screen.
        EntrySequence = OnEnterAsync(visit).LogErrors();
    }

    // Each step goes out once per install; the tracking service drops the repeats.
    private void LogHomeFunnelSteps()
    {
        // Level 1 logs the two first home steps, level 2 logs F2300 and F10000, and level 5 logs
        // F10000 alone.
        var level = chapterLevelService.CurrentLevelProgressionIndex.Value;
        if (level == 2) trackingService.LogUserFunnel(TrackingFunnelName.F2300HomeScreenLoaded);
        if (level == 1)
        {
            trackingService.LogUserFunnel(TrackingFunnelName.F700HomeScreenLoaded);
            trackingService.LogUserFunnel(TrackingFunnelName.F800HomeScreenUiShown);
        }

        if (level > 1) trackingService.LogUserFunnel(TrackingFunnelName.F10000FtueEnd);
    }

    // Each wait ends the sequence when this visit is over, so a quick leave and return never runs two at once.
    private async Task OnEnterAsync(int thisVisit)
    {
        if (ScreenStateManager.IsPrevious<SplashScreenState>()) mainScreenIconsController?.ForceUpdateIcons();
        // The bar is drawn once before the claim, so it is in place behind the reward popup, and
        // again after it, because claiming changes the progress it shows.
        UpdateGoldenBlockWidgets();
        await ClaimGoldenBlockPendingRewardsIfPossible();
        if (!IsCurrentVisit(thisVisit)) return;
        UpdateGoldenBlockWidgets();
        await CheckFeaturePendingRewards();
        if (!IsCurrentVisit(thisVisit)) return;
        // There is no await between placing the icons and setting the flag, so a finished fetch on
        // the same thread cannot slip in between and place them twice.
        ShowOfferIcons();
        offerIconsShown = true;
        await (mainScreenIconsController?.UpdateWidgetsAsync() ?? Task.CompletedTask);
        if (!IsCurrentVisit(thisVisit)) return;
        // After a reward animation the icons are updated through the awaited call, and the buttons
        // stay off until it ends; other arrivals refresh them at once.
        if (ScreenStateManager.IsPrevious<RewardAnimationScreenState>())
        {
            await (mainScreenIconsController?.UpdateIconsAsync() ?? Task.CompletedTask);
            if (!IsCurrentVisit(thisVisit)) return;
        }
        else
        {
            mainScreenIconsController?.ForceUpdateIcons();
        }

        mainScreenIconsController?.Enter();
        // Buttons come alive only now, after the reward popups and icon updates, so an early tap
        // cannot open something in the middle of them.
        SubscribeButtons();
        // A player sent back for lack of stars goes straight to the next level, where stars are
        // earned; tutorial arrows and arrival popups are skipped for this visit.
        if (ScreenStateManager.IsPrevious<AreaNotEnoughStarsScreenState>())
        {
            TryShowPlayLevelPopup();
            return;
        }

        StartTutorialArrows(thisVisit);
        // The previous screen is checked as well as the result, because GameResult can still hold
        // an old loss when home is reached from somewhere else, such as the shop.
        if ((ScreenStateManager.IsPrevious<GameScreenState>() || ScreenStateManager.IsPrevious<AdsLevelFailScreen>())
            && coreGameService.GameResult?.StopGameReason == StopGameReason.PlayOnDeclined)
        {
            if (coreGameService.GameResult is ICoreLevelGameResult lost)
            {
                _ = popupsService.OpenPopup<PreLevelPopup>(new PreLevelPopupModel(PreLevelPopup.State.LevelFailed, lost.GoalsState)).LogErrors();
            }

            // Returns even when the result is not a level result and no retry card was opened, so
            // the arrival popups never follow a declined play-on.
            return;
        }

        // The popups service opens the arrival flow only over an empty stack: a popup the player opened while the
        // entry waited (the lives counter, say) is closed first, or the flow would be refused and lost for this visit.
        while (IsCurrentVisit(thisVisit) && popupsService.HasPopups)
        {
            // The stack is checked every 0.1 seconds in unscaled time: a popup closed 0.25 seconds
            // into the wait is noticed at about 0.3. Leaving home also ends the loop.
            await Frames.Delay(PopupCheckInterval, unscaled: true);
        }

        if (!IsCurrentVisit(thisVisit)) return;
        var result = await ShowPopupsFlow();
        // An event started by the queue shows its bar at once.
        if (IsCurrentVisit(thisVisit)) UpdateGoldenBlockWidgets();
        // An accepted flow has already chosen what comes next, so neither the area redirect nor
        // the channel change below may follow it.
        if (!IsCurrentVisit(thisVisit) || result.ResultReason == PopupResultReason.Accepted) return;
        if (TryRedirectToAreaScreen()) return;
        // Reached only when the arrival ends with the player staying at home; the redirect and the
        // early returns above leave the Meta channel as it was.
        soundManagerService.EnableChannel(SoundManagerHelper.AudioMixerTarget.Meta);
    }

    /// <summary>
    /// Both parts are needed: IsActive alone would pass for an old step after a quick return, and
    /// the number alone would pass after leaving until the next entry.
    /// </summary>
    private bool IsCurrentVisit(int thisVisit) => IsActive && visit == thisVisit;

    private void ShowOfferIcons()
    {
        // Either part can be missing: the manager is optional, and the controller does not exist
        // before Init has reached it.
        if (creativesManager == null || mainScreenIconsController == null) return;
        var offerIcons = creativesManager.GetIcons();
        Kubrano.Engine.Logging.Log.Info("[OFFERS] Home shows " + offerIcons.Count + " offer icons");
        mainScreenIconsController.SetOfferIcons(offerIcons);
        mainScreenIconsController.RemoveOfferIcons(offerIcons);
    }

    // A fetch that ends after the entry placed the icons (the splash waits only so long) brings its icons here;
    // before that, the entry places them itself.
    private void OnCreativesBuilt()
    {
        if (!IsActive || !offerIconsShown) return;
        ShowOfferIcons();
        // Icons that arrive late join a row that is already laid out, so it has to be sorted
        // again; during the entry the icon updates that follow take care of that.
        mainScreenIconsController?.SortIcons();
    }

    private async Task<IPopupResult> ShowPopupsFlow()
    {
        // The flow receives the play action as a delegate, so a popup inside it can lead to the
        // next level without knowing this screen.
        var result = await popupsService.OpenPopup<MainScreenOnEnterPopupFlow>(new MainScreenOnEnterPopupFlowModel(TryShowPlayLevelPopup));
        // Runs after the flow has closed, because IsLevelPointerWanted is false while a popup is
        // open.
        CheckForShowLevelPointerSoftTutorial();
        return result;
    }

    /// <summary>Shows one queued reward, then offers the next area after a completed one; the others wait for the next arrival.</summary>
    private async Task<bool> CheckFeaturePendingRewards()
    {
        // The reward leaves the queue before it is shown, so leaving home while its popup is open
        // does not bring it up again on the next arrival.
        if (!rewardService.TryDequeuePendingReward(out var pending)) return false;
        var areaCompleted = pending.RewardSource == RewardSource.AreaCompleted;
        // An empty reward from a completed area logs the error and still reaches the unlock offer
        // below; an empty one from another source ends here with false.
        if (pending.Rewards == null || pending.Rewards.Count == 0)
        {
            Log.Error(string.Format("[QRV][REWARDS] No rewards were added to pendingReward {0}", pending.RewardSource));
            // An area without rewards still leads on to the next one.
            if (!areaCompleted) return false;
        }
        else
        {
            await ShowRewardPopup(pending);
        }

        if (areaCompleted && areaService != null && areaService.AreMoreAreasAvailable(areaService.GetProgressionAreaIndex()))
        {
            await OpenAreaUnlockPopup();
        }

        return true;
    }

    /// <summary>Offers the area after the current one; an accepted offer starts the frame-rate analysis afresh.</summary>
    private async Task OpenAreaUnlockPopup()
    {
        if (areaService == null) return;
        // The index is that of the current area, so with index 2 the popup offers area 3. Callers
        // check AreMoreAreasAvailable first, as nothing here does.
        var result = await popupsService.OpenPopup<AreaUnlockPopup>(new AreaUnlockPopupModel(areaService.GetProgressionAreaIndex() + 1));
        // An accepted offer changes the area drawn behind home, so earlier frame times no longer
        // describe what is on screen.
        if (result.ResultReason == PopupResultReason.Accepted) RunFpsAnalysis();
    }

    /// <summary>After a won level, with the remote redirect on: an affordable step opens the area, a completed area offers the next.</summary>
    private bool TryRedirectToAreaScreen()
    {
        // True means the player is being taken elsewhere and the entry must stop; false lets it
        // finish at home. An open popup blocks the redirect, so the screen does not change beneath
        // it.
        if (areaService == null || popupsService.HasPopups) return false;
        if (!ScreenStateManager.IsPrevious<LevelCompleteScreenState>() && !ScreenStateManager.IsPrevious<PuzzleLevelCompleteScreenState>()
            && !ScreenStateManager.IsPrevious<RewardAnimationScreenState>()) return false;
        if (!areaService.IsAreaNavigationForcedToShow()) return false;
        // An affordable step wins over everything else. With none, a completed area that has a
        // successor gives the unlock offer; an unfinished area the player cannot pay for gives
        // false.
        if (areaService.HasProgressionItemAvailableToBuy())
        {
            ScreenStateManager.MoveToScreenState<AreaScreenState>();
            return true;
        }

        if (!areaService.IsCurrentAreaProgressionCompleted() || !areaService.AreMoreAreasAvailable(areaService.GetProgressionAreaIndex())) return false;
        _ = OpenAreaUnlockPopup().LogErrors();
        return true;
    }

    private void AttachAreaButton()
    {
        if (mainCanvas?.AreaButtonTransform == null || areaService == null) return;
        // The template is read only if the inventory has finished loading successfully; otherwise
        // the button is built with a null star instead of delaying Init or failing it.
        var star = inventoryService.InitializationTask.IsCompletedSuccessfully ? inventoryService.GetItemTemplate(StarItem) : null;
        var view = AreaButtonViewBuilder.Attach(mainCanvas.AreaButtonTransform, star, mainCanvas.AreaButtonAnimator);
        // The built view replaces the button's own label, which is hidden if the child exists.
        mainCanvas.AreaButtonTransform.Find("Label")?.GameObject.SetActive(false);
        view.AppBroker = broker;
        view.Inject(areaService, inventoryService);
    }

    private Task<IPopupResult> ShowRewardPopup(PendingReward pending) => ShowRewardPopup(pending.RewardSource, pending.Rewards);

    private Task<IPopupResult> ShowRewardPopup(RewardSource source, IReadOnlyList<AnimatedReward> rewards)
    {
        // The destinations tell the popup where rewards fly to. Without both canvases the map is
        // empty, and the popup still opens.
        var destinations = mainCanvas != null && topCanvas != null
            ? GetMainScreenRewardDestinations(mainCanvas, topCanvas)
            : new Dictionary<KubranoGame.Rules.Templates.InventoryItemTemplate, Kubrano.Engine.Core.Transform>();
        // The balloon event gets the gold chest; every other source shares the box.
        var chest = source == RewardSource.HotAirBalloon ? RewardChestType.Gold : RewardChestType.Box;
        return popupsService.OpenPopup<RewardPopup>(new RewardPopupModel(source, chest, rewards, destinations));
    }

    /// <summary>Claims every golden-block goal the player has the blocks for and shows what they gave in one popup.</summary>
    private async Task ClaimGoldenBlockPendingRewardsIfPossible()
    {
        if (goldenBlocksEventService == null || !goldenBlocksEventService.CanClaimPendingRewards()) return;
        var rewards = new List<KubranoGame.Rules.Settings.Reward>();
        // Each successful claim takes one goal, and the loop ends when none is left to claim. Two
        // goals giving one and three rewards make a list of four, shown in a single popup.
        while (goldenBlocksEventService.TryClaimReward(out var claimed))
        {
            // A chest goal grants several items: the popup shows all that the claim put in the inventory.
            rewards.AddRange(claimed.EnumerableValidRewards);
        }

        // Goals can be claimed without giving a valid reward; an empty popup is not opened for
        // them.
        if (rewards.Count == 0) return;
        await ShowRewardPopup(RewardSource.RarevIzer, RewardsHelper.GenerateAnimatedRewardsFromRewards(inventoryService, rewardService, rewards));
    }

    private void OnLevelProgressionIndexChanged()
    {
        if (mainCanvas == null) return;
        // The button is reset first, so nothing of the previous level's look remains when the new
        // number and difficulty are set.
        mainCanvas.ResetPlayButtonState();
        ShowPlayButtonLevel(mainCanvas, chapterLevelService);
        // A puzzle next loads its pictures while the play button shows, so PLAY does not wait for them.
        if (miniGameService != null && chapterLevelService.TryGetCurrentLevel(out var level) && level is { IsMiniGame: true })
            _ = miniGameService.PrepareMiniGameIfRequired<PuzzleMiniGame>(level).LogErrors();
    }

    /// <summary>The current level's number and difficulty on the play button, or coming soon without one.</summary>
    internal static void ShowPlayButtonLevel(MainCanvas canvas, ChapterLevelService chapters)
    {
        // The flag given to UpdatePlayButtonState means coming soon: false with a level, true
        // without one. In the second case the difficulty returns to normal, so a hard level's look
        // does not stay on the button.
        if (chapters.TryGetCurrentLevel(out var level) && level != null)
        {
            canvas.UpdatePlayButtonText(MainCanvas.LevelText(level.LevelProgressionIndex));
            canvas.UpdatePlayButtonState(false);
            canvas.UpdatePlayButtonDifficulty(level.LevelDifficultySetting.Difficulty);
            return;
        }

        canvas.UpdatePlayButtonState(true);
        canvas.UpdatePlayButtonDifficulty(LevelDifficulty.normal);
    }

    private void OnUpdateRemoteConfigData() => CheckForShowLevelPointerSoftTutorial();

    public void RunFpsAnalysis()
    {
        // Earlier measurements are dropped before new subscriptions are added, so a restart after
        // an area change does not mix two sets of frames.
        fpsAnalyser.Reset();
        // The filter stands before Skip, so the ten skipped frames are frames with home active and
        // in focus; time spent under another screen uses up none of them.
        var frames = Observable.EveryUpdate().Where(_ => IsActive && IsInFocus).Skip(FpsSkippedFrames);
        frames.Take(FpsAnalyser.TotalFramesCount).Subscribe(_ => fpsAnalyser.Update(0)).AddTo(fpsAnalyser.Subscriptions);
        // Take(N + 1).Skip(N) lets a single frame through, the one after the last measured. If N
        // were 100, eligible frames 11 to 110 would be measured and frame 111 would trigger the
        // camera decision, with all samples in.
        frames.Take(FpsAnalyser.TotalFramesCount + 1).Skip(FpsAnalyser.TotalFramesCount).Subscribe(fpsAnalyser.TryOverrideCameraSettings).AddTo(fpsAnalyser.Subscriptions);
    }

    private void OnPopupClosed(PopupClosedEvent closed)
    {
        // With popups stacked, closing the upper one changes nothing; the icons are told of the
        // regained focus when the last one has gone.
        if (popupsService.HasPopups) return;
        // No counter refresh here: the counters follow the inventory, and one would cut a chest's gems still counting up.
        mainScreenIconsController?.OnGotFocus();
    }
}
