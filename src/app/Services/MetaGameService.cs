/*
 * Settles finished games: it charges a life for a loss, and for a win it grants rewards and
 * advances the level. The constructor starts StartAsync, which waits for the chapter set and then
 * subscribes to game results. OnGameResult shields the subscription from exceptions, and
 * GameResultChanged lets through only stopped games of the expected level before it branches to
 * the loss steps or to Win. In the other direction, TryStartNextLevel starts the current level and
 * remembers its index, which PlayLastLevel uses to start it again.
 */
using System.Globalization;
using CommonClasses.Utils;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using KubranoGame.Ecs.Data;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Settings;
using KubranoGame.Services;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Tracking;
using KubranoGame.Tutorial;
using KubranoGame.UI;
using R3;
using ScreenState.ScreenStates;

namespace Kubrano.Services;

/// <summary>
/// From a finished game to the meta game: a lost level costs a life, a won one grants its rewards with their
/// multipliers and moves the progression on; both are announced on the app-wide broker.
/// </summary>
public sealed class MetaGameService : IDisposable
{
    public const string LifeItem = "life";
    public const string SeasonPassKeyItem = "season_pass_key";

    private readonly CoreGameService coreGameService;
    private readonly ChapterLevelService chapterLevelService;
    private readonly InventoryService inventoryService;
    private readonly TrackingService trackingService;
    private readonly ScreenStateManager screenStateManager;
    private readonly ITutorialService tutorialService;
    /// <summary>
    /// Optional: when null, the multiplier updates are skipped and everything else runs the same.
    /// </summary>
    private readonly MagicPotsService? magicPotsService;
    private readonly RewardService rewardService;
    private readonly IMessageBroker appBroker;
    /// <summary>
    /// Cleared and refilled in place by each win, and exposed as this same list through
    /// CurrentLevelRewards, so a caller that keeps the reference sees the next win overwrite it.
    /// </summary>
    private readonly List<Reward> currentLevelRewards = new();
    /// <summary>
    /// Exists before there is a subscription to hold, so Dispose works while StartAsync is still
    /// waiting: a subscription assigned after that is disposed at once.
    /// </summary>
    private readonly SingleAssignmentDisposable resultSubscription = new();
    /// <summary>
    /// Set only by TryStartNextLevel; until a level has been started there, PlayLastLevel looks up
    /// index 0.
    /// </summary>
    private int lastLevelProgressionIndexPlayed;

    public MetaGameService(CoreGameService coreGameService, ChapterLevelService chapterLevelService, InventoryService inventoryService,
        TrackingService trackingService, ScreenStateManager screenStateManager, ITutorialService tutorialService, RewardService rewardService, IMessageBroker appBroker,
        MagicPotsService? magicPotsService = null)
    {
        this.coreGameService = coreGameService ?? throw new ArgumentNullException(nameof(coreGameService));
        this.chapterLevelService = chapterLevelService ?? throw new ArgumentNullException(nameof(chapterLevelService));
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
        this.trackingService = trackingService ?? throw new ArgumentNullException(nameof(trackingService));
        this.screenStateManager = screenStateManager ?? throw new ArgumentNullException(nameof(screenStateManager));
        this.tutorialService = tutorialService ?? throw new ArgumentNullException(nameof(tutorialService));
        this.magicPotsService = magicPotsService;
        this.rewardService = rewardService ?? throw new ArgumentNullException(nameof(rewardService));
        this.appBroker = appBroker ?? throw new ArgumentNullException(nameof(appBroker));
        // Comes last because StartAsync runs on the constructor's thread up to its first real wait
        // and needs the fields set. It is not awaited, so LogErrors is what reports a failed load.
        _ = StartAsync().LogErrors();
    }

    public IReadOnlyList<Reward> CurrentLevelRewards => currentLevelRewards;

    /// <summary>Golden-block rewards waiting to be presented; the reward animation screen empties it.</summary>
    public List<AnimatedReward> PendingGoldenBlockRewards { get; } = new();

    /// <summary>
    /// True means a level was found and its start was requested, not that it is running: the
    /// outcome of PlayGame is not awaited.
    /// </summary>
    public bool TryStartNextLevel(out GameSettingsSerialized? level)
    {
        if (!chapterLevelService.TryGetCurrentLevel(out level) || level == null) return false;
        lastLevelProgressionIndexPlayed = level.LevelProgressionIndex;
        // The multipliers are refreshed for this level's mode before the start is requested.
        magicPotsService?.UpdateRewardMultipliers(level.GameMode);
        _ = PlayGameHelper.PlayGame(coreGameService, screenStateManager, level, GamePlayedFrom.Default).LogErrors();
        return true;
    }

    /// <summary>
    /// Looks the remembered index up again instead of keeping the level, and does nothing when no
    /// level has it. It leaves the multipliers alone; after a loss GameResultChanged has already
    /// refreshed them.
    /// </summary>
    public void PlayLastLevel()
    {
        if (!chapterLevelService.TryGetLevelByProgressionIndex(lastLevelProgressionIndexPlayed, out var level) || level == null) return;
        _ = PlayGameHelper.PlayGame(coreGameService, screenStateManager, level, GamePlayedFrom.Default).LogErrors();
    }

    public void Dispose() => resultSubscription.Dispose();

    private async Task StartAsync()
    {
        // The handler compares results with the current progression index and looks levels up, so
        // it subscribes only once the chapter set is loaded.
        await chapterLevelService.IsChapterSetLoaded;
        resultSubscription.Disposable = coreGameService.OnGameResultChanged.Subscribe(OnGameResult);
    }

