using Pellomard.LiveOps.Events;

namespace KubranoGame.LiveOpsEvents.EventStore;

/// <summary>
/// The game's record of one live-ops event. The store owns it and hands the same instance to the event services
/// and to presentation, which may see its status change in place.
/// </summary>
public class LiveOpsEventData
{
    public string? Id { get; set; }

    public LiveOpsEventStatus Status { get; set; }

    public long? StartTime { get; set; }

    public long? EndTime { get; set; }

    public EventModel? EventModel { get; set; }

    public GoalStatus[][]? RewardsTracks { get; set; }

    public string? EventName { get; set; }

    public string? AssetsReference { get; set; }

    public int LevelForeshadow { get; set; }

    public int LevelUnlock { get; set; }

    public bool IsFixedDuration { get; set; }

    public int Duration { get; set; }

    public string? Type { get; set; }

    /// <summary>The kind's own payload, read by its service; never stored.</summary>
    public ILiveOpsEventSpecificData? EventSpecificData { get; set; }

    public string? Name => EventName;

    public DateTime StartDateTime => StartTime is { } start ? DateTime.UnixEpoch.AddSeconds(start) : DateTime.UnixEpoch;

    public DateTime EndDateTime => EndTime is { } end ? ToDateTime(end) : DateTime.MaxValue;

    public bool HasUnclaimedRewards => RewardsTracks?.Any(track => track?.Any(goal => !goal.IsClaimed) == true) == true;

    public bool HasRewards => RewardsTracks?.Any(track => track is { Length: > 0 }) == true;

    public bool IsActive => Status is >= LiveOpsEventStatus.Started and < LiveOpsEventStatus.Completed;

    public bool IsValid => EventModel != null
        && !string.IsNullOrWhiteSpace(Id)
        && !string.IsNullOrWhiteSpace(Type)
        && RewardsTracks is { Length: > 0 }
        && RewardsTracks.All(track => track is { Length: > 0 });

    public bool IsInvalid => !IsValid;

    /// <summary>The number of claimed goals at the start of a track.</summary>
    public int ClaimedCount(int track) => RewardsTracks is { } tracks && track < tracks.Length ? tracks[track].Count(goal => goal.IsClaimed) : 0;

    // Seconds past what a date-time can hold never end.
    private static DateTime ToDateTime(long seconds)
        => seconds >= (DateTime.MaxValue - DateTime.UnixEpoch).TotalSeconds ? DateTime.MaxValue : DateTime.UnixEpoch.AddSeconds(seconds);
}
