/*
 * Ties together the puzzle canvas, the message broker of the puzzle being played and the app-wide
 * broker. On entry it takes the puzzle's broker from the current mini game, and the buttons
 * publish their requests there. A quit request comes back through a subscription on that broker,
 * opens the popup and, if accepted, ends in QuitLevel. Completion plays the canvas's sequence,
 * then publishes the stop on the app broker and moves on. If no puzzle is found, entry stops early
 * and the buttons stay unrouted.
 */
using CommonClasses.Helpers;
using CommonClasses.Utils;
using Kubrano.Areas;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Popups.Quit;
using Kubrano.Services;
using KubranoGame.Ecs.Enums;
using KubranoGame.Ecs.Puzzle.Events;
using KubranoGame.Events;
using KubranoGame.MiniGames;
using KubranoGame.Services;
using KubranoGame.Services.MiniGames;
using KubranoGame.Services.Tracking;
using KubranoGame.Sound;
using KubranoGame.Tutorial;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Screens.Puzzle;

/// <summary>
/// The screen a picture puzzle is played on: starts the prepared puzzle on entry, routes its refresh and quit buttons
/// into the puzzle, and after the last right piece plays the completed sequence and moves to the win screen.
/// </summary>
public sealed class MiniGamePuzzleScreenState : BaseScreenState
{
    public const string ScreenName = "Game_Screen";

    private readonly PopupsService popupsService;
    private readonly IAreaService areaService;
    private readonly MiniGameService miniGameService;
    private readonly CoreGameService coreGameService;
    private readonly SoundManagerService soundManagerService;
    private readonly TrackingService trackingService;
    private readonly ITutorialService tutorialService;
    private readonly IMessageBroker appBroker;
    /// <summary>
    /// Set in OnEnter once a puzzle is found and cleared in OnExit; while it is null,
    /// SubscribeInteractionButtons routes nothing.
    /// </summary>
    private IMessageBroker? puzzleBroker;
    private PuzzleGameCanvas? puzzleGameCanvas;

    public MiniGamePuzzleScreenState(ScreenStateManager screenStateManager, PopupsService popupsService, IAreaService areaService,
        MiniGameService miniGameService, CoreGameService coreGameService, SoundManagerService soundManagerService, TrackingService trackingService,
        ITutorialService tutorialService, IMessageBroker appBroker)
        : base(screenStateManager)
    {
        this.miniGameService = miniGameService ?? throw new ArgumentNullException(nameof(miniGameService));
        this.coreGameService = coreGameService ?? throw new ArgumentNullException(nameof(coreGameService));
        this.tutorialService = tutorialService ?? throw new ArgumentNullException(nameof(tutorialService));
        this.trackingService = trackingService ?? throw new ArgumentNullException(nameof(trackingService));
        this.popupsService = popupsService ?? throw new ArgumentNullException(nameof(popupsService));
        this.soundManagerService = soundManagerService ?? throw new ArgumentNullException(nameof(soundManagerService));
        this.areaService = areaService ?? throw new ArgumentNullException(nameof(areaService));
        this.appBroker = appBroker ?? throw new ArgumentNullException(nameof(appBroker));
    }

    public PuzzleGameCanvas? PuzzleGameCanvas => puzzleGameCanvas;

    public override async Task Init()
    {
        puzzleGameCanvas = await ScreenStateManager.GetOrCreateCanvas<PuzzleGameCanvas>(nameof(PuzzleGameCanvas));
        // First among the screens' canvases of its layer, so the win screen's draw over it whatever loaded first.
        puzzleGameCanvas.SetSiblingIndex(0);
        RegisterCanvas(puzzleGameCanvas);
    }

    public override void SubscribeInteractionButtons()
    {
        base.SubscribeInteractionButtons();
        // A call that comes before the broker is known does no more than the base call, which is
        // why OnEnter calls this method itself after setting the field.
        if (puzzleGameCanvas == null || puzzleBroker is not { } broker) return;
        // The handlers capture the local broker, not the field, so a click goes to the puzzle it
        // was routed for even if the field has changed since.
        InteractionButtonsSubscriptions.Add(puzzleGameCanvas.SetRefreshButtonClicked(() => broker.Publish(new PuzzleShapeBankResetRequestEvent())));
        InteractionButtonsSubscriptions.Add(puzzleGameCanvas.SetQuitButtonClicked(() => broker.Publish(new LevelQuitPopupRequestedEvent())));
        puzzleGameCanvas.EnableInteractableUi();
    }

