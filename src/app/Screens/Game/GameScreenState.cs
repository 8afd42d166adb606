/*
 * Carries a level visit from entry to its stop, with Init building the runner and canvas
 * beforehand. OnEnter opens a new visit, subscribes to the brokers and then starts the game,
 * handing over GameStop as the stop handler. OnLevelStartRequest and OnPlayOnApplied drive the
 * animation events through timers made by After, while GameStop sorts the result and sends a lack
 * of moves into the RunPlayOnFlow loop. The visit's token ties timers and waits to the visit, and
 * playOnStartFrom carries the offer's stage from one popup to the next. Level events travel on the
 * core game service's current broker, app-wide requests on appBroker.
 */
using System.Globalization;
using CommonClasses.Helpers;
using CommonClasses.Utils;
using Kubrano.Areas;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using Kubrano.Engine.Tasks;
using Kubrano.Popups.PlayOn;
using Kubrano.Popups.Purchase;
using Kubrano.Popups.Quit;
using Kubrano.Popups.SeasonPassPurchase;
using Kubrano.Screens.Ads;
using Kubrano.Screens.LevelComplete;
using Kubrano.Services;
using KubranoData;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.Presenters.Events;
using KubranoGame.Presenters.Level;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Sound;
using KubranoGame.Services;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Tracking;
using KubranoGame.Sound;
using KubranoGame.Tutorial;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Screens.Game;

/// <summary>
/// The screen a moves level is played on: builds and starts the game on entry, plays the pre-game sequence, answers
/// quit requests and booster taps without charges, and routes the level's stop to the win, play-on or loss path.
/// </summary>
public sealed class GameScreenState : BaseScreenState
{
    public const string LevelIndexCrashKey = "level_index";
    /// <summary>
    /// Time allowed for each booster, multiplied by the count: three boosters take 1.2 s.
    /// </summary>
    public const float PreGameBoosterSeconds = 0.4f;
    /// <summary>
    /// Added once after the boosters' own time, and used just on the start path that has no pots.
    /// </summary>
    public const float PreGameBoostersTailSeconds = 0.6f;
    /// <summary>
    /// Serves twice: as the pause before the explosions are triggered, and as the time between
    /// their Playing and Completed events.
    /// </summary>
    public const float ExplosionSeconds = 0.5f;
    /// <summary>
    /// Shorter than ExplosionSeconds, so after the pots the extra moves arrive 0.3 s before the
    /// explosions begin.
    /// </summary>
    public const float ExtraMovesSeconds = 0.2f;

    /// <summary>Offers closed from outside in a row before the level is given up as declined.</summary>
    public const int MaxOfferAttempts = 3;

    private readonly CoreGameService coreGameService;
    private readonly CoreGameData coreGameData;
    private readonly ICoreGameRemoteConfig globalSettings;
    private readonly InventoryService inventoryService;
    private readonly PopupsService popupsService;
    private readonly ITutorialService tutorialService;
    private readonly IMessageBroker appBroker;
    private readonly SoundManagerService? soundManagerService;
    private readonly TrackingService? trackingService;
    private readonly MagicPotsService? magicPotsService;
    private readonly IAreaService? areaService;
    /// <summary>
    /// Null until Init has run; OnEnter relies on it without a check, so Init must come first.
    /// </summary>
    private LevelRunner? runner;
    private GameCanvas? gameCanvas;
    /// <summary>
    /// One source per visit: OnEnter replaces it, OnExit cancels and disposes it. Code that
    /// outlives an await or a callback must keep a copy of the token, since this field may already
    /// belong to the next visit.
    /// </summary>
    private CancellationTokenSource visit = new();
    /// <summary>
    /// The stage at which the next play-on offer opens. SavePlayOnStage moves it on; entering a
    /// level or continuing play puts it back to Default.
    /// </summary>
    private PlayOnType playOnStartFrom;
    /// <summary>
    /// Held from the runner's start until OnExit clears it, so readers must cope with null.
    /// </summary>
    private GameSettings? gameSettings;

