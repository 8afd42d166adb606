/*
 * Runs the win screen as a small state machine kept in TapStage: 0 while the rewards make their
 * entrance, 1 while a pots multiplier may still have to play, 2 when a tap performs its final
 * action. Init must have fetched the canvases before OnEnter, which resets the visit, wires the
 * buttons and starts the entrance. Taps, the reported end of the entrance and a time-out push the
 * stage on. At stage 2 a tap plays the multiplier ad or leaves, and leaving destroys the world and
 * goes to the reward flight or, after a test play, back to the level editor.
 */
using CommonClasses.Helpers;
using CommonClasses.Utils;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tasks;
using Kubrano.Screens.Ads;
using Kubrano.Screens.Game;
using Kubrano.Screens.RewardAnimation;
using Kubrano.Services;
using KubranoData.MagicPots;
using KubranoGame.Events;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.LiveOpsEvents.WinStreak;
using KubranoGame.Presenters.Level;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Sound;
using KubranoGame.Services;
using KubranoGame.Services.Ads;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Tracking;
using KubranoGame.Sound;
using KubranoGame.UI;
using KubranoGame.Views;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Screens.LevelComplete;

/// <summary>
/// The win screen over the finished board: shows the rewards the level granted, steps the presentation on with
/// each tap, offers an ad that multiplies the level's gems, and leaves towards the reward flight.
/// </summary>
public class LevelCompleteScreenState : BaseScreenState
{
    public const string GemItem = "gem";
    public const string MultiplierPlacement = "multiplier";
    public const string NoGemError = "No gem found among the rewards on level complete";
    public const float DefaultRewardAnimationTimeoutSeconds = 5f;

    private readonly CoreGameService coreGameService;
    private readonly InventoryService inventoryService;
    private readonly MetaGameService metaGameService;
    private readonly RewardService rewardService;
    private readonly AdsService adsService;
    private readonly IMessageBroker appBroker;
    private readonly SoundManagerService? soundManagerService;
    private readonly TrackingService? trackingService;
    private readonly MagicPotsService? magicPotsService;
    private readonly ChapterLevelService? chapterLevelService;
    private readonly HotAirBalloonEventService? hotAirBalloonEventService;
    /// <summary>
    /// Holds the level-completed subscription made in Init. OnExit does not dispose it, so the
    /// settings of a new win still arrive between visits.
    /// </summary>
    private readonly CompositeDisposable lifeSubscriptions = new();
    /// <summary>
    /// The sorting layer each raised canvas had before, put back by RaiseOverPieces when the visit
    /// ends.
    /// </summary>
    private readonly Dictionary<BaseScreenCanvas, string> lowered = new();
    /// <summary>
    /// Cancelled and disposed in OnExit and replaced in OnEnter, so a time-out started in one visit
    /// cannot act on the next.
    /// </summary>
    private CancellationTokenSource visit = new();
    /// <summary>
    /// True from the start of a rewarded video until it ends in any way, exceptions included.
    /// Together with adGranted it limits a visit to one payout.
    /// </summary>
    private bool adInProgress;
    private bool adGranted;

    public LevelCompleteScreenState(ScreenStateManager screenStateManager, CoreGameService coreGameService, InventoryService inventoryService,
        MetaGameService metaGameService, RewardService rewardService, AdsService adsService, IMessageBroker appBroker,
        SoundManagerService? soundManagerService = null, TrackingService? trackingService = null, MagicPotsService? magicPotsService = null,
        ChapterLevelService? chapterLevelService = null, HotAirBalloonEventService? hotAirBalloonEventService = null)
        : base(screenStateManager)
    {
        this.coreGameService = coreGameService ?? throw new ArgumentNullException(nameof(coreGameService));
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
        this.metaGameService = metaGameService ?? throw new ArgumentNullException(nameof(metaGameService));
        this.rewardService = rewardService ?? throw new ArgumentNullException(nameof(rewardService));
        this.adsService = adsService ?? throw new ArgumentNullException(nameof(adsService));
        this.appBroker = appBroker ?? throw new ArgumentNullException(nameof(appBroker));
        // From here on the services are optional: their uses below check for null, so a missing
        // one only switches off its own sound, tracking, pots, chapter or balloon part.
        this.soundManagerService = soundManagerService;
        this.trackingService = trackingService;
        this.magicPotsService = magicPotsService;
        this.chapterLevelService = chapterLevelService;
        this.hotAirBalloonEventService = hotAirBalloonEventService;
        // The checks run at each call rather than once here, because a cached video can come or go
        // between visits.
        IsMultiplierAdReady = () => AdsHelper.IsMultiplierAdsEnabled(adsService) && AdsHelper.HasCachedRewardedVideo;
    }

