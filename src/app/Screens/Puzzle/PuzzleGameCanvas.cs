using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.UI;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.MiniGames;
using KubranoGame.Presenters.Level;
using KubranoGame.Presenters.Puzzle;
using KubranoGame.Services.MiniGames;
using KubranoGame.Sound;
using KubranoGame.Views.Effects;
using KubranoGame.Views.Settings;
using R3;
using ScreenState.ScreenStates;
using Sequencer;
using Sequencer.Actions;

namespace Kubrano.Screens.Puzzle;

/// <summary>
/// The puzzle screen's view: the board, the IQ meter and the bank of pieces, the refresh, quit and settings buttons,
/// and the banner that the puzzle-completed sequence shows.
/// </summary>
public sealed class PuzzleGameCanvas : BaseScreenCanvas, IGameCanvas
{
    public const float BannerFadeSeconds = 0.3f;

    /// <summary>How far a small puzzle's board is blown up to fill its area; the bank's pieces grow half as far.</summary>
    public const float MaxBoardGrowth = 3f;
    public const float MaxBankGrowth = 2f;
    public const float BannerHoldSeconds = 1.2f;

    private IDisposable? refreshRouting;
    private IDisposable? quitRouting;
    private IMessagePublisher? appBroker;
    private bool isGameRunning;
    private Color? pictureHint;

    public PuzzleGameplayPresenter? PuzzleGameplayPresenter { get; set; }

    /// <summary>The board's parent, scaled up for a small puzzle; the board itself only ever shrinks to fit.</summary>
    public RectTransform? BoardHolder { get; set; }

    /// <summary>The bank's scale of a piece for a puzzle that needs no growth.</summary>
    public float BankScale { get; set; } = 0.5f;

    /// <summary>Plays when the last piece is in; built on the loaded canvas, as its targets are the instance's.</summary>
    public SequencerController? PuzzleCompletedSequencer { get; set; }

    public Button? ShapeBankRefreshButton { get; set; }

    public Button? QuitButton { get; set; }

    /// <summary>The settings button and the sound, music and haptics card it opens.</summary>
    public SettingsDropdownMenuController? SettingsMenu { get; set; }

    public CanvasGroup? CompletedBanner { get; set; }

    private Image? Picture => PuzzleGameplayPresenter?.PuzzleBoardPresenter.PuzzleBackgroundImage;

    public Subject<Unit> OnRefreshButtonClicked { get; } = new();

    public Subject<Unit> OnQuitButtonClicked { get; } = new();

    /// <summary>Between the set-up of a puzzle and its end or completion.</summary>
    public bool IsGameRunning => isGameRunning;

    public void Inject(MiniGameService miniGameService, CoreMiniGameData coreMiniGameData, IMessageBroker broker, SoundManagerService soundManagerService)
    {
        appBroker = broker;
        if (PuzzleGameplayPresenter is { } gameplay)
        {
            gameplay.MiniGameService = gameplay.PuzzleBoardPresenter.MiniGameService = gameplay.PuzzleShapesPresenter.MiniGameService = miniGameService;
            gameplay.CoreMiniGameData = gameplay.PuzzleBoardPresenter.CoreMiniGameData = gameplay.PuzzleShapesPresenter.CoreMiniGameData = coreMiniGameData;
            gameplay.AppBroker = gameplay.PuzzleBoardPresenter.AppBroker = gameplay.PuzzleShapesPresenter.AppBroker = broker;
        }

        SettingsMenu?.Inject(soundManagerService, broker);
    }

    public override void Initialize()
    {
        base.Initialize();
        if (CompletedBanner == null) return;
        var fade = new SequencerCanvasGroupAlphaAction { Duration = BannerFadeSeconds, FinalAlpha = 1f, IsWaitUntilFinish = true };
        fade.AddTarget(CompletedBanner);
        var show = new SequencerSetActiveAction();
        show.AddTarget(CompletedBanner.GameObject);
        // The faint picture under the cells comes up whole as the banner shows: the fixed part of the picture has no
        // piece over it and would stay a dim hole in the solved picture.
        var reveal = new SequencerImageColorAction { Duration = BannerFadeSeconds, FinalColor = Color.White };
        if (Picture is { } picture)
        {
            pictureHint = picture.Color;
            reveal.AddTarget(picture);
        }

        // The banner goes before the win screen comes: over it, it would hide the win card.
        var fadeOut = new SequencerCanvasGroupAlphaAction { Duration = BannerFadeSeconds, FinalAlpha = 0f, IsWaitUntilFinish = true };
        fadeOut.AddTarget(CompletedBanner);
        var hide = new SequencerSetActiveAction { ActiveState = false };
        hide.AddTarget(CompletedBanner.GameObject);
        PuzzleCompletedSequencer = SequenceFactory.Create(Transform, "PuzzleCompletedSequencer", show, reveal, fade, new SequencerWaitAction(BannerHoldSeconds), fadeOut, hide);
        // A canvas hidden mid-sequence still reports the end, so the win is never lost.
        PuzzleCompletedSequencer.SequencerOnDisableMode = SequencerOnDisableMode.Complete;
    }