    /// <summary>
    /// The last four services may be null and their features are then skipped, so each use must
    /// keep its null check. The others are required and fail here rather than in the middle of a
    /// level.
    /// </summary>
    public GameScreenState(ScreenStateManager screenStateManager, CoreGameService coreGameService, CoreGameData coreGameData,
        ICoreGameRemoteConfig globalSettings, InventoryService inventoryService, PopupsService popupsService, ITutorialService tutorialService,
        IMessageBroker appBroker, SoundManagerService? soundManagerService = null, TrackingService? trackingService = null,
        MagicPotsService? magicPotsService = null, IAreaService? areaService = null)
        : base(screenStateManager)
    {
        this.areaService = areaService;
        this.coreGameService = coreGameService ?? throw new ArgumentNullException(nameof(coreGameService));
        this.coreGameData = coreGameData ?? throw new ArgumentNullException(nameof(coreGameData));
        this.globalSettings = globalSettings ?? throw new ArgumentNullException(nameof(globalSettings));
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
        this.popupsService = popupsService ?? throw new ArgumentNullException(nameof(popupsService));
        this.tutorialService = tutorialService ?? throw new ArgumentNullException(nameof(tutorialService));
        this.appBroker = appBroker ?? throw new ArgumentNullException(nameof(appBroker));
        this.soundManagerService = soundManagerService;
        this.trackingService = trackingService;
        this.magicPotsService = magicPotsService;
    }

    public GameCanvas? GameCanvas => gameCanvas;

    /// <summary>Runs the level on this screen; a scripted player reads the board through it.</summary>
    public LevelRunner? Runner => runner;

    public GameSettings? GameSettings => gameSettings;

    public PlayOnType PlayOnStartFrom => playOnStartFrom;

    /// <summary>The composer that runs the level's animations; the stop waits for them.</summary>
    public KubranoGame.Sequencers.GameplayEventGraph.MainGameplayComposer? Composer => runner?.Composer;

    // The canvas is built over the session's services rather than loaded: its board and presenters hold them.
    // It is registered under its class name before any other screen asks for it.
    public override Task Init()
    {
        // The runner comes first because it owns the canvas that the rest of this method parents,
        // registers and initializes.
        runner = new LevelRunner(coreGameService, coreGameData, globalSettings, appBroker, soundManagerService);
        gameCanvas = runner.Canvas;
        gameCanvas.Transform.SetParent(ScreenStateManager.Container, false);
        ScreenStateManager.TryRegisterCanvas(gameCanvas);
        if (magicPotsService != null) gameCanvas.MagicPotsProgression = magicPotsService.GetMagicPotsProgression;
        gameCanvas.Initialize();
        // Initialized but kept out of sight, because Init runs before the screen is entered.
        gameCanvas.Hide();
        RegisterCanvas(gameCanvas);
        return Task.CompletedTask;
    }

    public override void SubscribeInteractionButtons()
    {
        base.SubscribeInteractionButtons();
        gameCanvas?.SetSettingsButtonVisibility(!tutorialService.IsTutorialFlowEnabled);
        gameCanvas?.SetSettingsButtonInteractionState(true);
        gameCanvas?.CloseSettings();
        // The handlers stay bound to the broker that is current at this moment, so they have to be
        // subscribed anew when the service moves to another one. The IsActiveState filter is asked
        // at each event, not once here.
        var broker = coreGameService.CurrentMessageBroker;
        InteractionButtonsSubscriptions.Add(broker.Receive<BoosterNoChargesClickedUiEvent>().Where(IsActiveState).Subscribe(e => OnBoosterClicked(e.BoosterTemplate.BoosterTemplateName, e.BoosterEntity)));
        InteractionButtonsSubscriptions.Add(broker.Receive<LevelQuitPopupRequestedEvent>().Where(IsActiveState).Subscribe(_ => OnLevelQuitRequested()));
    }

    public override void UnsubscribeInteractionButtons()
    {
        base.UnsubscribeInteractionButtons();
        gameCanvas?.SetSettingsButtonInteractionState(false);
        gameCanvas?.CloseSettings();
    }

