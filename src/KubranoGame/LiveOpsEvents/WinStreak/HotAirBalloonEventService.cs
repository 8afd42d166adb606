/*
 * Runs the win-streak event by joining the event data of the base class with the streak held in a
 * WinStreakEventTracker. OnInit creates the tracker and listens to it; streak updates then reach
 * OnWinStreakUpdated, which moves LastReachedMaximum and logs progress. Claims go through the
 * store and leave the streak alone. Goals come from track 0, read after the event data is found
 * valid.
 */
using KubranoGame.LiveOpsEvents.EventServices;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using KubranoGame.Services.Tracking;
using StatisticTracker;

namespace KubranoGame.LiveOpsEvents.WinStreak;

/// <summary>
/// The win-streak event, a balloon that climbs with each level won in a row: its goals are streak lengths,
/// claimable while the current streak reaches them; nothing is spent.
/// </summary>
public class HotAirBalloonEventService : BaseEventService<HotAirBalloonEventProgressData, LiveOpsWinStreakEventPayload>
{
    private readonly StatisticTrackerService trackerService;
    /// <summary>
    /// Optional: when null, logging is skipped and the rest runs the same.
    /// </summary>
    private readonly TrackingService? trackingService;

    public HotAirBalloonEventService(StatisticTrackerService trackerService, TrackingService? trackingService)
    {
        this.trackerService = trackerService;
        this.trackingService = trackingService;
    }

    public override string EventType => LiveOpsEventsHelper.WinStreakType;

    /// <summary>The last streak seen, for the climb animation.</summary>
    public int LastReachedMaximum { get; set; }

    /// <summary>
    /// Zero until OnInit has created the tracker, because the lookup then fails.
    /// </summary>
    public int CurrentProgressValue => trackerService.LifeTimeTrackerSystem.TryGetTrackerValue<WinStreakEventTracker>(out int value) ? value : 0;

    public override bool TryGetEventProgress(out HotAirBalloonEventProgressData progress)
    {
        progress = default;
        if (EventData.IsInvalid)
        {
            return false;
        }

        progress = new HotAirBalloonEventProgressData(EventData.Status, CurrentProgressValue, EventData.LevelUnlock, EventData.RewardsTracks![0], EventData.EndDateTime, EventData.Id);
        return true;
    }

    public virtual bool HasClaimableRewards()
        => EventData.IsValid && EventData.RewardsTracks![0].Any(goal => !goal.IsClaimed && goal.ItemRequiredCount <= CurrentProgressValue);

    public virtual bool TryClaimReward(out GoalStatus claimed)
    {
        claimed = default;
        if (EventData.IsInvalid)
        {
            return false;
        }

        foreach (GoalStatus goal in EventData.RewardsTracks![0])
        {
            if (goal.IsClaimed)
            {
                continue;
            }

            // The first unclaimed goal decides, so goals are claimed in track order, one per call.
            // With goals 3, 5 and 10, the first claimed and a streak of 4, the check 4 >= 5 fails
            // and the store is not asked.
            return CurrentProgressValue >= goal.ItemRequiredCount && Store.TryClaimEventReward(EventData, 0, goal.StageIndex, out claimed);
        }

        return false;
    }

    public void DropLastReachedMaximum() => LastReachedMaximum = 0;

    protected override async Task OnInit()
    {
        await Store.InitializationTask;
        await trackerService.InitializationTask;
        // Created before the listener is added for its type. It is given this service because its
        // win filter asks for the event's status.
        trackerService.TryCreateTracker(TrackingType.Lifetime, () => new WinStreakEventTracker(AppBroker, this));
        trackerService.LifeTimeTrackerSystem.AddListener<WinStreakEventTracker>(OnWinStreakUpdated);
    }

    protected override void OnEventCaptured()
    {
        if (EventData.IsActive)
        {
            // An event already active resumes from the kept streak, whereas OnEventStarted begins
            // at zero.
            LastReachedMaximum = CurrentProgressValue;
        }
    }

    protected override void OnEventStarted()
    {
        LastReachedMaximum = 0;
        trackingService?.LogObjectiveStart(EventData.Id ?? "", EventData.EventName ?? "", 0);
    }

    protected override void OnEventCompleted()
    {
    }

    protected override void OnEventReleased()
    {
    }

    protected override bool CanEventBeStarted() => true;

    /// <summary>
    /// Completion is allowed on expiry or, earlier, once no reward is left unclaimed.
    /// </summary>
    protected override bool CanEventBeCompleted() => EventData.Status == LiveOpsEventStatus.Expired || !EventData.HasUnclaimedRewards;

    private void OnWinStreakUpdated(ITracker tracker)
    {
        // The debug override can raise the streak with no event held: there is no track to report against.
        if (tracker.Value < 1 || EventData.IsInvalid)
        {
            return;
        }

        // Values below 1 have returned above, so a loss does not lower this: after a streak of 4
        // and a loss it stays 4, not 0.
        LastReachedMaximum = tracker.Value;
        GoalStatus[] track = EventData.RewardsTracks![0];
        // The claimed count doubles as the index of the next goal, since claims go in order: with
        // 2 claimed, index 2 is the third goal.
        int i = EventData.ClaimedCount(0);
        string id = EventData.Id ?? "";
        string name = EventData.EventName ?? "";
        trackingService?.LogObjectiveProgress(id, name, i);
        if (HasClaimableRewards())
        {
            trackingService?.LogObjectiveComplete(id, name, i);
            // The last goal has no successor to start: with 3 goals and i = 2, 3 < 3 is false.
            if (i + 1 < track.Length)
            {
                trackingService?.LogObjectiveStart(id, name, i + 1);
            }
        }
    }
}
