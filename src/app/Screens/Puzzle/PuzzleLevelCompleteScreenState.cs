/*
 * Reuses the level-complete state for puzzles by putting the puzzle's canvas in the place of the
 * game canvas. The constructor marks the state as a puzzle, Init fetches and registers the three
 * canvases, and OnEnter and OnExit wrap the base steps with one puzzle-specific call each.
 */
using Kubrano.Engine.Reactive;
using Kubrano.Screens.LevelComplete;
using Kubrano.Services;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.Services;
using KubranoGame.Services.Ads;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Tracking;
using KubranoGame.Sound;
using ScreenState.ScreenStates;

namespace Kubrano.Screens.Puzzle;

/// <summary>
/// The win screen of a solved puzzle: the level-complete screen over the puzzle's own canvas, so the finished
/// picture stays under it, without the magic pots and the win streak.
/// </summary>
public sealed class PuzzleLevelCompleteScreenState : LevelCompleteScreenState
{
    public PuzzleLevelCompleteScreenState(ScreenStateManager screenStateManager, CoreGameService coreGameService, InventoryService inventoryService,
        MetaGameService metaGameService, RewardService rewardService, AdsService adsService, IMessageBroker appBroker,
        SoundManagerService? soundManagerService = null, TrackingService? trackingService = null, MagicPotsService? magicPotsService = null)
        : base(screenStateManager, coreGameService, inventoryService, metaGameService, rewardService, adsService, appBroker, soundManagerService,
            trackingService, magicPotsService)
    {
        // The base constructor has already run by now, so only code that runs later, such as Init
        // and OnEnter, can rely on this flag.
        IsPuzzleGame = true;
    }

    /// <summary>
    /// The base Init is not called, so each canvas this screen needs has to be both fetched and
    /// registered here.
    /// </summary>
    public override async Task Init()
    {
        LevelCompleteCanvas = await ScreenStateManager.GetOrCreateCanvas<Kubrano.Screens.LevelComplete.LevelCompleteCanvas>(nameof(Kubrano.Screens.LevelComplete.LevelCompleteCanvas));
        RewardAnimationCanvas = await ScreenStateManager.GetOrCreateCanvas<Kubrano.Screens.RewardAnimation.RewardAnimationCanvas>(nameof(Kubrano.Screens.RewardAnimation.RewardAnimationCanvas));
        var puzzle = await ScreenStateManager.GetOrCreateCanvas<PuzzleGameCanvas>(nameof(PuzzleGameCanvas));
        // OnExit ends the puzzle through this field.
        GameCanvas = puzzle;
        RegisterCanvas(puzzle);
        RegisterCanvas(LevelCompleteCanvas);
        RegisterCanvas(RewardAnimationCanvas);
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        // Set after the base entry, so that this value is the last one written on entering.
        LevelCompleteCanvas?.SetHotAirBalloonValue(-1);
    }

    protected override void OnExit()
    {
        // The puzzle's canvas is ended only on leaving, as its picture has to stay visible under
        // the win screen.
        GameCanvas?.End();
        base.OnExit();
    }
}