    /// <summary>
    /// Resets the stage so that the next time the moves run out the offer starts from its
    /// beginning. It merely publishes the request; the board's part is played in OnPlayOnApplied.
    /// The source tells how play was won back: "play_on" or "ads".
    /// </summary>
    public void ContinuePlaying(string source)
    {
        playOnStartFrom = PlayOnType.Default;
        trackingService?.LogScreenShown("Game_Start");
        appBroker.Publish(new PlayOnRequestedEvent(source));
    }

    public void ResetPlayOnStage() => playOnStartFrom = PlayOnType.Default;

    protected override void OnEnter()
    {
        base.OnEnter();
        // The board covers the area: it is not drawn while the level runs.
        if (CameraHelper.HasCamera(CameraHelper.CameraType.AreaCamera)) CameraHelper.DisableCamera(CameraHelper.CameraType.AreaCamera);
        // The previous source was cancelled and disposed on exit, so a new one must stand before
        // the game starts and the first timer reads its token.
        visit = new CancellationTokenSource();
        soundManagerService?.PlayMusicTrack(SoundManagerService.GameplayMusicPrefix, soundManagerService.CurrentMusicVolume, 1f, 3f);
        runner!.Prepare();
        gameCanvas!.SetSettingsButtonVisibility(!tutorialService.IsTutorialFlowEnabled);

        // Read after Prepare and subscribed to before Start, so that a start request published
        // while the game starts already finds its handler.
        var broker = coreGameService.CurrentMessageBroker;
        Subscriptions.Add(appBroker.Receive<AppQuitEvent>().Subscribe(_ => OnAppQuitEvent()));
        // The tutorial runs beside the level without being awaited; LogErrors keeps its failures
        // from vanishing with the dropped task.
        Subscriptions.Add(coreGameService.OnPlayTutorial.Subscribe(e => _ = tutorialService.RunTutorial(e.TutorialId).LogErrors()));
        Subscriptions.Add(broker.Receive<LevelStartRequestedEvent>().Subscribe(OnLevelStartRequest));
        Subscriptions.Add(broker.Receive<PlayOnAppliedEvent>().Subscribe(OnPlayOnApplied));
        SubscribeInteractionButtons();

        playOnStartFrom = PlayOnType.Default;
        // The same GameStop handler is taken off the composer again in OnExit.
        gameSettings = runner.Start(GameStop);
        gameCanvas.AnimateIntro();
        // Falls back to 0 when there is no current level, so the crash metadata is written in
        // either case.
        var index = coreGameService.CurrentLevel?.LevelProgressionIndex ?? 0;
        CrashReports.SetMetadata(LevelIndexCrashKey, index.ToString(CultureInfo.InvariantCulture));
        trackingService?.LogScreenShown("Game_Screen");
        // The old mask is ignored and replaced whole: UI layers plus the board's effect layers.
        // OnExit narrows it to the UI layers again.
        CameraLayers.SetUiMask(_ => CameraLayers.Ui | CameraLayers.Board);
        SoundManagerHelper.PlaySoundEvent("intro_to_level");
        // A level without a difficulty setting counts as 0 for both the settings button and the
        // event reward.
        var difficulty = (int)(coreGameService.CurrentLevelDifficultySetting?.Difficulty ?? 0);
        gameCanvas.SetSettingsButtonDifficulty(difficulty);
        gameCanvas.SetEventRewardDifficulty(difficulty);
    }

    protected override void OnGotFocus()
    {
        base.OnGotFocus();
        gameCanvas?.CloseSettings();
    }

    protected override void OnExit()
    {
        // Timers of this visit end with it: none fires into the next level.
        visit.Cancel();
        // Token copies taken earlier still report cancellation after the disposal, which the
        // timers and the pots' callback depend on.
        visit.Dispose();
        base.OnExit();
        gameSettings = null;
        // Removed so that a stop reported after the exit is not routed to another screen from
        // here.
        runner?.Composer.RemoveOnGameStopsEventHandler(GameStop);
        CameraLayers.SetUiMask(_ => CameraLayers.Ui);
        // The complement gives the area camera every layer outside the UI ones, whatever its mask
        // was before.
        CameraLayers.SetAreaMask(_ => ~CameraLayers.Ui);
        // The next areas download while the player is between levels; nothing waits for it.
        _ = areaService?.DownloadNextLocations().LogErrors();
        gameCanvas?.HideFakeMagicPots();
    }