    /// <summary>Whether the multiplier ad placement is on and a rewarded video is ready now.</summary>
    public Func<bool> IsMultiplierAdReady { get; set; }

    public LevelCompleteCanvas? LevelCompleteCanvas { get; protected set; }

    public RewardAnimationCanvas? RewardAnimationCanvas { get; protected set; }

    public IGameCanvas? GameCanvas { get; protected set; }

    /// <summary>
    /// Nothing in this class sets it, so it stays false unless a derived state does. True keeps the
    /// board bright, selects the picture layout and rules out the magic pots.
    /// </summary>
    public bool IsPuzzleGame { get; protected set; }

    public GameSettings? LastGameSettings { get; private set; }

    /// <summary>
    /// Decided on entry and cleared once the ad has paid. While it is true the later stages turn
    /// the whole-screen button off, so a stray tap cannot skip the offer.
    /// </summary>
    public bool IsAdsEnabled { get; private set; }

    public bool HasRewards { get; private set; }

    /// <summary>
    /// Goes up from 0 to 2 within a visit and is reset only in OnEnter. A win without rewards
    /// starts at 1.
    /// </summary>
    public int TapStage { get; private set; }

    /// <summary>How long the screen waits for the reward canvas's entrance before it goes on by itself.</summary>
    public float RewardAnimationTimeoutSeconds { get; set; } = DefaultRewardAnimationTimeoutSeconds;

    public bool IsMagicPotsRewardMultiplayerActive => LastGameSettings?.MagicPotsGameModule?.IsRewardMultiplierActive == true;

    public override async Task Init()
    {
        LevelCompleteCanvas = await ScreenStateManager.GetOrCreateCanvas<LevelCompleteCanvas>(nameof(LevelCompleteCanvas));
        RewardAnimationCanvas = await ScreenStateManager.GetOrCreateCanvas<RewardAnimationCanvas>(nameof(RewardAnimationCanvas));
        var game = await ScreenStateManager.GetOrCreateCanvas<GameCanvas>(nameof(KubranoGame.Presenters.Level.GameCanvas));
        GameCanvas = game;
        RegisterCanvas(game);
        RegisterCanvas(LevelCompleteCanvas);
        RegisterCanvas(RewardAnimationCanvas);
        // The reward multiplier is read from these settings during the visit, so the event has to
        // be heard whether or not the screen is showing.
        lifeSubscriptions.Add(appBroker.Receive<LevelCompletedEvent>().Subscribe(e => OnLevelCompleted(e.LevelIndex, e.GameSettings)));
    }

    public void OnLevelCompleted(int levelIndex, GameSettings gameSettings) => LastGameSettings = gameSettings;

    /// <summary>
    /// Gives the whole amount after the ad, not the extra: 50 gems with a multiplier of 2 give 100.
    /// The product is capped at int.MaxValue before the cast. A level without a gem reward logs an
    /// error and gives 0, which also keeps the ad from being offered.
    /// </summary>
    public int GetAdsLevelReward()
    {
        var gem = metaGameService.CurrentLevelRewards.FirstOrDefault(r => r.RewardType == GemItem);
        if (gem != null) return (int)Math.Min(gem.Quantity * AdsHelper.GetCoinAdsMultiplier(adsService), int.MaxValue);
        Log.Error(NoGemError);
        return 0;
    }

    /// <summary>
    /// Includes IsActive, so the answer is false outside a visit even when the event is unlocked. A
    /// missing service counts as locked.
    /// </summary>
    public bool IsMagicPotsUnlocked() => magicPotsService?.IsUnlocked() == true && !IsPuzzleGame && IsActive;

