using Kubrano.Engine.Reactive;
using Pellomard.ScreenStates;
using PelloMard.KubranoGame.LiveOpsEvents.MagicPots;
using PelloMard.KubranoGame.Services;
using PelloMard.KubranoGame.Services.Ads;
using PelloMard.KubranoGame.Services.Inventory;
using PelloMard.KubranoGame.Services.Rewards;
using PelloMard.KubranoGame.Services.Sound;
using PelloMard.KubranoGame.Services.Tracking;
using PelloMard.KubranoTrek.Screens.LevelComplete;
using PelloMard.KubranoTrek.Services;

namespace PelloMard.KubranoTrek.Screens.Puzzle;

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
        IsPuzzleGame = true;
    }

    public override async Task Init()
    {
        LevelCompleteCanvas = await ScreenStateManager.GetOrCreateCanvas<LevelComplete.LevelCompleteCanvas>(nameof(LevelComplete.LevelCompleteCanvas));
        RewardAnimationCanvas = await ScreenStateManager.GetOrCreateCanvas<RewardAnimation.RewardAnimationCanvas>(nameof(RewardAnimation.RewardAnimationCanvas));
        var puzzle = await ScreenStateManager.GetOrCreateCanvas<PuzzleGameCanvas>(nameof(PuzzleGameCanvas));
        GameCanvas = puzzle;
        RegisterCanvas(puzzle);
        RegisterCanvas(LevelCompleteCanvas);
        RegisterCanvas(RewardAnimationCanvas);
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        LevelCompleteCanvas?.SetHotAirBalloonValue(-1);
    }

    protected override void OnExit()
    {
        GameCanvas?.End();
        base.OnExit();
    }
}