    /// <summary>
    /// Gives each of the three animations a status first, then takes one of three ways: nothing to
    /// show, boosters alone, or pots with or without boosters.
    /// </summary>
    private void OnLevelStartRequest(LevelStartRequestedEvent request)
    {
        var broker = coreGameService.CurrentMessageBroker;
        var boosters = request.PreGameBoostersToSpawnList.Count;
        var pots = request.MagicPotBoostersToSpawnList.Count;
        // A streak whose pots put nothing on the board (the first pot only adds moves) has no pot animation to wait for.
        // A switched-off feature keeps its last figures, so they count only while it is on.
        var extra = magicPotsService is { IsEnabled: true } service ? service.ComputedExtraMovesToAdd : 0;
        // With no pots the extra moves are added at once; with pots they wait for
        // OnMagicPotsAnimationCompleted. The pots == 0 test keeps them from being added twice.
        if (pots == 0 && extra > 0) coreGameService.TriggerAddMoves(extra);
        if (boosters == 0 && pots == 0)
        {
            // All three get None, so a listener learns that there is no animation to wait for.
            broker.Publish(new PreGameBoostersSpawnAnimationEvent(EventStatus.None));
            broker.Publish(new MagicPotsSpawnAnimationEvent(EventStatus.None));
            broker.Publish(new PreGameObjectsExplosionAnimationEvent(EventStatus.None));
            return;
        }

        // The plan for all three goes out before any of them plays. The explosions are planned
        // without a test because at least one of the two lists is not empty here.
        broker.Publish(new PreGameBoostersSpawnAnimationEvent(boosters >= 1 ? EventStatus.Planned : EventStatus.None));
        broker.Publish(new MagicPotsSpawnAnimationEvent(pots >= 1 ? EventStatus.Planned : EventStatus.None));
        broker.Publish(new PreGameObjectsExplosionAnimationEvent(EventStatus.Planned));
        if (pots == 0)
        {
            broker.Publish(new PreGameBoostersSpawnAnimationEvent(EventStatus.Playing));
            // Three boosters wait 3 * 0.4 + 0.6 + 0.5 = 2.3 s before the explosions, which are
            // reported completed 0.5 s after that.
            After(boosters * PreGameBoosterSeconds + PreGameBoostersTailSeconds + ExplosionSeconds, () => TriggerPreGameExplosions(broker));
            return;
        }

        broker.Publish(new MagicPotsSpawnAnimationEvent(EventStatus.Playing));
        // Copied now because the callback may run when the field already holds the next visit's
        // source, whose token is not cancelled.
        var token = visit.Token;
        // The last argument is the boosters' share of the time: 0.8 s for two boosters, 0 for
        // none.
        gameCanvas!.AnimateMagicPots(request.MagicPotBoostersToSpawnList, () =>
        {
            // A pot still flying when the screen is left does not start the next visit's explosions.
            if (!token.IsCancellationRequested) OnMagicPotsAnimationCompleted(broker);
        }, boosters * PreGameBoosterSeconds);
    }

    /// <summary>
    /// Sets two independent timers counted from the pots' end: extra moves after 0.2 s, explosions
    /// after 0.5 s, the latter completed at about 1 s.
    /// </summary>
    private void OnMagicPotsAnimationCompleted(IMessageBroker broker)
    {
        broker.Publish(new MagicPotsSpawnAnimationEvent(EventStatus.Completed));
        After(ExplosionSeconds, () =>
        {
            gameCanvas?.HideFakeMagicPots();
            TriggerPreGameExplosions(broker);
        });
        // Without a service, or with nothing to add, no timer is set for the moves.
        var extra = magicPotsService?.ComputedExtraMovesToAdd ?? 0;
        if (extra > 0) After(ExtraMovesSeconds, () => coreGameService.TriggerAddMoves(extra));
    }

