using Pellomard.LiveOps.Events;

namespace KubranoGame.LiveOpsEvents.EventStore;

/// <summary>The stored form of one record; the rest is rebuilt from its model on load.</summary>
public class SerializedLiveOpsEventData
{
    public const int LastVersion = 1;

    public int Version { get; set; } = LastVersion;

    public LiveOpsEventStatus Status { get; set; }

    public long? StartDate { get; set; }

    public long? EndDate { get; set; }

    public EventModel? EventModel { get; set; }

    public int[][] ClaimedRewardsTracks { get; set; } = [];

    public string? Id { get; set; }
}
