using System.Numerics;
using Kubrano.Areas;
using Kubrano.Engine.Logging;
using Kubrano.Engine.UI;
using Kubrano.Popups.GoldenBlocks;
using Kubrano.Popups.HotAirBalloon;
using Kubrano.Popups.MagicPots;
using Kubrano.Popups.Offers;
using Kubrano.Popups.PaperPlane;
using Kubrano.Popups.PlayOn;
using Kubrano.Popups.PreLevel;
using Kubrano.Popups.PurchaseResult;
using Kubrano.Popups.PuzzlePreLevel;
using Kubrano.Popups.SeasonPass;
using Kubrano.Screens.Area;
using Kubrano.Screens.AreaNotEnoughStars;
using Kubrano.Screens.AreaStepMemory;
using Kubrano.Screens.Game;
using Kubrano.Screens.LevelComplete;
using Kubrano.Screens.Main;
using Kubrano.Screens.Puzzle;
using Kubrano.Tutorial;
using Kubrano.Tutorial.Cards;
using KubranoGame.Levels;
using KubranoGame.Presenters.Level;
using KubranoGame.Rules.Ecs;
using KubranoGame.Views.Shapes;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Scripted;

/// <summary>
/// Plays levels through the shell as a player would: accepts the terms and platform dialogs, taps play at home and on the pre-level
/// popup, plays moves with the scripted pointer, solves puzzles by dragging their pieces, declines play-on and taps
/// through level complete. It follows the tutorial: taps the button a hand points at, closes its cards, drags the shape
/// its arrow points at to the arrow's cell and taps when the tutorial asks for a tap. Sent to the area, it buys the first
/// step, reads its memory and goes back home.
/// </summary>
public sealed class ShellAutoplay
{
    // A tap waits this long after the last one and after what it taps came up, so it lands on a settled card.
    private const int TapIntervalFrames = 40;

    // Home stays up this long after the last level, so its counters settle and it can be seen.
    private const int FinalHomeFrames = 90;

    // A tutorial's tap step is answered with a short press this often.
    private const int TutorialTapFrames = 45;

    // A hand is followed once it has come in, so that it can be seen.
    private const int HandFrames = 70;

    // The win stays up until it has settled and its shot is in: the shot is taken after the screen's intro frames.
    private const int WinFrames = Kubrano.Scripted.ShotRecorder.ScreenIntroFrames + 20;

    private readonly int levels;
    private readonly Func<ScreenStateManager> screens;
    private readonly Func<PopupsService> popups;
    private readonly Func<ChapterLevelService> chapters;
    private readonly Func<KubranoGame.Services.MiniGames.MiniGameService?>? puzzles;
    private readonly ScriptedTaps taps = new(TapIntervalFrames);
    private BaseScreenState? lastScreen;
    private ScriptedMovePlayer? player;
    private ScriptedPuzzlePlayer? puzzlePlayer;
    private int handFrames;
    private int finalHomeFrames;
    private object? firstOffer;
    private bool balloonOpened;
    private bool seasonPassOpened;

    public ShellAutoplay(int levels, Func<ScreenStateManager> screens, Func<PopupsService> popups, Func<ChapterLevelService> chapters,
        Func<KubranoGame.Services.MiniGames.MiniGameService?>? puzzles = null)
    {
        this.puzzles = puzzles;
        this.levels = levels;
        this.screens = screens;
        this.popups = popups;
        this.chapters = chapters;
    }

    /// <summary>The tutorial whose hands and arrows are followed; none plays as if there were no tutorial.</summary>
    public Func<TutorialService?>? Tutorial { get; init; }

    /// <summary>Levels started so far.</summary>
    public int LevelsStarted { get; private set; }

    /// <summary>The levels are played and home is up again with nothing over it.</summary>
    public bool Finished { get; private set; }

