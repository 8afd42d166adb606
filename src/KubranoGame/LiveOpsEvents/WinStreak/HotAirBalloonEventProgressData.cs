/*
 * Holds a snapshot of the event for display, built by HotAirBalloonEventService on request and not
 * updated afterwards. A default value, handed out when there is no valid event, has a null track
 * and still reports the win-streak type.
 */
using KubranoData.Widgets;
using KubranoGame.LiveOpsEvents.EventServices;
using KubranoGame.LiveOpsEvents.EventStore;

namespace KubranoGame.LiveOpsEvents.WinStreak;

/// <summary>The balloon as presentation shows it: the streak against the goals of the event's track.</summary>
public readonly struct HotAirBalloonEventProgressData : IEventProgressData, ILiveOpsEventWidgetProgressData, IWidgetData
{
    public readonly LiveOpsEventStatus Status;
    public readonly int CurrentProgress;
    public readonly GoalStatus[]? RewardsTrack;
    public readonly int LevelUnlock;
    public readonly DateTime EndDateTime;
    public readonly string? EventId;

    /// <summary>
    /// currentProgress and levelUnlock are adjacent ints, so swapping them still compiles. The
    /// track array is kept by reference.
    /// </summary>
    public HotAirBalloonEventProgressData(LiveOpsEventStatus status, int currentProgress, int levelUnlock, GoalStatus[] rewardsTrack, DateTime endDateTime, string? eventId)
    {
        Status = status;
        CurrentProgress = currentProgress;
        LevelUnlock = levelUnlock;
        RewardsTrack = rewardsTrack;
        EndDateTime = endDateTime;
        EventId = eventId;
    }

    public string? EventTypeName => LiveOpsEventsHelper.WinStreakType;
}
