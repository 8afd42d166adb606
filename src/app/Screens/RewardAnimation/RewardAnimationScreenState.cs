/*
 * Drives one visit between a won level and home. Init fetches and registers the canvases once;
 * OnEnter shows them, gathers the flight targets, connects the counters and starts the flight;
 * OnExit undoes the per-visit wiring. The checkpoints decide when to leave: the flight's key is
 * added on entry, and the golden blocks half of the class adds a second one when its bar starts to
 * fill. Both the checkpoints' ready event and the time-out end in AllSequencerFinished, which
 * moves to the home screen.
 */
using CommonClasses.Utils;
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Tasks;
using Kubrano.Popups.Offers;
using Kubrano.Screens.Main;
using Kubrano.Services;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.Rules.Sound;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Rewards;
using KubranoGame.UI;
using KubranoGame.UI.Rewards;
using ScreenState.ScreenStates;

namespace Kubrano.Screens.RewardAnimation;

/// <summary>
/// After a won level: the home screen's canvases at rest while the prepared rewards fly into their counters; home
/// follows once every animation has reported its end, or after a time-out when one never does.
/// </summary>
public sealed partial class RewardAnimationScreenState : BaseScreenState
{
    /// <summary>
    /// Serves both as the checkpoint's name and as the canvas's animation key; the two must stay
    /// equal or the flight's end would check nothing.
    /// </summary>
    public const string GenericRewardAnimationsKey = "GenericRewardAnimations";
    /// <summary>
    /// Added only when arriving golden blocks put an amount on the event bar, and checked when that
    /// bar finishes without claimed rewards.
    /// </summary>
    public const string TopwidgetAnimationsKey = "TopwidgetAnimations";
    public const float DefaultTimeoutSeconds = 10f;

    private readonly MetaGameService metaGameService;
    private readonly InventoryService? inventoryService;
    private readonly RewardService? rewardService;
    private readonly ChapterLevelService? chapterLevelService;
    private readonly GoldenBlocksEventService? goldenBlocksEventService;
    private readonly Checkpoints animationsCheckpoints = new();
    private Dictionary<InventoryItemTemplate, Transform> rewardsTargetsTransforms = new();
    /// <summary>
    /// Lives for one visit: OnEnter makes a new source and OnExit cancels and disposes it, which
    /// stops that visit's time-out.
    /// </summary>
    private CancellationTokenSource visit = new();
    private MainCanvas? mainCanvas;
    private SideMenuCanvas? sideCanvas;
    private TopMenuCanvas? topMenuCanvas;
    private BottomMenuCanvas? bottomCanvas;
    /// <summary>
    /// Kept from OnEnter so that OnExit detaches and releases the same reactors that were attached.
    /// </summary>
    private List<RewardReactor[]> reactors = new();
    private RewardAnimationCanvas? rewardAnimationCanvas;
    private EventWidgetsControllerCanvas? eventWidgetsMainContainerCanvas;

    public RewardAnimationScreenState(ScreenStateManager screenStateManager, MetaGameService metaGameService, InventoryService? inventoryService = null,
        RewardService? rewardService = null, ChapterLevelService? chapterLevelService = null, GoldenBlocksEventService? goldenBlocksEventService = null)
        : base(screenStateManager)
    {
        // The one service the state cannot work without; the others may be null, and the steps
        // that need them are then skipped.
        this.metaGameService = metaGameService ?? throw new ArgumentNullException(nameof(metaGameService));
        this.inventoryService = inventoryService;
        this.rewardService = rewardService;
        this.chapterLevelService = chapterLevelService;
        this.goldenBlocksEventService = goldenBlocksEventService;
    }

    /// <summary>How long the screen waits for its animations before it goes home by itself.</summary>
    public float TimeoutSeconds { get; set; } = DefaultTimeoutSeconds;