    /// <summary>The pointer for this frame while a level is played; none otherwise (taps go to the buttons).</summary>
    public (Vector2 Position, bool Down)? Tick()
    {
        var current = screens().CurrentScreenState;
        if (current != lastScreen) OnScreenChanged(current);
        var top = popups().Stack.Count > 0 ? popups().Stack[^1] : null;
        taps.Frame(top ?? (object?)current);

        var tutorial = Tutorial?.Invoke();
        handFrames = tutorial is { Pointers.Count: > 0 } ? handFrames + 1 : 0;
        // The run ends after home has shown on its own for a while, so its shot (taken once its bars are in) is in.
        if (top != null || current is not MainScreenState) finalHomeFrames = 0;
        if (top != null)
        {
            // A hand on the popup is followed once it has come in.
            if (tutorial is not { Pointers.Count: > 0 } || handFrames >= HandFrames) taps.Tap(ButtonOn(top));
            return null;
        }

        if (tutorial is { Pointers.Count: > 0 } && current is not GameScreenState)
        {
            if (handFrames >= HandFrames) taps.Tap(tutorial.Pointers[^1].Button.GameObject.GetComponent<Button>());
            return null;
        }

        switch (current)
        {
            case GameScreenState game when player != null:
                return PlayLevel(game, tutorial);
            case MiniGamePuzzleScreenState when puzzlePlayer != null:
                return puzzlePlayer.Tick();
            case LevelCompleteScreenState complete when taps.FramesSinceTap >= WinFrames:
                taps.Tap(complete.LevelCompleteCanvas?.ContinueButton);
                break;
            case MainScreenState home when home.EntrySequence.IsCompleted:
                OnHome(home);
                break;
            case AreaScreenState area:
                OnArea(area, tutorial);
                break;
            case AreaStepMemoryScreenState memory when memory.IsPageComplete:
                taps.Tap(memory.Canvas?.TapButton);
                break;
            case AreaNotEnoughStarsScreenState notEnough:
                taps.Tap(notEnough.Canvas?.ContinueButton);
                break;
        }

        return null;
    }

    private void OnScreenChanged(BaseScreenState? current)
    {
        if (lastScreen is GameScreenState or MiniGamePuzzleScreenState) Log.Info($"Autoplay: level {LevelsStarted} of {levels} ended on {current?.GetType().Name}");
        lastScreen = current;
        player = null;
        puzzlePlayer = null;
        if (current is GameScreenState game && game.Runner != null)
        {
            LevelsStarted++;
            player = new ScriptedMovePlayer(game.Runner);
        }

        if (current is MiniGamePuzzleScreenState && puzzles?.Invoke() is { } miniGames && miniGames.TryGetCurrentMiniGame(out KubranoGame.MiniGames.PuzzleMiniGame? puzzle))
        {
            LevelsStarted++;
            puzzlePlayer = new ScriptedPuzzlePlayer(puzzle);
        }
    }

    private void OnHome(MainScreenState home)
    {
        if (LevelsStarted >= levels)
        {
            if (++finalHomeFrames < FinalHomeFrames || Finished) return;
            Log.Info($"Autoplay: {LevelsStarted} levels played");
            Finished = true;
            return;
        }

        // At a tutorial stage the hand comes after a moment: wait for it rather than tap past it.
        if (Tutorial?.Invoke() is { } tutorial && (tutorial.IsAreaStep || tutorial.IsFirstLevelStep) && taps.FramesSinceTap < HandFrames * 3) return;
        // Once each, when its icon is up: the balloon's popup, then the season pass's foreshadow or progress popup,
        // is opened and closed again.
        if (!balloonOpened && TapEventIcon(home, MainScreenIconsController.HotAirBalloonIconKey, out balloonOpened)) return;
        if (!seasonPassOpened && TapEventIcon(home, MainScreenIconsController.SeasonPassIconKey, out seasonPassOpened)) return;
        taps.Tap(home.MainCanvas?.PlayButton);
    }

    // The tutorial sends a new player here to restore the first step: it is bought, then the player goes back home to play.
    private void OnArea(AreaScreenState area, TutorialService? tutorial)
    {
        var canvas = area.NavigationCanvas;
        if (canvas == null || !canvas.IsInteractive() || canvas.ItemsContainer?.GameObject.ActiveInHierarchy != true) return;
        if (tutorial is { IsAreaStep: true })
        {
            var icon = canvas.GetStepIconReference(AreaSequencerHelper.FirstItemId) ?? canvas.Icons.Values.FirstOrDefault();
            taps.Tap(icon?.Button);
            return;
        }

        taps.Tap(canvas.CancelButton);
    }

    // False while the icon is not up; otherwise taps it once the last tap has settled.
    private bool TapEventIcon(MainScreenState home, string key, out bool tapped)
    {
        tapped = false;
        if (home.IconsController?.Icons.GetValueOrDefault(key) is not { ActiveInHierarchy: true } icon) return false;
        if (!taps.Settled) return true;
        taps.Tap(icon.GetComponent<ScreenState.UiWidgets.BaseWidgetView>()?.AcceptButton);
        tapped = true;
        return true;
    }