    // A handler that throws would end the subscription and lose every later result: each one is caught here.
    private void OnGameResult(IGameResult result)
    {
        try
        {
            GameResultChanged(result);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[MetaGameService] handling the result of level " + result.LevelProgressionIndex.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void GameResultChanged(IGameResult result)
    {
        if (result.GameState != GameState.Stopped) return;
        var expected = chapterLevelService.CurrentLevelProgressionIndex.Value;
        // A result for another level, say 7 while 8 is expected, is only logged as a game end: it
        // costs no life, grants nothing and publishes no event, so replaying an old level cannot
        // pay out again.
        if (result.LevelProgressionIndex != expected)
        {
            trackingService.LogGameEnd(result);
            // Masks out the LevelEditor bits: an origin made only of those gives 0 and stays
            // quiet, while any other bit left over brings the warning.
            if ((coreGameService.CurrentLevelPlayedFrom & ~GamePlayedFrom.LevelEditor) != 0)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "Warning: Trying to complete level_id {0}, but expected index is {1}",
                    result.LevelProgressionIndex, expected));
            }

            return;
        }

        switch (result.StopGameReason)
        {
            case StopGameReason.Abandoned:
            case StopGameReason.PlayOnDeclined:
                // A loss during the tutorial flow costs no life. The life is taken before
                // LevelFailedEvent goes out, so its listeners see the reduced count.
                if (!tutorialService.IsTutorialFlowEnabled) inventoryService.DecreaseItemCount(LifeItem, 1);
                trackingService.LogGameEnd(result);
                appBroker.Publish(new LevelFailedEvent(result.LevelProgressionIndex, result.GameMode, result.GameSettings));
                magicPotsService?.UpdateRewardMultipliers(result.GameMode);
                break;
            case StopGameReason.NoMoreMoves:
            // These two reasons settle nothing here: no life is taken, no game end is logged and
            // no event is published.
            case StopGameReason.NoMoreSpace:
                break;
            case StopGameReason.Completed:
                Win(result);
                break;
            default:
                // Ends up in the catch of OnGameResult, so an unknown reason is logged and later
                // results still arrive.
                throw new ArgumentOutOfRangeException(nameof(result), result.StopGameReason, "Unexpected stop reason");
        }
    }

    private void Win(IGameResult result)
    {
        if (result.LevelProgressionIndex == 1) trackingService.LogUserFunnel(TrackingFunnelName.F2000Level1Completed);
        // Looked up before the reward list is cleared or the inventory touched, so a missing level
        // leaves both as they were.
        if (!chapterLevelService.TryGetLevelByProgressionIndex(result.LevelProgressionIndex, out var level) || level == null)
        {
            throw new ArgumentOutOfRangeException(nameof(result),
                string.Format(CultureInfo.InvariantCulture, "No level found for level_id: {0}", result.LevelProgressionIndex));
        }

        currentLevelRewards.Clear();
        var difficulty = level.LevelDifficultySetting;
        if (difficulty != null) currentLevelRewards.AddRange(difficulty.Rewards);
        // Collected items and extra rewards apply only to core level results; any other result
        // earns just the rewards set on the level's difficulty.
        if (result is ICoreLevelGameResult core)
        {
            foreach (var (item, count) in core.SpecialItemsCollected)
            {
                // An item the inventory has no template for is left out, both from the grant and
                // from the list shown later.
                if (inventoryService.GetItemTemplate(item) != null) currentLevelRewards.Add(new Reward { RewardType = item, Quantity = count });
            }

            if (difficulty != null)
            {
                foreach (var extra in rewardService.GetExtraLevelRewards(difficulty.Difficulty))
                {
                    if (extra.RewardType != null && inventoryService.GetItemTemplate(extra.RewardType) != null) currentLevelRewards.Add(extra);
                }
            }
        }

        // The rewards, the next level and what the win's listeners save go to disk together: a stop between them
        // would keep the rewards with the level still to win, and winning it again would give them twice.
        using var batch = inventoryService.Batch();
        foreach (var reward in currentLevelRewards)
        {
            // The difficulty's own rewards are added unfiltered, so a missing type can reach this
            // loop; such an entry is not granted but stays in the list.
            if (reward.RewardType == null) continue;
            var multiplier = rewardService.GetRewardMultiplier(reward.RewardType);
            var granted = reward;
            // Only a multiplier above 1 counts: at 0.5 the full quantity is still granted. The
            // raised quantity goes on a copy, so the entry in currentLevelRewards keeps its base
            // amount.
            if (multiplier > 1f)
            {
                granted = RewardsHelper.Copy(reward);
                granted.Quantity = RewardsHelper.RewardByMultiplier(reward.Quantity, multiplier);
            }

            // The cast drops any fraction of the multiplied quantity. Both tracking calls below
            // receive the granted reward, hence the amount after the multiplier.
            inventoryService.IncreaseItemCount(granted.RewardType!, (int)granted.Quantity);
            if (RewardsHelper.IsTransactionTrackingItem(granted, inventoryService)) trackingService.LogItemTransactionLevel(granted);
            if (RewardsHelper.IsCurrency(granted)) trackingService.LogCurrencyTransactionLevel(granted);
        }

        // Must follow the loop: the key is granted to the inventory like the rest and only then
        // hidden from CurrentLevelRewards.
        currentLevelRewards.RemoveAll(r => r.RewardType == SeasonPassKeyItem);
        trackingService.LogGameEnd(result);
        _ = chapterLevelService.IterateLevelProgression().LogErrors();
        // Published last, so listeners find the rewards in the inventory and CurrentLevelRewards
        // in its final form; what they save still falls inside the batch, which closes when this
        // method returns.
        appBroker.Publish(new LevelCompletedEvent(result.LevelProgressionIndex, result.GameMode, result.GameSettings));
    }
}