    public override void UnsubscribeInteractionButtons()
    {
        // The canvas also closes its settings menu here, so an open card does not outlast the
        // buttons.
        puzzleGameCanvas?.DisableInteractableUi();
        base.UnsubscribeInteractionButtons();
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        if (CameraHelper.HasCamera(CameraHelper.CameraType.AreaCamera)) CameraHelper.DisableCamera(CameraHelper.CameraType.AreaCamera);
        // Both a current puzzle of this type and its broker are needed. Lacking either, the entry
        // ends before the music, the subscriptions, the canvas set-up and the start of the game.
        if (!miniGameService.TryGetCurrentMiniGame(out PuzzleMiniGame? puzzle) || puzzle.CurrentMessageBroker is not { } broker)
        {
            Log.Error("[MiniGamePuzzleScreenState::OnEnter] Could not get current MiniGame <PuzzleMiniGame> from MiniGameService");
            return;
        }

        soundManagerService.PlayMusicTrack(SoundManagerService.GameplayMusicPrefix, soundManagerService.CurrentMusicVolume, 1f, 3f);
        // Must be set before SubscribeInteractionButtons below, which reads the field.
        puzzleBroker = broker;
        // The subscriptions stand before TryStartGame, so an event published during the start is
        // not missed.
        broker.Receive<LevelQuitPopupRequestedEvent>().Where(IsActiveState).Subscribe(_ => QuitAsync().LogErrors()).AddTo(Subscriptions);
        broker.Receive<PuzzleCompletedEvent>().Where(IsActiveState).Subscribe(_ => OnPuzzleCompleted()).AddTo(Subscriptions);
        // Subscribed ahead of TryRunTutorial, so a tutorial announced during that call is heard.
        coreGameService.OnPlayTutorial.Subscribe(e => _ = tutorialService.RunTutorial(e.TutorialId).LogErrors()).AddTo(Subscriptions);
        SubscribeInteractionButtons();
        coreGameService.TryRunTutorial();
        // Set up before the puzzle starts: this puts back the picture's faint colour, hides the
        // banner of an earlier win and fits the board to its area.
        puzzleGameCanvas?.SetupGame();
        puzzle.TryStartGame();
        trackingService.LogScreenShown(ScreenName);
    }

    protected override void OnExit()
    {
        // Also clears the canvas's running flag; left set, it would make an application quit from
        // a later screen publish an Abandoned stop.
        puzzleGameCanvas?.End();
        // Not awaited, so leaving the screen does not wait for the download.
        _ = areaService.DownloadNextLocations().LogErrors();
        base.OnExit();
        puzzleBroker = null;
    }

    // The quit keeps the way the level was started, so a puzzle played from the editor goes back there.
    private async Task QuitAsync()
    {
        // Read before the await, so the popup and QuitLevel work with the same value even if the
        // service's changes while the popup is open.
        var playedFrom = coreGameService.CurrentLevelPlayedFrom;
        var result = await popupsService.OpenPopup<LevelQuitPopupFlow>(new LevelQuitPopupFlowModel { GamePlayedFrom = playedFrom, IsMiniGame = true });
        // Any result but Accepted leaves the puzzle going. IsActive is asked again because the
        // screen may have been left while the popup was open.
        if (result.ResultReason != PopupResultReason.Accepted || !IsActive) return;
        PlayGameHelper.QuitLevel(StopGameReason.Abandoned, playedFrom, coreGameService, ScreenStateManager, appBroker);
    }

    private void OnPuzzleCompleted()
    {
        // Comes before the sequence, so neither quit nor refresh can be pressed while it plays.
        UnsubscribeInteractionButtons();
        // Complete runs either way: at once without a canvas or a sequence, otherwise when the
        // sequence reports its end.
        if (puzzleGameCanvas == null) Complete();
        else puzzleGameCanvas.PlayPuzzleCompletedSequencer(Complete);

        void Complete()
        {
            // Hiding the canvas mid-sequence also reports the end, so this can run after the
            // screen was left; then neither the stop event nor the move to the win screen may
            // follow.
            if (!IsActive) return;
            appBroker.Publish(new StopGameEvent(StopGameReason.Completed));
            ScreenStateManager.MoveToScreenState<PuzzleLevelCompleteScreenState>();
        }
    }
}