    protected override void OnEnter()
    {
        // The tray's shapes and a puzzle's placed pieces keep canvases of their own above the board; the win is drawn
        // over them while it shows.
        RaiseOverPieces(LevelCompleteCanvas, true);
        RaiseOverPieces(RewardAnimationCanvas, true);
        base.OnEnter();
        visit = new CancellationTokenSource();
        adGranted = false;
        TapStage = 0;
        var canvas = LevelCompleteCanvas!;
        var gems = GetAdsLevelReward();
        // Offered only when it has gems to multiply.
        IsAdsEnabled = IsMultiplierAdReady() && gems > 0;
        // The finished board recedes behind the win; a solved puzzle's picture is the reward itself and stays bright.
        canvas.SetBackgroundDimmed(!IsPuzzleGame);
        canvas.SetPictureLayout(IsPuzzleGame);
        RewardAnimationCanvas?.SetRewardsShift(canvas.RewardsShift);
        canvas.PlayEntranceAnimation();
        canvas.SetSplashButtonEnabled(true);
        canvas.SetAdsEnabled(IsAdsEnabled);
        canvas.SetAdsRewardAmount(gems);
        // The three buttons share OnUserTap, so before stage 2 even a tap on the ad button only
        // moves the presentation on. The action passed here runs at stage 2.
        Subscriptions.Add(canvas.OnGlobalContinueButtonClicked.Subscribe(_ => OnUserTap(OnHomeClicked)));
        Subscriptions.Add(canvas.OnContinueButtonClicked.Subscribe(_ => OnUserTap(OnHomeClicked)));
        Subscriptions.Add(canvas.OnAdsButtonClicked.Subscribe(_ => OnUserTap(OnAdsClicked)));
        soundManagerService?.FadeVolumeOfCurrentMusicTrack(0f, 0.5f);
        // Adds the board's layer to the UI mask for the length of the visit; OnExit takes the same
        // bit out again.
        CameraLayers.SetUiMask(mask => mask | CameraLayers.Board);
        trackingService?.LogScreenShown("Game_End");
        SetHotAirBalloonProgress();

        var rewards = RewardAnimationCanvas!;
        // Removing first keeps a single handler on the canvas, which outlives the visit, and
        // leaves none when this level has no rewards.
        rewards.OnRewardInitAnimationFinished -= OnRewardInitAnimationFinished;
        if (metaGameService.CurrentLevelRewards.Count > 0)
        {
            HasRewards = true;
            rewards.OnRewardInitAnimationFinished += OnRewardInitAnimationFinished;
            rewards.InitLevelCompletedReward(RewardsHelper.GenerateAnimatedRewardsFromRewards(inventoryService, rewardService, metaGameService.CurrentLevelRewards));
            if (magicPotsService != null) canvas.UpdateMagicPotsWidget(magicPotsService.GenerateMagicPotsWidgetData(), IsMagicPotsRewardMultiplayerActive);
            // The pots widget has its data now but stays hidden until the entrance has ended and
            // ShowMagicPotsWidget runs.
            canvas.HideMagicPotsWidget();
            // Not awaited, because OnEnter has to return while the timer runs; the visit's token
            // stops it on exit.
            _ = WatchRewardAnimation(visit.Token).LogErrors();
        }
        else
        {
            HasRewards = false;
            // With no entrance to report its end, stage 0 would never be left. The first tap goes
            // from 1 to 2 and the second one performs its action.
            TapStage = 1;
        }
    }

    protected override void OnExit()
    {
        // Cancel has to come before Dispose: a disposed source can no longer be cancelled, and the
        // time-out would keep waiting.
        visit.Cancel();
        visit.Dispose();
        if (RewardAnimationCanvas != null) RewardAnimationCanvas.OnRewardInitAnimationFinished -= OnRewardInitAnimationFinished;
        if (CameraHelper.HasCamera(CameraHelper.CameraType.AreaCamera)) CameraHelper.EnableCamera(CameraHelper.CameraType.AreaCamera);
        GameCanvas?.ResetDifficulty();
        CameraLayers.SetUiMask(mask => mask & ~CameraLayers.Board);
        base.OnExit();
        RaiseOverPieces(LevelCompleteCanvas, false);
        RaiseOverPieces(RewardAnimationCanvas, false);
    }

    private void RaiseOverPieces(BaseScreenCanvas? screen, bool raise)
    {
        if (screen?.Canvas is not { } canvas) return;
        if (raise)
        {
            // Only the first raise records the layer; a second one would store the raised layer as
            // the one to go back to.
            if (!lowered.ContainsKey(screen)) lowered[screen] = canvas.SortingLayerName;
            canvas.SortingLayerName = CanvasLayers.UiTopMiddle;
        }
        else if (lowered.Remove(screen, out var layer))
        {
            // Reached only for a canvas that was raised before. Remove also clears the entry, so
            // the next visit records the layer afresh.
            canvas.SortingLayerName = layer;
        }
    }