    /// <summary>
    /// The common last step of the start and play-on sequences. The broker is passed in so that
    /// Completed reaches the same listeners as Playing, even if the service's current broker has
    /// changed in between.
    /// </summary>
    private void TriggerPreGameExplosions(IMessageBroker broker)
    {
        coreGameService.TriggerPreGameObjectExplosions();
        broker.Publish(new PreGameObjectsExplosionAnimationEvent(EventStatus.Playing));
        After(ExplosionSeconds, () => broker.Publish(new PreGameObjectsExplosionAnimationEvent(EventStatus.Completed)));
    }

    /// <summary>
    /// Repeats the pre-game sequence for the objects a play-on brings, with the pots set to None as
    /// they take no part.
    /// </summary>
    private void OnPlayOnApplied(PlayOnAppliedEvent applied)
    {
        var broker = coreGameService.CurrentMessageBroker;
        broker.Publish(new MagicPotsSpawnAnimationEvent(EventStatus.None));
        broker.Publish(new PreGameBoostersSpawnAnimationEvent(EventStatus.Playing));
        broker.Publish(new PreGameObjectsExplosionAnimationEvent(EventStatus.Planned));
        // Two objects wait 2 * 0.4 + 0.5 = 1.3 s; an empty list still waits the 0.5 s.
        After(applied.PlayOnObjectEntitiesToExplodeList.Count * PreGameBoosterSeconds + ExplosionSeconds, () =>
        {
            broker.Publish(new PreGameBoostersSpawnAnimationEvent(EventStatus.Completed));
            TriggerPreGameExplosions(broker);
        });
    }

    // Each timer belongs to this visit and publishes on the broker its caller captured.
    private void After(float seconds, Action action)
    {
        // Read when the timer is set, not when it fires, which binds it to the visit that asked
        // for it.
        var token = visit.Token;
        _ = Run();

        async Task Run()
        {
            try
            {
                await Frames.Delay(seconds, false, token);
            }
            catch (OperationCanceledException)
            {
                // Leaving the screen is a normal end for a timer, so the action is dropped without
                // a log entry.
                return;
            }

            // Catches a visit that ended after the delay was over but before this line got to run.
            if (!token.IsCancellationRequested) action();
        }
    }

    private void GameStop()
    {
        // A stop handler call counts only outside the editor and once the game has left Playing;
        // one without a result is ignored as well.
        if (coreGameService.GameMode == GameMode.Editor || coreGameService.GameState == GameState.Playing) return;
        var result = coreGameService.GameResult;
        if (result == null) return;
        switch (result.StopGameReason)
        {
            case StopGameReason.Completed:
                gameCanvas?.CloseSettings();
                gameCanvas?.SetSettingsButtonVisibility(false);
                ScreenStateManager.MoveToScreenState<LevelCompleteScreenState>();
                // Logged for the level with progression index 1 alone, after the move to the win
                // screen has been requested.
                if (coreGameService.CurrentLevel?.LevelProgressionIndex == 1) trackingService?.LogUserFunnel(TrackingFunnelName.F2100Level1WinScreenShown);
                break;
            // Only tidies the canvas. The change of screen is not made here; QuitAsync hands the
            // screen manager to QuitLevel for the player's own quit.
            case StopGameReason.Abandoned:
                gameCanvas?.CloseSettings();
                gameCanvas?.ResetDifficulty();
                break;
            // Reached through the stop that Decline publishes, when the offer was turned down or
            // could not be shown.
            case StopGameReason.PlayOnDeclined:
                gameCanvas?.CloseSettings();
                gameCanvas?.ResetDifficulty();
                ScreenStateManager.MoveToScreenState<AdsLevelFailScreen>();
                break;
            case StopGameReason.NoMoreMoves:
                gameCanvas?.CloseSettings();
                // The handler returns at once while the offer runs on its own; errors that escape
                // the flow are logged.
                _ = RunPlayOnFlow().LogErrors();
                break;
            // A stop reason without a route fails loudly instead of leaving the level stopped in
            // silence.
            default:
                throw new ArgumentOutOfRangeException(nameof(result), string.Format(CultureInfo.InvariantCulture, "{0} is {1}", nameof(StopGameReason), result.StopGameReason));
        }
    }