    public void SetupGame()
    {
        if (BoardHolder != null) BoardHolder.LocalScale = Vector3.One;
        if (Picture != null && pictureHint is { } hint) Picture.Color = hint;
        PuzzleGameplayPresenter?.UpdateMessageBroker();
        FitBoard();
        HideBanner();
        ShapeBankRefreshButton?.GameObject.SetActive(true);
        isGameRunning = true;
    }

    // A lifted piece is scaled like the board it goes on, so it keeps its size from the bank to its cell.
    private void FitBoard()
    {
        if (BoardHolder == null || PuzzleGameplayPresenter is not { } gameplay || gameplay.PuzzleBoardPresenter.PuzzleBackgroundImage is not { } picture) return;
        var board = gameplay.PuzzleBoardPresenter;
        var size = picture.RectTransform.SizeDelta * board.GridScale.X;
        var area = BoardHolder.Rect.Size;
        var growth = size.X <= 0f || size.Y <= 0f ? 1f : Math.Clamp(Math.Min(area.X / size.X, area.Y / size.Y), 1f, MaxBoardGrowth);
        BoardHolder.LocalScale = new Vector3(growth);
        gameplay.PuzzleShapesPresenter.GridScale = board.GridScale * growth;
        gameplay.PuzzleShapesPresenter.ShapeBankScaleFactor = BankScale * Math.Min(growth, MaxBankGrowth);
    }

    public void End()
    {
        isGameRunning = false;
        PuzzleGameplayPresenter?.End();
        SettingsMenu?.Close();
    }

    public void ResetDifficulty()
    {
    }

    /// <summary>Plays the completed sequence, then calls back; without a sequence it calls back at once, so the puzzle always ends.</summary>
    public void PlayPuzzleCompletedSequencer(Action onCompleted)
    {
        isGameRunning = false;
        // A solved puzzle has no bank left to refresh, and the win's rewards sit over the button's place.
        ShapeBankRefreshButton?.GameObject.SetActive(false);
        if (PuzzleCompletedSequencer == null)
        {
            onCompleted();
            return;
        }

        PuzzleCompletedSequencer.Play(_ => onCompleted());
    }

    public void EnableInteractableUi()
    {
        SetSettingsButtonInteractionState(true);
        PuzzleGameplayPresenter?.EnableInteractableUi();
    }

    public void DisableInteractableUi()
    {
        SetSettingsButtonInteractionState(false);
        SettingsMenu?.Close();
        PuzzleGameplayPresenter?.DisableInteractableUi();
    }

    public void SetSettingsButtonInteractionState(bool active)
    {
        if (SettingsMenu?.MenuButton is { } button) button.Interactable = active;
    }

    public IDisposable SetRefreshButtonClicked(Action onClicked) => Route(ShapeBankRefreshButton, OnRefreshButtonClicked, ref refreshRouting, onClicked);

    public IDisposable SetQuitButtonClicked(Action onClicked) => Route(QuitButton, OnQuitButtonClicked, ref quitRouting, onClicked);

    protected override void OnApplicationQuit()
    {
        // Only a puzzle being played is given up; a quit from anywhere else must not stop a game that is not running.
        if (isGameRunning) appBroker?.Publish(new StopGameEvent(StopGameReason.Abandoned));
    }

    protected override void OnDestroy()
    {
        refreshRouting?.Dispose();
        quitRouting?.Dispose();
        base.OnDestroy();
    }

    private static IDisposable Route(Button? button, Subject<Unit> clicks, ref IDisposable? routing, Action onClicked)
    {
        routing?.Dispose();
        var routed = new CompositeDisposable();
        ButtonClicks.Forward(button, clicks, routed);
        routing = routed;
        return clicks.Subscribe(_ => onClicked());
    }

    private void HideBanner()
    {
        SequenceFactory.StopAndReset(PuzzleCompletedSequencer);
        if (CompletedBanner == null) return;
        CompletedBanner.Alpha = 0f;
        CompletedBanner.GameObject.SetActive(false);
    }
}