    /// <summary>
    /// Called by the reward canvas's event or by the time-out. The stage check lets only the first
    /// of them through, and the stage then goes straight to 2 unless a pots multiplier still has to
    /// play.
    /// </summary>
    protected void OnRewardInitAnimationFinished()
    {
        if (!IsActive || TapStage != 0) return;
        TapStage = 1;
        if (!IsMagicPotsUnlocked())
        {
            TapStage = 2;
            ShowLastStage();
            return;
        }

        var multiplied = IsMagicPotsRewardMultiplayerActive;
        if (!multiplied)
        {
            // Nothing is left to multiply, so the player may already leave while the pots widget
            // is still appearing.
            TapStage = 2;
            ShowLastStage();
        }

        var canvas = LevelCompleteCanvas!;
        canvas.ShowMagicPotsWidget(() =>
        {
            // The widget can finish after the player has left, and by then the canvas must not be
            // touched.
            if (!IsActive) return;
            if (!multiplied)
            {
                ShowLastStage();
                return;
            }

            // Stage 1 lasts until the flight ends and sets stage 2; a tap in the meantime gets
            // there sooner through FinishMultipliedRewards.
            canvas.PlayMagicPotsMultiplierFlightAnimation(LastStreakRewardLabels(), () => TapStage = 2);
        });
    }

    protected void OnUserTap(Action lastAction)
    {
        switch (TapStage)
        {
            case 0:
                // The stage is not changed here. It moves when the reward canvas reports the end
                // of its entrance, or at the time-out if no report comes.
                LevelCompleteCanvas!.EndAnimation();
                if (HasRewards) RewardAnimationCanvas!.EndAnimation();
                break;
            case 1:
                // With an ad on offer the whole-screen button goes off, so the next step needs a
                // tap on one of the visible buttons.
                LevelCompleteCanvas!.SetSplashButtonEnabled(!IsAdsEnabled);
                LevelCompleteCanvas.FastForwardAdsAnimation();
                FinishMultipliedRewards();
                break;
            default:
                lastAction();
                break;
        }
    }

    protected void OnHomeClicked() => ExitState();

    protected void ExitState()
    {
        // Masks out the editor's bits: any other origin bit makes this an ordinary play that goes
        // on to the rewards. No bits at all, or editor bits alone, lead back to the editor.
        if ((coreGameService.CurrentLevelPlayedFrom & ~GamePlayedFrom.LevelEditor) != 0)
        {
            CheckAnalytics();
            ContinueToReward();
            return;
        }

        MoveToEditor();
    }

    /// <summary>The balloon's win streak while its event runs (started or expired); hidden otherwise.</summary>
    public void SetHotAirBalloonProgress()
        => LevelCompleteCanvas?.SetHotAirBalloonValue(hotAirBalloonEventService != null && hotAirBalloonEventService.TryGetEventProgress(out var progress)
            && progress.Status is >= LiveOpsEventStatus.Started and < LiveOpsEventStatus.Completed ? progress.CurrentProgress : -1);

    /// <summary>Level 1 has just been won when the progression has reached 2.</summary>
    public void CheckAnalytics()
    {
        if (chapterLevelService?.CurrentLevelProgressionIndex.Value == 2) trackingService?.LogUserFunnel(TrackingFunnelName.F2200Level1WinScreenResolved);
    }

    protected void FinishMultipliedRewards()
    {
        // Set before the fast-forward, so the next tap acts even when there is no multiplier to
        // show.
        TapStage = 2;
        if (IsMagicPotsRewardMultiplayerActive) LevelCompleteCanvas?.FastForwardMultiplyAnimation(LastStreakRewardLabels());
    }

    // The labels of the rewards the highest streak level multiplies.
    private List<MultiplicableRewardLabel> LastStreakRewardLabels()
    {
        // A missing service, an empty list or a missing reward canvas gives no labels, and the
        // animations then get an empty list.
        if (magicPotsService?.LoadedRewardDataByStreakLevel is not { Count: > 0 } levels || RewardAnimationCanvas == null) return [];
        var last = levels[^1];
        return RewardAnimationCanvas.GetMultipliedRewardLabels(last.Rewards, last.MultiplierRewards);
    }