    /// <summary>
    /// OnEnter puts a new dictionary here when there is something to fly, so a reference kept from
    /// an earlier visit goes stale.
    /// </summary>
    public IReadOnlyDictionary<InventoryItemTemplate, Transform> RewardsTargetsTransforms => rewardsTargetsTransforms;

    public override async Task Init()
    {
        mainCanvas = await ScreenStateManager.GetOrCreateCanvas<MainCanvas>(nameof(MainCanvas));
        sideCanvas = await ScreenStateManager.GetOrCreateCanvas<SideMenuCanvas>(nameof(SideMenuCanvas));
        topMenuCanvas = await ScreenStateManager.GetOrCreateCanvas<TopMenuCanvas>(nameof(TopMenuCanvas));
        bottomCanvas = await ScreenStateManager.GetOrCreateCanvas<BottomMenuCanvas>(nameof(BottomMenuCanvas));
        rewardAnimationCanvas = await ScreenStateManager.GetOrCreateCanvas<RewardAnimationCanvas>(nameof(RewardAnimationCanvas));
        eventWidgetsMainContainerCanvas = await ScreenStateManager.GetOrCreateCanvas<EventWidgetsControllerCanvas>(nameof(EventWidgetsControllerCanvas));
        RegisterCanvas(mainCanvas);
        RegisterCanvas(topMenuCanvas);
        RegisterCanvas(bottomCanvas);
        RegisterCanvas(sideCanvas);
        RegisterCanvas(rewardAnimationCanvas);
        RegisterCanvas(eventWidgetsMainContainerCanvas);
        // Attached here and not in OnEnter, so that repeated visits do not stack handlers and ask
        // for home several times.
        animationsCheckpoints.OnReady += AllSequencerFinished;
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        visit = new CancellationTokenSource();
        animationsCheckpoints.Clean();
        animationsCheckpoints.AddCheckPoint(GenericRewardAnimationsKey);
        var rewards = rewardAnimationCanvas!;
        // Removing first keeps a single handler when the canvas still carries one.
        rewards.OnAllAnimationsFinished -= OnRewardsSequencerFinished;
        rewards.OnAllAnimationsFinished += OnRewardsSequencerFinished;
        AttachGoldenBlocksWidget();
        ShowHomeAtRest();
        ShowGoldenBlocksLayer();
        ShowPlayButton();
        if (rewards.RewardAnimation == null)
        {
            // Nothing will fly, so no end report can arrive: the key is checked here, and neither
            // targets nor the time-out are set up.
            animationsCheckpoints.Check(GenericRewardAnimationsKey);
            return;
        }

        // Starts empty so that targets from an earlier visit do not linger.
        rewardsTargetsTransforms = new Dictionary<InventoryItemTemplate, Transform>();
        RewardsHelper.AddRewardTargetTransform(ref rewardsTargetsTransforms, mainCanvas!.InventoryTargetTransforms);
        RewardsHelper.AddRewardTargetTransform(ref rewardsTargetsTransforms, topMenuCanvas!.InventoryTargetTransforms);
        // Adds the event layer's targets to the same dictionary, so it must run before
        // SetupRewardAnimations receives it.
        CheckGoldenBlockEventState();
        rewards.SetAnimationKey(GenericRewardAnimationsKey);
        rewards.SetupRewardAnimations(rewardsTargetsTransforms);
        rewards.OnRewardDelivered -= OnRewardDelivered;
        rewards.OnRewardDelivered += OnRewardDelivered;
        reactors = MainScreenState.GatherMainScreenRewardReactorsList(mainCanvas, topMenuCanvas);
        // Also holds the counters back for the rewards on the canvas, so it must precede the
        // delivery.
        rewards.SubscribeRewardReactors(reactors);

        // Not awaited, so entering the screen goes on while the clock runs; LogErrors takes care
        // of a failure nobody awaits. It starts before the delivery, so a flight that never
        // reports its end is covered from the outset.
        _ = WatchTimeout(visit.Token).LogErrors();
        rewards.DeliverRewards();
        // A click on the event layer asks for delivery again; once the canvas has cleared its
        // animation the call does nothing.
        if (eventWidgetsMainContainerCanvas != null)
            Subscriptions.Add(R3.ObservableSubscribeExtensions.Subscribe(eventWidgetsMainContainerCanvas.OnDeliverRewardsClicked, _ => rewards.DeliverRewards()));
    }

