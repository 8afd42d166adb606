/*
 * Lists the goals of the win-streak event's first reward track and lets a tester jump to one.
 * SetStage has a helper adjust the track and return the matching streak value, saves the events
 * and publishes that value, since the streak itself is not changed here. The popup then closes and
 * home is entered again.
 */
using System.Globalization;
using Kubrano.Engine.Reactive;
using KubranoGame.Debug;
using KubranoGame.LiveOpsEvents.EventServices;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using KubranoGame.LiveOpsEvents.WinStreak;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Debug;

/// <summary>The win-streak event's stages; setting one gives the streak the value just short of it.</summary>
public sealed class CodeDebugHotAirBalloonPopup : BaseEventDetailPopup
{
    private readonly HotAirBalloonEventService hotAirBalloonEventService;
    private readonly IMessagePublisher appBroker;

    public CodeDebugHotAirBalloonPopup(ScreenStateManager screenStateManager, PopupsService popupsService, HotAirBalloonEventService hotAirBalloonEventService,
        LiveOpsEventsService liveOpsEventsService, IMessagePublisher appBroker)
        : base(screenStateManager, popupsService, liveOpsEventsService)
    {
        this.hotAirBalloonEventService = hotAirBalloonEventService;
        this.appBroker = appBroker;
    }

    protected override IEventService Service => hotAirBalloonEventService;

    protected override void AddStageRows(LiveOpsEventData data)
    {
        var track = data.RewardsTracks is { Length: > 0 } tracks ? tracks[0] : [];
        foreach (var goal in track)
        {
            // A claimed goal gets a plain label and no button, so it cannot be picked as a target.
            if (goal.IsClaimed)
            {
                SettingsUi.AddLabel(string.Format(CultureInfo.InvariantCulture, "     {0} is Claimed", goal.ItemRequiredCount));
                continue;
            }

            // The row shows the required streak, while the button and SetStage use the stage
            // index: a goal at stage 2 that needs 5 wins reads "5" on the left and "Set 2" on the
            // button.
            var stage = goal.StageIndex;
            Button(string.Format(CultureInfo.InvariantCulture, "    {0} : {1} [{2}]", goal.ItemRequiredCount, goal.Reward?.RewardType, goal.Reward?.Quantity),
                string.Format(CultureInfo.InvariantCulture, "Set {0}", stage), () => SetStage(stage));
        }
    }

    private void SetStage(int stage)
    {
        // Needs both a running event and at least one track; otherwise nothing is saved or
        // published, and the popup still closes.
        if (hotAirBalloonEventService.TryGetEventProgress(out _) && hotAirBalloonEventService.EventData.RewardsTracks is { Length: > 0 } tracks)
        {
            var value = LiveOpsEventDebugStages.SetWinStreakStage(tracks[0], stage);
            LiveOpsEventsService.SaveEvents();
            appBroker.Publish(new WinStreakEventDebugOverrideEvent(value));
        }

        CloseAndReenterHome();
    }
}
