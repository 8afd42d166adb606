/*
 * Shows how far the player is towards the next golden blocks reward. OnShow reads the held blocks
 * from the inventory, lets TryGetShownGoal pick the goal, and hands reward, counts and times to
 * the canvas in one call. The two buttons end in different results, Accepted for play and Closed
 * for close, and this popup opens nothing itself, so acting on Accepted is left to its caller.
 */
using Kubrano.Scripted;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Tracking;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.GoldenBlocks;

/// <summary>The next golden blocks goal: its reward on the bar with the blocks gathered towards it, and a way to play.</summary>
public sealed class GrandPrizePopup : BasePopup<GoldenBlocksRewardPopupModel, GrandPrizeCanvas>, IShellPopup
{
    /// <summary>
    /// Carries only the event data; the goal and the block count are read when the popup shows.
    /// </summary>
    public static IPopupModel ShellModel(IServiceProvider? services) => new GoldenBlocksRewardPopupModel(ShellPopups.GoldenBlocks(services).EventData);

    private readonly InventoryService inventoryService;
    private readonly TrackingService trackingService;
    private readonly RewardService rewardService;

    public GrandPrizePopup(ScreenStateManager screenStateManager, PopupsService popupsService, InventoryService inventoryService, TrackingService trackingService,
        RewardService rewardService)
        : base(screenStateManager, popupsService)
    {
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
        this.trackingService = trackingService ?? throw new ArgumentNullException(nameof(trackingService));
        this.rewardService = rewardService ?? throw new ArgumentNullException(nameof(rewardService));
    }

    /// <summary>
    /// The first unclaimed goal of the first track, with the blocks held; with every goal claimed, the last goal full,
    /// since there is nothing left to gather for.
    /// </summary>
    public static bool TryGetShownGoal(LiveOpsEventData? data, int held, out GoalStatus goal, out int amount)
    {
        // These values stand when the method returns false: a default goal and an amount of zero.
        goal = default;
        amount = 0;
        // Covers missing data, no tracks, and a first track that is null or empty. Later tracks
        // are not looked at.
        if (data?.RewardsTracks is not { Length: > 0 } tracks || tracks[0] is not { Length: > 0 } track) return false;
        foreach (var candidate in track)
        {
            // Array order decides, not the required count. With goals of 10 (claimed), 25 and 50,
            // and 12 blocks held, the result is the goal of 25 with an amount of 12.
            if (candidate.IsClaimed) continue;
            goal = candidate;
            // Passed on without a cap, so the amount can be above the goal's required count.
            amount = held;
            return true;
        }

        // Reached only when each goal is claimed; a last goal of 50 is then shown as 50 of 50,
        // whatever is held.
        goal = track[^1];
        amount = goal.ItemRequiredCount;
        return true;
    }

    protected override Task OnShow()
    {
        var view = View!;
        view.OnActionButtonClicked.Subscribe(_ => Play()).AddTo(Disposables);
        view.OnCloseButtonClicked.Subscribe(_ => OnClose()).AddTo(Disposables);
        SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayOnPopupAppears);
        trackingService.LogScreenShown(GoldenBlocksTexts.ScreenName);
        var data = Model.EventData;
        var end = data?.EndDateTime ?? DateTime.MaxValue;
        // The last hour counts as low; without event data both times stay at DateTime.MaxValue.
        var low = end == DateTime.MaxValue ? end : end.AddHours(-1);
        if (!TryGetShownGoal(data, inventoryService.GetItemCount(GoldenBlocksEventService.CurrencyItem), out var goal, out var amount))
        {
            // The bar is still set up when there is no goal, with no reward and zero counts, so
            // that it gets its times.
            view.SetWidgetData(null, 0, 0, end, low);
            return Task.CompletedTask;
        }

        // A goal may come without a reward; its counts are then shown with a null reward.
        var reward = goal.Reward == null ? null : RewardsHelper.GenerateAnimatedReward(inventoryService, rewardService, goal.Reward, 0);
        view.SetWidgetData(reward, amount, goal.ItemRequiredCount, end, low);
        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;

    private void OnClose()
    {
        // The tap is logged and its sound started before the result is set, the same order as in
        // Play.
        trackingService.LogScreenInteraction(GoldenBlocksTexts.ScreenName, "close");
        SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayerClosesQuitPopup);
        SetResult(PopupResultReason.Closed);
    }

    private void Play()
    {
        trackingService.LogScreenInteraction(GoldenBlocksTexts.ScreenName, "play");
        SoundManagerHelper.PlaySoundEvent(SoundGameplayEvent.PlayerTaps);
        SetResult(PopupResultReason.Accepted);
    }
}