    protected override void OnExit()
    {
        // Cancelling before disposing ends a wait still in progress, so an old visit's time-out
        // cannot fire during a later one.
        visit.Cancel();
        visit.Dispose();
        base.OnExit();
        metaGameService.PendingGoldenBlockRewards.Clear();
        if (rewardAnimationCanvas != null)
        {
            rewardAnimationCanvas.OnAllAnimationsFinished -= OnRewardsSequencerFinished;
            rewardAnimationCanvas.OnRewardDelivered -= OnRewardDelivered;
            // Releases the counters' hold as well, which matters after a time-out, when some
            // rewards may not have landed.
            rewardAnimationCanvas.UnSubscribeRewardReactors(reactors);
        }

        DetachGoldenBlocksWidget();
        animationsCheckpoints.Clean();
    }

    // The home screen's bars as a player left them, without their entry animation: the rewards fly into them.
    private void ShowHomeAtRest()
    {
        if (topMenuCanvas != null)
        {
            topMenuCanvas.ShowCurrencies();
            topMenuCanvas.PlayShow(false, null);
        }

        if (bottomCanvas != null)
        {
            bottomCanvas.SetShade(true);
            bottomCanvas.PlayShow(false, null);
        }

        mainCanvas?.PlayShow(false, null);
    }

    // As home shows it, without resetting the button: the level just won has moved the progression on.
    private void ShowPlayButton()
    {
        if (mainCanvas != null && chapterLevelService != null) MainScreenState.ShowPlayButtonLevel(mainCanvas, chapterLevelService);
    }

    /// <summary>
    /// Runs for each reward the canvas reports as delivered. The sound goes by the item's key:
    /// "gem" and "golden_block" have their own, and any other key, such as "star", gets the star
    /// sound.
    /// </summary>
    private void OnRewardDelivered(AnimatedReward reward)
    {
        var sound = reward.Template.Uid switch
        {
            "gem" => "rewarded_gems_enters_counter",
            "golden_block" => "golden_block_collect",
            _ => "rewarded_star_enters_counter",
        };
        SoundManagerHelper.PlaySoundEvent(sound);
        // May add the event bar's checkpoint, so that home also waits for the bar to fill and not
        // just for the flight.
        if (reward.Template.Uid == GoldenBlocksEventService.CurrencyItem) OnGoldenBlockArrived();
    }

    private void OnRewardsSequencerFinished(string animationKey) => animationsCheckpoints.Check(animationKey);

    private void AllSequencerFinished()
    {
        // The ready event and the time-out can both lead here; once the state is no longer active,
        // a late call must not move the player again.
        if (!IsActive) return;
        animationsCheckpoints.Clean();
        ScreenStateManager.MoveToScreenState<MainScreenState>();
    }

    // A flight whose end is never reported must not keep the player from home.
    private async Task WatchTimeout(CancellationToken token)
    {
        try
        {
            await Frames.Delay(TimeoutSeconds, true, token);
        }
        catch (OperationCanceledException)
        {
            // Leaving the screen cancels the token, which is the normal end of this wait, so it
            // returns quietly without a warning or a logged error.
            return;
        }

        // Checked before the warning as well as inside AllSequencerFinished, so a screen already
        // left does not log a false time-out.
        if (!IsActive) return;
        Log.Warning("[RewardAnimationScreenState] the reward animations did not all end within " + TimeoutSeconds + " s; going home");
        AllSequencerFinished();
    }
}
