using Kubrano.Canvases.EventWidgets;
using Kubrano.Screens.Main;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Rewards;
using KubranoGame.UI;

namespace Kubrano.Screens.RewardAnimation;

/// <summary>
/// Golden blocks on the reward flight: they land on the event layer's bar, a full bar claims its goal on the spot and
/// shows the next one, and the claimed rewards go to the home screen's reward popup.
/// </summary>
public sealed partial class RewardAnimationScreenState
{
    private IWidgetIconViewLegacy? attachedWidget;

    /// <summary>The golden blocks bar of the event layer, when there is one.</summary>
    public IWidgetIconViewLegacy? GoldenBlocksWidget => eventWidgetsMainContainerCanvas?.Widget(LiveOpsEventsHelper.GoldenBlocksType);

    /// <summary>The bar's look for the event's state, and golden blocks flying to it, when the event has progress.</summary>
    public void CheckGoldenBlockEventState()
    {
        if (goldenBlocksEventService == null || !goldenBlocksEventService.TryGetEventProgress(out _)) return;
        if (eventWidgetsMainContainerCanvas != null)
        {
            RewardsHelper.AddRewardTargetTransform(ref rewardsTargetsTransforms, eventWidgetsMainContainerCanvas.InventoryTargetTransforms);
        }

        if (ScreenStateManager.IsPrevious<MainScreenState>() || GoldenBlocksWidget is not { } widget) return;
        var ev = goldenBlocksEventService.EventData;
        var status = ev.Status;
        switch (status)
        {
            case LiveOpsEventStatus.Foreshadow or LiveOpsEventStatus.ReadyToStart:
                if (ev.LevelUnlock >= CurrentLevel && ev.LevelUnlock != ev.LevelForeshadow)
                {
                    widget.SetupForeshadowText(ev.LevelUnlock);
                    status = LiveOpsEventStatus.Foreshadow;
                }
                else
                {
                    status = LiveOpsEventStatus.Inactive;
                }

                break;
            case LiveOpsEventStatus.Expired:
                status = LiveOpsEventStatus.Started;
                break;
        }

        widget.SetWidgetState(status);
    }

    /// <summary>A goal's blocks are in: claim it and show the next goal's reward on the bar.</summary>
    public void OnGoldenBlockBarGoalReached()
    {
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.GoldenBlockStageCompleted);
        if (goldenBlocksEventService == null || inventoryService == null || rewardService == null) return;
        if (!goldenBlocksEventService.TryClaimReward(out _) || !goldenBlocksEventService.TryGetNextGoal(out var next) || next.Reward == null) return;
        var reward = RewardsHelper.GenerateAnimatedReward(inventoryService, rewardService, next.Reward, next.StageIndex);
        if (reward == null || GoldenBlocksWidget is not { } widget) return;
        reward.Reward = next.Reward;
        widget.SetNextReward(reward, next.ItemRequiredCount);
        widget.PlaySpawnRewardAnimation();
    }

    private int CurrentLevel => chapterLevelService?.CurrentLevelProgressionIndex.Value ?? 0;

    private void AttachGoldenBlocksWidget()
    {
        DetachGoldenBlocksWidget();
        if (GoldenBlocksWidget is not { } widget) return;
        attachedWidget = widget;
        widget.GetGoalReachedDelegate() += OnGoldenBlockBarGoalReached;
        widget.GetProgressBarCompletedDelegate() += OnProgressBarFinished;
    }

    private void DetachGoldenBlocksWidget()
    {
        if (attachedWidget == null) return;
        attachedWidget.GetGoalReachedDelegate() -= OnGoldenBlockBarGoalReached;
        attachedWidget.GetProgressBarCompletedDelegate() -= OnProgressBarFinished;
        attachedWidget = null;
    }

    // The layer shows for a running event, and for a foreshadowed one whose unlock is still ahead.
    private void ShowGoldenBlocksLayer()
    {
        if (eventWidgetsMainContainerCanvas == null || goldenBlocksEventService == null || !goldenBlocksEventService.TryGetEventProgress(out _)) return;
        var ev = goldenBlocksEventService.EventData;
        var status = (int)ev.Status;
        var foreshadowed = status is >= 5 and <= 9 && CurrentLevel <= ev.LevelUnlock && ev.LevelUnlock != ev.LevelForeshadow;
        if (status is >= 10 and <= 19 || foreshadowed) eventWidgetsMainContainerCanvas.PlayShow(false, null);
    }

    private void OnGoldenBlockArrived()
    {
        if (goldenBlocksEventService == null || inventoryService == null || GoldenBlocksWidget is not { } widget) return;
        if (!goldenBlocksEventService.TryGetEventProgress(out _) || goldenBlocksEventService.EventData is not { HasUnclaimedRewards: true, RewardsTracks: [var track, ..] }) return;
        var unclaimed = track.Where(goal => !goal.IsClaimed).ToList();
        if (unclaimed.Count == 0) return;
        var have = inventoryService.GetItemCount(GoldenBlocksEventService.CurrencyItem);
        var next = unclaimed[0].ItemRequiredCount;
        var shown = widget.GetEventCurrencyCount();
        if (have - shown < 1) return;
        var total = unclaimed.Sum(goal => goal.ItemRequiredCount);
        // A bar already at the end of the track has nothing left to fill; it never runs backwards.
        var amount = Math.Min(have - shown, total - shown);
        if (amount < 1) return;
        widget.AddEventCurrency(amount);
        animationsCheckpoints.AddCheckPoint(TopwidgetAnimationsKey);
        if (have < next) widget.SkipRewardAnimation();
    }

    private void OnProgressBarFinished(List<AnimatedReward> rewards)
    {
        if (rewards.Count == 0)
        {
            animationsCheckpoints.Check(TopwidgetAnimationsKey);
            return;
        }

        rewardService?.EnqueuePendingReward(RewardSource.RarevIzer, new List<AnimatedReward>(rewards));
        if (IsActive) ScreenStateManager.MoveToScreenState<MainScreenState>();
    }
}