    private void ShowLastStage()
    {
        LevelCompleteCanvas!.ShowTapToContinue();
        LevelCompleteCanvas.SetSplashButtonEnabled(!IsAdsEnabled);
        LevelCompleteCanvas.FastForwardAdsAnimation();
    }

    private void ContinueToReward()
    {
        SoundManagerHelper.PlaySoundEvent("player_taps_to_close_the_level_completed_screen");
        RewardAnimationCanvas?.HideStarCount();
        coreGameService.DestroyWorld();
        ScreenStateManager.MoveToScreenState<AdsLevelCompleteScreen>();
    }

    private void MoveToEditor()
    {
        coreGameService.DestroyWorld();
        // Both values are read after DestroyWorld, so this branch relies on that call leaving them
        // in place. Without a level the choice screen opens instead.
        if (coreGameService.CurrentLevelPlayedFrom.HasFlag(GamePlayedFrom.LevelEditorEditor) && coreGameService.CurrentLevel != null)
        {
            coreGameService.EditLevel(coreGameService.CurrentLevel);
            return;
        }

        // Not only with the level-choice bit: a test play without either bit would be left on a win screen with no world.
        ScreenStateManager.MoveToScreenState<Kubrano.LevelEditor.LevelEditorChoiceScreenState>();
    }

    private void OnAdsClicked()
    {
        SoundManagerHelper.PlaySoundEvent("player_taps_to_close_the_level_completed_screen");
        _ = OnAdsClickedAsync().LogErrors();
    }

    /// <summary>Watches the ad and grants the extra gems once per visit, however often the button is tapped.</summary>
    public async Task OnAdsClickedAsync()
    {
        // A second tap while the ad plays, or after it paid, would pay the extra gems twice.
        if (adInProgress || adGranted || !IsAdsEnabled) return;
        adInProgress = true;
        try
        {
            var watched = await adsService.ShowRewardedVideo(MultiplierPlacement);
            if (!watched || !IsActive)
            {
                // Nothing is paid, and as neither adGranted nor IsAdsEnabled changes, the ad
                // button can be tried again. The whole-screen button stays off, so the offer is
                // not skipped by accident.
                LevelCompleteCanvas?.SetSplashButtonEnabled(false);
                return;
            }

            var gem = metaGameService.CurrentLevelRewards.FirstOrDefault(r => r.RewardType == GemItem);
            if (gem == null)
            {
                Log.Error(NoGemError);
                return;
            }

            // Only the difference is added, since the level's own gems are counted separately: 50
            // gems with a multiplier of 2 give 100 - 50 = 50 extra.
            var extra = GetAdsLevelReward() - (int)gem.Quantity;
            // Set before the payout, so an error further down cannot open the way to a second one.
            adGranted = true;
            IsAdsEnabled = false;
            if (extra > 0) inventoryService.IncreaseItemCount(GemItem, extra);
            // The gem label shows what the inventory got: the level's gems times their multiplier, plus the ad's extra.
            if (RewardAnimationCanvas != null)
            {
                MagicPotRewardMultiplierData[] multiplier = [new([GemItem], rewardService.GetRewardMultiplier(GemItem), extra)];
                LevelCompleteCanvas?.FastForwardMultiplyAnimation(RewardAnimationCanvas.GetMultipliedRewardLabels(null, multiplier));
            }
            LevelCompleteCanvas!.ShowTapToContinue();
            LevelCompleteCanvas.SetAdsEnabled(false);
            LevelCompleteCanvas.SetSplashButtonEnabled(true);
        }
        finally
        {
            // Runs after an exception as well; otherwise one failed ad would block the button from
            // then on.
            adInProgress = false;
        }
    }

    // The entrance reports its end; if that report never comes, the screen must still be leavable.
    private async Task WatchRewardAnimation(CancellationToken token)
    {
        try
        {
            await Frames.Delay(RewardAnimationTimeoutSeconds, true, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        // A tap or the canvas's own report may have moved the stage during the wait, and then
        // there is nothing to rescue.
        if (TapStage != 0 || !IsActive) return;
        Log.Warning("[LevelCompleteScreenState] the reward animation did not report its end within " + RewardAnimationTimeoutSeconds + " s; going on");
        RewardAnimationCanvas?.EndAnimation();
        // If EndAnimation has already raised the event, the stage is no longer 0 and this call
        // returns at once.
        OnRewardInitAnimationFinished();
    }
}
