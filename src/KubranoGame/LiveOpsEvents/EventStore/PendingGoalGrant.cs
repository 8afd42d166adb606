namespace KubranoGame.LiveOpsEvents.EventStore;

/// <summary>A claimed goal whose rewards may not have reached the inventory yet.</summary>
public class PendingGoalGrant
{
    public string? EventId { get; set; }

    public string? EventType { get; set; }

    public int TrackIndex { get; set; }

    public int StageIndex { get; set; }

    /// <summary>
    /// What the item of each reward held before the grant, in reward order. The inventory is saved apart from this
    /// mark, so a restart pays only the rewards whose item still holds its value; none for a mark of an older run.
    /// </summary>
    public List<PendingRewardState>? Before { get; set; }

    /// <summary>The item the goal is paid with and its count before it was taken; none for a goal paid with nothing.</summary>
    public PendingRewardState? Cost { get; set; }

    public int CostAmount { get; set; }
}

/// <summary>An item's count, or the end of its free use in ticks for a timed reward, before a reward was granted.</summary>
public class PendingRewardState
{
    public string? Item { get; set; }

    public bool Timed { get; set; }

    public long Value { get; set; }
}