    private (Vector2 Position, bool Down)? PlayLevel(GameScreenState game, TutorialService? tutorial)
    {
        var canvas = tutorial?.Canvas;
        if (tutorial is not { IsRunningTutorial: true } || canvas == null)
        {
            player!.Guide = null;
            return player!.Tick();
        }

        player!.Guide = () => TutorialMove(game, canvas);
        if (canvas.IsBannerShown && canvas.MovingArrowPath == null && !AnyShapeInHand(game))
        {
            // A tap step: press once in a while, away from the board and the tray.
            var frame = taps.FramesSinceTap % TutorialTapFrames;
            return frame < 2 ? (new Vector2(10f, 400f), frame == 0) : null;
        }

        return player.Tick();
    }

    // The arrow hides while a shape is dragged: that is no tap step.
    private static bool AnyShapeInHand(GameScreenState game)
    {
        if (game.Runner is not { } runner) return false;
        foreach (var view in runner.Spawn.ShapeViewsByEntity.Values)
        {
            if (!view.IsDestroyed && (view.IsPointedUp || view.CurrentStatus == ShapeView.Status.Dragged)) return true;
        }

        return false;
    }

    // The shape whose tray slot the arrow starts from, and the cell it ends on.
    private static (ShapeView Shape, BoardPosition Cell)? TutorialMove(GameScreenState game, GameTutorialCanvas canvas)
    {
        if (canvas.MovingArrowPath is not { } path || game.Runner is not { } runner) return null;
        ShapeView? shape = null;
        var best = float.MaxValue;
        foreach (var view in runner.Spawn.ShapeViewsByEntity.Values)
        {
            if (view.IsDestroyed || view.CurrentStatus != ShapeView.Status.Draggable) continue;
            var distance = Vector3.Distance(view.Transform.Parent?.Position ?? view.Transform.Position, path.From);
            if (distance < best)
            {
                best = distance;
                shape = view;
            }
        }

        if (shape == null) return null;
        var cell = BoardPosition.Negative;
        best = float.MaxValue;
        foreach (var (position, view) in runner.Spawn.CellsByPosition)
        {
            var distance = Vector3.Distance(view.Transform.Position, path.To);
            if (distance < best)
            {
                best = distance;
                cell = position;
            }
        }

        return (shape, cell);
    }

    // The button each popup is answered with; none leaves it up.
    private Button? ButtonOn(IPopup popup) => popup switch
    {
        TutorialCardPopup card => card.View?.closeButton is { Interactable: true } close ? close : null,
        // In the tutorial's first level only play answers: a lost first level is played again until it is won.
        PreLevelPopup preLevel => LevelsStarted >= levels && Tutorial?.Invoke() is not { IsFirstLevelStep: true }
            ? preLevel.View?.CloseButton
            : preLevel.View?.PlayButton,
        PuzzlePreLevelPopup puzzleLevel => LevelsStarted >= levels ? puzzleLevel.View?.CloseButton : puzzleLevel.View?.PlayButton,
        PlayOnPopup playOn => playOn.View?.CloseButton,
        PlayOnFeatureLossPopup loss => loss.View?.CloseButton,
        LiveOpsCreativePopup offer => OfferButton(offer),
        HotAirBalloonStartPopup balloonStart => balloonStart.View?.OkButton,
        HotAirBalloonProgressPopup balloon => balloon.View?.CloseButton,
        HotAirBalloonForeshadowPopup balloonSoon => balloonSoon.View?.CloseButton,
        SeasonPassProgressPopup seasonPass => seasonPass.View?.CloseButton,
        SeasonPassEventForeshadowPopup seasonPassSoon => seasonPassSoon.View?.CloseButton,
        SeasonPassEventStartPopup seasonPassStart => seasonPassStart.View?.ActionButton,
        SeasonPassEventInfoPopup seasonPassInfo => seasonPassInfo.View?.CloseButton,
        SeasonPassEventEndPopup seasonPassEnd => seasonPassEnd.View?.ActionButton,
        GoldenBlocksEventStartPopup goldenBlocks => goldenBlocks.View?.CloseButton,
        PurchaseResultPopup result => result.View?.continueButtons.FirstOrDefault(),
        MagicPotsFeatureStartPopup pots => pots.View?.PlayButton,
        SuperPaperPlaneUnlockPopup unlock => unlock.View?.CloseButton,
        SuperPaperPlaneActivationPopup activation => activation.View?.CloseButton is { Interactable: true } ready ? ready : null,
        _ => ScriptedTaps.PromptButton(popup),
    };

    // The first offer is bought through the sandbox store, the others closed.
    private Button? OfferButton(LiveOpsCreativePopup offer)
    {
        firstOffer ??= offer.Model.PopupCreative;
        var part = ReferenceEquals(firstOffer, offer.Model.PopupCreative) ? "Offer/BuyButton" : "Close";
        return offer.Model.LiveOpsPopupComponent.Transform.Find(part)?.GameObject.GetComponent<Button>();
    }
}
