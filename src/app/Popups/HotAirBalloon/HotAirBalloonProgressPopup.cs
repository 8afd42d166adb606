using CommonClasses.Enums;
using CommonClasses.Helpers;
using CommonClasses.Utils;
using Kubrano.Canvases;
using Kubrano.Engine.Services;
using Kubrano.Popups.Rewards;
using Kubrano.Screens.Main;
using Kubrano.Scripted;
using KubranoGame.LiveOpsEvents.WinStreak;
using KubranoGame.Rules.Settings;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Rewards;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.HotAirBalloon;

/// <summary>
/// The balloon tree: climbs from the streak shown last time for this event to the current one, then hands out the
/// chests the streak has reached in one reward popup. Ends Closed at once when no event runs.
/// </summary>
public sealed class HotAirBalloonProgressPopup : BasePopup<HotAirBalloonPopupModel, HotAirBalloonProgressCanvas>, IShellPopup
{
    public static IPopupModel ShellModel(IServiceProvider? services) => ShellPopups.Balloon(services);

    public const string HabProgressPopupEventId = "hab_progress_popup_event_id";
    public const string HabProgressPopupLastIndex = "hab_progress_popup_last_index";

    private readonly HotAirBalloonEventService? hotAirBalloonEventService;
    private readonly InventoryService inventoryService;
    private readonly RewardService rewardService;
    private bool rewarding;

    public HotAirBalloonProgressPopup(ScreenStateManager screenStateManager, PopupsService popupsService, InventoryService inventoryService,
        RewardService rewardService, HotAirBalloonEventService? hotAirBalloonEventService = null)
        : base(screenStateManager, popupsService)
    {
        this.hotAirBalloonEventService = hotAirBalloonEventService;
        this.inventoryService = inventoryService;
        this.rewardService = rewardService;
    }

    /// <summary>The step the tree was built at on this opening.</summary>
    public int LastShownIndex { get; private set; }

    /// <summary>
    /// The step to build the tree at: the value stored for this event (−1 for another event), or the streak before
    /// the last loss when the stored one is not below the current streak.
    /// </summary>
    public static int LastIndex(string? storedEventId, int storedIndex, string? eventId, int currentProgress, int lastReachedMaximum)
    {
        var last = !string.Equals(storedEventId ?? eventId ?? string.Empty, eventId ?? string.Empty, StringComparison.Ordinal) ? -1 : storedIndex;
        return last >= currentProgress ? lastReachedMaximum : last;
    }

    protected override Task OnShow() => Task.CompletedTask;

    protected override Task OnPostShow()
    {
        if (hotAirBalloonEventService == null || !hotAirBalloonEventService.TryGetEventProgress(out var progress))
        {
            SetResult(PopupResultReason.Closed);
            return base.OnPostShow();
        }

        var view = View!;
        view.OnCloseButtonClicked.Subscribe(_ => OnCloseClicked()).AddTo(Disposables);
        view.OnInfoButtonClicked.Subscribe(_ => OpenPopup<HotAirBalloonInfoPopup>(Model, PopupDisplayType.Overlay).LogErrors()).AddTo(Disposables);
        view.OnMoveCompletedObservable.Subscribe(_ => RewardStep().LogErrors()).AddTo(Disposables);
        EverySecond.Run(view.UpdateTimer).AddTo(Disposables);

        var eventId = progress.EventId;
        var storedId = PlayerPrefs.GetString(HabProgressPopupEventId, eventId ?? string.Empty);
        var last = LastIndex(storedId, PlayerPrefs.GetInt(HabProgressPopupLastIndex, 0), eventId, progress.CurrentProgress, hotAirBalloonEventService.LastReachedMaximum);
        if (progress.CurrentProgress == 0) hotAirBalloonEventService.DropLastReachedMaximum();
        LastShownIndex = last;
        view.SetProgression(progress, last);
        PlayerPrefs.SetString(HabProgressPopupEventId, eventId ?? string.Empty);
        PlayerPrefs.SetInt(HabProgressPopupLastIndex, progress.CurrentProgress);
        if (CameraHelper.HasCamera(CameraHelper.CameraType.AreaCamera)) CameraHelper.DisableCamera(CameraHelper.CameraType.AreaCamera);
        return base.OnPostShow();
    }

    protected override Task OnHide()
    {
        if (CameraHelper.HasCamera(CameraHelper.CameraType.AreaCamera)) CameraHelper.EnableCamera(CameraHelper.CameraType.AreaCamera);
        return Task.CompletedTask;
    }

    // Closed before the balloon reached a chest: the chest is handed out now, not left for a later opening the
    // player may never make, or lost to the next defeat.
    private void OnCloseClicked()
    {
        if (rewarding) return;
        if (hotAirBalloonEventService?.HasClaimableRewards() == true) RewardStep().LogErrors();
        else SetResult(PopupResultReason.Accepted);
    }

    private async Task RewardStep()
    {
        if (rewarding || hotAirBalloonEventService == null) return;
        var chest = RewardChestType.Box;
        var rewards = new List<Reward>();
        while (hotAirBalloonEventService.TryClaimReward(out var goal))
        {
            rewards.AddRange(goal.EnumerableValidRewards);
            chest = goal.PayloadObjectiveKey != null && rewardService.ChestTypesByLiveOpsKeys.TryGetValue(goal.PayloadObjectiveKey, out var type) ? type : RewardChestType.Bronze;
        }

        if (rewards.Count == 0) return;
        rewarding = true;
        try
        {
            var animated = RewardsHelper.GenerateAnimatedRewardsFromRewards(inventoryService, rewardService, rewards);
            if (chest is not (RewardChestType.Silver or RewardChestType.Gold)) chest = RewardChestType.Bronze;
            var main = await ScreenStateManager.GetOrCreateCanvas<MainCanvas>(nameof(MainCanvas));
            var top = await ScreenStateManager.GetOrCreateCanvas<TopMenuCanvas>(nameof(TopMenuCanvas));
            await OpenPopup<RewardPopup>(new RewardPopupModel(RewardSource.HotAirBalloon, chest, animated,
                MainScreenState.GetMainScreenRewardDestinations(main, top), MainScreenState.GatherMainScreenRewardReactorsList(main, top)), PopupDisplayType.Replace);
            SetResult(PopupResultReason.Accepted);
        }
        finally
        {
            rewarding = false;
        }
    }
}
