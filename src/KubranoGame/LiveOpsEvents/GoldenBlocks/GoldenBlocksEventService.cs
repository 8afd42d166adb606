/*
 * Runs an event whose goals sit on one track, track 0, and are paid in order with golden blocks
 * from the inventory. TryGetFirstUnclaimed picks the current goal, and the claim check, the claim
 * and the widget data build on it. Claiming hands both goal and price to the store, which takes
 * the blocks itself. Starting and releasing the event both empty the block count, so no blocks
 * carry over between events. A subscription made in OnInit reports progress to tracking whenever
 * the count rises.
 */
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.EventServices;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.Rules.Settings;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Tracking;
using R3;

namespace KubranoGame.LiveOpsEvents.GoldenBlocks;

/// <summary>
/// The golden-blocks event: while it runs, levels hold golden blocks whose count, the event's currency, pays for
/// its goals in order; claiming a goal spends what it asks for.
/// </summary>
public class GoldenBlocksEventService : BaseEventService<RarevIzerWidgetData, LiveOpsGoldenBlockEventPayload>
{
    /// <summary>
    /// The inventory item that holds the blocks; the count, the claim's cost, the reset and the
    /// gain filter all use this name.
    /// </summary>
    public const string CurrencyItem = "golden_block";

    private readonly RewardService rewardService;
    private readonly TrackingService? trackingService;
    private IDisposable? gainSubscription;

    public GoldenBlocksEventService(RewardService rewardService, TrackingService? trackingService)
    {
        this.rewardService = rewardService;
        this.trackingService = trackingService;
    }

    public override string EventType => LiveOpsEventsHelper.GoldenBlocksType;

    /// <summary>The move interval of the held event, when it is running.</summary>
    public LiveOpsGoldenBlockEventPayload CurrentPayload => Payload;

    public int GetEventCurrencyAmount() => InventoryService.GetItemCount(CurrencyItem);

    public bool CanClaimPendingRewards()
    {
        if (EventData.IsInvalid || !TryGetFirstUnclaimed(out GoalStatus goal))
        {
            return false;
        }

        // A count equal to the requirement is enough. This only looks and changes nothing, so
        // TryClaimReward checks the count again.
        return goal.IsValid && GetEventCurrencyAmount() >= goal.ItemRequiredCount;
    }

    public bool TryClaimReward(out GoalStatus claimed)
    {
        claimed = default;
        if (EventData.IsInvalid || !TryGetFirstUnclaimed(out GoalStatus goal) || GetEventCurrencyAmount() < goal.ItemRequiredCount)
        {
            return false;
        }

        // The blocks are taken by the store under the claim's mark: the claim lives in the preferences and the
        // blocks in cloud save, so a crash between the two writes is finished at the next start.
        return Store.TryClaimEventReward(EventData, 0, goal.StageIndex, out claimed, CurrencyItem, goal.ItemRequiredCount);
    }

    public bool TryGetNextGoal(out GoalStatus goal)
    {
        goal = default;
        // The goal is returned whether or not there are blocks enough for it; use
        // CanClaimPendingRewards to learn if it can be paid.
        return EventData.IsValid && EventData.HasUnclaimedRewards && TryGetFirstUnclaimed(out goal);
    }

    public override bool TryGetEventProgress(out RarevIzerWidgetData progress)
    {
        progress = default;
        // Progress exists only while a goal is left. Finding an unclaimed goal also proves that
        // the track indexed below exists.
        if (EventData.IsInvalid || !EventData.HasRewards || !EventData.HasUnclaimedRewards || !TryGetFirstUnclaimed(out GoalStatus goal))
        {
            return false;
        }

        // Covers the whole track, claimed goals included, while goal.StageIndex marks the current
        // one.
        RarevIzerLevelData[] levels = EventData.RewardsTracks![0].Select(GetRarevIzerLevelDataFromGoalStatus).ToArray();
        var reward = goal.Reward == null ? null : RewardsHelper.GenerateAnimatedReward(InventoryService, rewardService, goal.Reward, 0);
        TryCreateRarevIzerProgressBarData(EventData, reward, out RarevIzerProgressBarData bar);
        progress = new RarevIzerWidgetData(goal.StageIndex, levels, bar, EventData);
        return true;
    }

    public RarevIzerLevelData GetRarevIzerLevelDataFromGoalStatus(GoalStatus goal)
    {
        // A goal without a reward is shown as an empty one, so the level list keeps one entry per
        // goal.
        Reward reward = goal.Reward ?? new Reward();
        bool semidurable = RewardsHelper.IsSemidurable(reward, out long duration);
        string id = InventoryHelper.GetEventItemTypeFromReward(reward, InventoryService);
        // A semidurable reward shows its duration and any other its quantity. Clamping first keeps
        // a value beyond the int range at the nearest limit; a bare cast could wrap it to a
        // negative number.
        int amount = (int)Math.Clamp(semidurable ? duration : reward.Quantity, int.MinValue, int.MaxValue);
        return new RarevIzerLevelData(id, goal.StageIndex, amount, semidurable);
    }

