using Kubrano.Popups.HotAirBalloon;
using Kubrano.Popups.StartPrompts;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.WinStreak;
using ScreenState.UiPopups;

namespace Kubrano.Popups.OnEnter;

/// <summary>
/// Win-streak feedback on arriving home: the balloon's progress popup when the streak fell since the last arrival
/// of this run, or when a reached chest waits to be claimed.
/// </summary>
public sealed class FeaturesTriggerFlow : BasePopupFlow<EmptyPopupFlowModel>
{
    private readonly HotAirBalloonEventService? hotAirBalloonEventService;
    private int lastHabProgress;

    public FeaturesTriggerFlow(PopupsService popupsService, HotAirBalloonEventService? hotAirBalloonEventService = null)
        : base(popupsService)
    {
        this.hotAirBalloonEventService = hotAirBalloonEventService;
    }

    /// <summary>The streak seen on the previous arrival of this run.</summary>
    public int LastHabProgress => lastHabProgress;

    public async Task<bool> OpenWinStreakPopupIfNeeded()
    {
        if (hotAirBalloonEventService == null || !hotAirBalloonEventService.TryGetEventProgress(out var progress)
            || progress.Status is < LiveOpsEventStatus.Started or >= LiveOpsEventStatus.Completed)
        {
            lastHabProgress = 0;
            return false;
        }

        var previous = lastHabProgress;
        lastHabProgress = progress.CurrentProgress;
        if (progress.CurrentProgress >= previous && !hotAirBalloonEventService.HasClaimableRewards()) return false;
        await OpenPopup<HotAirBalloonProgressPopup>(new HotAirBalloonPopupModel(progress, 0), PopupDisplayType.Replace);
        return true;
    }

    protected override async Task OnOpen()
        => SetResult(await OpenWinStreakPopupIfNeeded() ? PopupResultReason.Accepted : PopupResultReason.Denied);

    protected override Task OnClose() => Task.CompletedTask;
}
