/*
 * Runs the area-complete popup as a short list of inner steps followed by the payout. Init fetches
 * the canvas, ties its close button to ShowNextStep and fills the step list; OnEnter resets the
 * index and calls ShowNextStep once, so the picture appears on entry. Each close click calls it
 * again, and when the steps are used up it hides the popup, grants the rewards and moves to the
 * main screen. Init has to run before entry: with an empty step list the first call would go
 * straight to the payout.
 */
using Kubrano.Areas;
using Kubrano.Screens.Main;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Tracking;
using KubranoGame.Sound;
using R3;
using ScreenState.ScreenStates;
using PlatformReward = PellomardPlatform.Core.Rewards.Reward;

namespace Kubrano.Screens.AreaCompleted;

/// <summary>
/// Shown once the last step of an area has been bought and its closing camera has played: the area's polaroid and
/// title. Closing it grants the area's rewards, queues them for the home screen and goes home.
/// </summary>
public sealed class AreaCompletedScreenState : BaseScreenState
{
    public const string ScreenName = "Area_Reward";
    public const string GemType = "gem";

    private readonly ScreenStateManager screensState;
    private readonly IMetaAreaService areaService;
    private readonly InventoryService inventoryService;
    private readonly TrackingService trackingService;
    private readonly SoundManagerService soundManagerService;
    private readonly RewardService rewardService;
    private readonly CompositeDisposable lifetime = new();
    /// <summary>
    /// Run in order by ShowNextStep, which ignores the returned bool.
    /// </summary>
    private readonly List<Func<bool>> innerSteps = new();
    private AreaCompletedPopupCanvas? areaCompletedCanvas;
    /// <summary>
    /// Index of the next step to run, not of the one on screen; equal to the step count once all
    /// have been shown.
    /// </summary>
    private int stepIndex;

    public AreaCompletedScreenState(
        ScreenStateManager screenStateManager,
        IMetaAreaService areaService,
        InventoryService inventoryService,
        TrackingService trackingService,
        SoundManagerService soundManagerService,
        RewardService rewardService)
        : base(screenStateManager)
    {
        screensState = screenStateManager;
        this.areaService = areaService ?? throw new ArgumentNullException(nameof(areaService));
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
        this.trackingService = trackingService ?? throw new ArgumentNullException(nameof(trackingService));
        this.soundManagerService = soundManagerService ?? throw new ArgumentNullException(nameof(soundManagerService));
        this.rewardService = rewardService ?? throw new ArgumentNullException(nameof(rewardService));
    }

    public AreaCompletedPopupCanvas? Canvas => areaCompletedCanvas;

    public override async Task Init()
    {
        areaCompletedCanvas = await screensState.GetOrCreateCanvas<AreaCompletedPopupCanvas>(nameof(AreaCompletedPopupCanvas));
        areaCompletedCanvas.OnCloseButtonClicked.Where(IsActiveState).Subscribe(_ => ShowNextStep()).AddTo(lifetime);
        RegisterCanvas(areaCompletedCanvas);
        // Emptied before filling so that the list holds one step; with two, the first close would
        // show the picture again instead of paying out.
        innerSteps.Clear();
        innerSteps.Add(ShowAreaCompletedStep);
    }

    public bool ShowAreaCompletedStep()
    {
        // When the area data, its asset container or the canvas is missing, the popup keeps
        // whatever picture and title it had, and the step still counts as shown.
        if (areaService.TryGetAreaData(areaService.GetProgressionAreaIndex(), out var data)
            && areaService.GetCurrentAreaAssetContainer() is { } container && areaCompletedCanvas != null)
        {
            areaCompletedCanvas.ShowPic(container.PolaroidImage);
            areaCompletedCanvas.SetPicTitle(container.CharacterName);
        }

        return true;
    }

    public void ShowNextStep()
    {
        // With the one step registered, the call from OnEnter runs step 0 and raises the index to
        // 1; the first close then finds 1 < 1 false and falls through to the rewards.
        if (stepIndex < innerSteps.Count)
        {
            innerSteps[stepIndex]();
            stepIndex++;
            return;
        }

        areaCompletedCanvas?.Hide();
        var index = areaService.GetProgressionAreaIndex();
        // A completed area stays the current one until the next is unlocked, and the map list opens it again: its
        // rewards are given on the first visit only.
        if (AreaProgressionHelper.LoadChestCollectedIndex() == index)
        {
            screensState.MoveToScreenState<MainScreenState>();
            return;
        }

        var rewards = areaService.GetAreaRewardItemsByIndex(index);
        // The rewards and the mark of their collection reach the disk together.
        using (inventoryService.Batch())
        {
            ConsumeRewards(rewards);
            AreaProgressionHelper.SaveChestCollectedIndex(index);
        }
        var animated = RewardsHelper.GenerateAnimatedRewardsFromRewards(inventoryService, rewardService, rewards.Select(RewardsHelper.ToReward));
        // Queued before the screen change, so the rewards are already pending when the main screen
        // is entered.
        rewardService.EnqueuePendingReward(RewardSource.AreaCompleted, animated);
        screensState.MoveToScreenState<MainScreenState>();
    }

    /// <summary>The amount a reward grants: seconds of use for a timed one, else its quantity, saturated to 32 bits.</summary>
    public static int GrantedAmount(PlatformReward reward)
    {
        var duration = reward.GetAttribute<long>(RewardsHelper.SemidurableAttributeKey);
        long amount = reward.Quantity;
        // Quantity 3 with a duration of 3600 gives 10800; with duration 0 the amount stays 3, and
        // with quantity 0 it stays 0. The range test divides instead of multiplying, because an
        // overflowing product would wrap and hide its own size; the two signs then pick the end to
        // saturate to.
        if (reward.Quantity != 0 && duration != 0)
        {
            // A product past the 64-bit range saturates too.
            amount = Math.Abs(duration) > long.MaxValue / Math.Max(1, Math.Abs(reward.Quantity))
                ? (Math.Sign(duration) * Math.Sign(reward.Quantity) > 0 ? long.MaxValue : long.MinValue)
                : duration * reward.Quantity;
        }

        // A plain cast would keep only the low 32 bits: 3000000000 would turn negative, while the
        // clamp gives 2147483647.
        return (int)Math.Clamp(amount, int.MinValue, int.MaxValue);
    }

    protected override void OnEnter()
    {
        base.OnEnter();
        areaCompletedCanvas?.OnEnter();
        soundManagerService.FadeVolumeOfCurrentMusicTrack(0.5f, 0.5f);
        trackingService.LogScreenShown(ScreenName);
        // Reset before the call below; otherwise a second visit would skip the picture and go
        // directly to the payout branch.
        stepIndex = 0;
        ShowNextStep();
    }

    private void ConsumeRewards(IEnumerable<PlatformReward> rewards)
    {
        foreach (var reward in rewards)
        {
            var settings = RewardsHelper.ToReward(reward);
            if (RewardsHelper.IsTransactionTrackingItem(settings, inventoryService)) trackingService.LogItemTransactionArea(settings);
            if (reward.RewardType == GemType) trackingService.LogCurrencyTransactionArea(settings);
            // Without a type there is no item to count up, so such a reward is skipped here, after
            // the tracking checks above have seen it.
            if (string.IsNullOrEmpty(reward.RewardType)) continue;
            inventoryService.IncreaseItemCount(reward.RewardType, GrantedAmount(reward));
        }
    }
}