    public bool TryCreateRarevIzerProgressBarData(LiveOpsEventData data, KubranoGame.UI.AnimatedReward? reward, out RarevIzerProgressBarData bar)
    {
        // Stays default when there is no track or every goal on it is claimed, and the bar then
        // has a required count of 0.
        GoalStatus next = default;
        if (data.RewardsTracks is { Length: > 0 } tracks)
        {
            next = tracks[0].FirstOrDefault(g => !g.IsClaimed);
        }

        DateTime end = data.EndDateTime;
        // The low time is one hour before the end: an event ending at 18:00 gets 17:00.
        bar = new RarevIzerProgressBarData(reward, GetEventCurrencyAmount(), next.ItemRequiredCount, end, end.AddHours(-1));
        return true;
    }

    protected override Task OnInit()
    {
        // Expired is accepted as well as Started, so blocks gained after the end still count in
        // tracking. The new total is passed on, not the gain, because the walk over the goals
        // shares out the whole amount.
        gainSubscription = AppBroker.Receive<ItemIncreasedEvent>()
            .Where(e => e.Name == CurrencyItem && EventData.IsValid && EventData.Status is LiveOpsEventStatus.Started or LiveOpsEventStatus.Expired)
            .Subscribe(e => OnGoldenBlockGained(e.ToValue));
        return Task.CompletedTask;
    }

    protected override void OnEventCaptured()
    {
    }

    protected override void OnEventStarted()
    {
        // Clears leftover blocks before the first goal is reported as started, so each run begins
        // from zero.
        ResetEventInventoryItems();
        trackingService?.LogObjectiveStart(EventData.Id ?? "", EventData.EventName ?? "", 0);
    }

    protected override void OnEventCompleted()
    {
    }

    protected override void OnEventReleased() => ResetEventInventoryItems();

    protected override bool CanEventBeStarted() => true;

    /// <summary>
    /// An event with unclaimed goals stays open until it expires; one with none left can be
    /// completed at once.
    /// </summary>
    protected override bool CanEventBeCompleted() => !EventData.HasUnclaimedRewards || EventData.Status == LiveOpsEventStatus.Expired;

    private void ResetEventInventoryItems()
    {
        // Skips the inventory write when the count is already zero.
        if (GetEventCurrencyAmount() != 0)
        {
            InventoryHelper.ResetItemCount(CurrencyItem, 0, InventoryService);
        }
    }

    /// <summary>
    /// Shares the new total over the unclaimed goals in order and reports each goal it touches.
    /// With requirements 5, 5 and 10 and a total of 12, goal 0 progresses and completes, leaving 7;
    /// goal 1 starts, progresses and completes, leaving 2; goal 2 starts and progresses only.
    /// </summary>
    private void OnGoldenBlockGained(int toValue)
    {
        if (!EventData.HasUnclaimedRewards)
        {
            return;
        }

        GoalStatus[] track = EventData.RewardsTracks![0];
        string id = EventData.Id ?? "";
        string name = EventData.EventName ?? "";
        int value = toValue;
        bool reached = false;
        // Goals are claimed in order, so the number claimed is also the index of the first
        // unclaimed one. Blocks for claimed goals are already spent and not in the total.
        for (int i = EventData.ClaimedCount(0); i < track.Length; i++)
        {
            // Must come before the check for remaining blocks: a total of 5 against a requirement
            // of 5 leaves 0, and the next goal still has to be reported as started.
            if (reached)
            {
                trackingService?.LogObjectiveStart(id, name, i);
            }

            if (value < 1)
            {
                break;
            }

            trackingService?.LogObjectiveProgress(id, name, i);
            int required = track[i].ItemRequiredCount;
            if (value >= required)
            {
                trackingService?.LogObjectiveComplete(id, name, i);
            }

            reached = value >= required;
            // Goes below zero when the goal was not reached, which ends the walk at the next pass.
            value -= required;
        }
    }

    /// <summary>
    /// Takes the first goal of track 0 that is not claimed, in stage order. False means that there
    /// is no track or nothing left on it, and goal is then default.
    /// </summary>
    private bool TryGetFirstUnclaimed(out GoalStatus goal)
    {
        goal = default;
        if (EventData.RewardsTracks is not { Length: > 0 } tracks)
        {
            return false;
        }

        foreach (GoalStatus candidate in tracks[0])
        {
            if (!candidate.IsClaimed)
            {
                goal = candidate;
                return true;
            }
        }

        return false;
    }
}
