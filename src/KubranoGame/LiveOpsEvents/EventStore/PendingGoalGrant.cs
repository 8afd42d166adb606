namespace PelloMard.KubranoGame.LiveOpsEvents.EventStore;

/// <summary>A claimed goal whose rewards may not have reached the inventory yet.</summary>
public class PendingGoalGrant
{
    public string? EventId { get; set; }

    public string? EventType { get; set; }

    public int TrackIndex { get; set; }

    public int StageIndex { get; set; }
}