    /// <summary>
    /// Offers play-on once no other popup is open. An offer closed from outside while the level waits is offered
    /// again on a later frame; one that keeps failing to open, or that ends with an error, counts as declined, so
    /// the level never stays stopped with nothing on screen.
    /// </summary>
    private async Task RunPlayOnFlow()
    {
        var token = visit.Token;
        // Counts closings in a row: a gem purchase or a pass purchase in between sets it back to
        // 0.
        var closedFromOutside = 0;
        while (!token.IsCancellationRequested)
        {
            try
            {
                // Other popups go first. If the screen is left during the wait, the flow ends
                // without declining anything.
                if (popupsService.HasPopups) await Frames.WaitUntil(() => !popupsService.HasPopups, token);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            IPopupResult result;
            try
            {
                // Every round builds its model from the current stage, so a returning offer opens
                // where the player left it.
                result = await popupsService.OpenPopup<PlayOnPopupFlow>(new PlayOnPopupFlowModel(playOnStartFrom));
            }
            catch (Exception e)
            {
                Log.Exception(e, "[GameScreenState] the play-on offer failed");
                // Turned into a result so that a failed popup takes the same way out as one that
                // reports an exception itself.
                result = new PopupResult(PopupResultReason.Exception, null);
            }

            // The screen may have been left while the popup was open; the level is then no longer
            // this flow's to continue or decline.
            if (token.IsCancellationRequested || !IsActive) return;
            // Saved before the switch because the branches that loop need the new stage, while
            // ContinuePlaying resets it afterwards.
            SavePlayOnStage(result);
            switch (result.ResultReason)
            {
                case PopupResultReason.Accepted:
                    ContinuePlaying("play_on");
                    return;
                case PopupResultReason.Custom:
                    ContinuePlaying("ads");
                    return;
                // Denied does not end the level here: it leads to the gem purchase, and the offer
                // returns whether or not anything was bought.
                case PopupResultReason.Denied:
                    closedFromOutside = 0;
                    await RunPurchaseFlow();
                    continue;
                case PopupResultReason.Widget:
                    closedFromOutside = 0;
                    // True means ContinuePlaying has already been called; on false the loop brings
                    // the offer back.
                    if (await RunEventPurchaseFlow(result)) return;
                    continue;
                // The guard itself does the counting, and just for this reason. The first and
                // second closings give 1 and 2 and try again; the third gives 3, fails the test
                // and falls to the plain case below, which must therefore stay after this one.
                case PopupResultReason.ClosedByExternalSource when ++closedFromOutside < MaxOfferAttempts:
                    try
                    {
                        // Gives up a frame before the next try, so that an offer closed at once
                        // cannot keep the loop spinning within one frame.
                        await Frames.NextFrame(token);
                    }
                    catch (OperationCanceledException)
                    {
                        return;
                    }

                    continue;
                case PopupResultReason.ClosedByExternalSource:
                case PopupResultReason.Exception:
                    Log.Error("[GameScreenState] the play-on offer ended with " + result.ResultReason + "; the level ends as declined");
                    Decline();
                    return;
                // Any other way of closing the offer is the player's no, and is not logged as an
                // error.
                default:
                    Decline();
                    return;
            }
        }
    }

    private void Decline()
    {
        // The stop is published while the world still exists, and the world is destroyed after it.
        appBroker.Publish(new StopGameEvent(StopGameReason.PlayOnDeclined));
        coreGameService.DestroyWorld();
    }

    private async Task RunPurchaseFlow()
    {
        try
        {
            // No item and entity 0, since this purchase is not for a booster. The result is not
            // read: the caller offers play-on again in any case, also after a logged failure.
            await popupsService.OpenPopup<PurchasePopupFlow>(new PurchasePopupFlowModel(null, 0, "Play_On"));
        }
        catch (Exception e)
        {
            Log.Exception(e, "[GameScreenState] the gem purchase failed");
        }
    }

    /// <summary>
    /// Buys the event pass the player chose on the play-on popup, with the moves of that play-on step; true when
    /// bought and the level goes on, false when the play-on offer is to come back.
    /// </summary>
    private async Task<bool> RunEventPurchaseFlow(IPopupResult result)
    {
        // Without the chosen widget there is nothing to sell, so the offer comes back.
        if (result.ResultObject is not PlayOnWidgetResultObject chosen) return false;
        var steps = globalSettings.PlayOnSteps;
        // The index is forced into the list: with three steps, 5 becomes 2 and -1 becomes 0. A
        // missing or empty list gives 0 moves.
        var moves = steps is { Count: > 0 } ? steps[Math.Clamp(chosen.PlayOnStepIndex, 0, steps.Count - 1)].Moves : 0;
        IPopupResult bought;
        try
        {
            bought = await popupsService.OpenPopup<SeasonPassPurchasePopupFlow>(new SeasonPassPurchasePopupFlowModel
            {
                PurchaseType = SeasonPassPurchaseType.PlayOnPopupWidget,
                ShopItem = chosen.Widget.ShopItem,
                EndDateTime = chosen.Widget.EndDateTime,
                MaxLives = chosen.Widget.MaxLives,
                MovesAmount = moves,
            });
        }
        catch (Exception e)
        {
            Log.Exception(e, "[GameScreenState] the event pass purchase failed");
            return false;
        }

        // An accepted purchase continues the level only if this screen is still active. After an
        // exit the false leads back to the loop, which ends on the cancelled token.
        if (bought.ResultReason != PopupResultReason.Accepted || !IsActive) return false;
        ContinuePlaying("play_on");
        return true;
    }

    private void SavePlayOnStage(IPopupResult result)
    {
        // A result of another type, or without an object, leaves the stage as it was.
        if (result.ResultObject is PlayOnFlowResultObject exit) playOnStartFrom = exit.ExitFrom;
    }

    // The booster's entity goes with the purchase so that the bought charges reach this level's booster.
    private void OnBoosterClicked(string boosterTemplateName, int boosterEntity)
    {
        var item = inventoryService.GetInventoryNameByEntity(boosterTemplateName);
        // Nothing opens for a booster with no inventory name, nor for one the player still has in
        // stock.
        if (item == null || inventoryService.HasAny(item)) return;
        _ = popupsService.OpenPopup<PurchasePopupFlow>(new PurchasePopupFlowModel(item, boosterEntity, "Booster_Purchase_Game", boosterTemplateName)).LogErrors();
    }

    private void OnLevelQuitRequested()
    {
        // A quit request outside play is ignored, so it cannot compete with a stop that is already
        // being handled.
        if (coreGameService.GameState != GameState.Playing) return;
        // Read before the popup opens, because OnExit clears the settings while the answer may
        // still be pending.
        var playedFrom = gameSettings?.GamePlayedFrom ?? GamePlayedFrom.Default;
        _ = QuitAsync(playedFrom).LogErrors();
    }

    private async Task QuitAsync(GamePlayedFrom playedFrom)
    {
        var result = await popupsService.OpenPopup<LevelQuitPopupFlow>(new LevelQuitPopupFlowModel { GamePlayedFrom = playedFrom });
        // The level may have ended behind the popup, so an accepted answer counts only while this
        // screen is active.
        if (result.ResultReason == PopupResultReason.Accepted && IsActive)
            PlayGameHelper.QuitLevel(StopGameReason.Abandoned, playedFrom, coreGameService, ScreenStateManager, appBroker);
    }

    /// <summary>
    /// Goes straight to an abandoned stop, with no popup, as the app is already quitting.
    /// </summary>
    private void OnAppQuitEvent() => appBroker.Publish(new StopGameEvent(StopGameReason.Abandoned));
}
