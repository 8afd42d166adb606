namespace KubranoGame.LiveOpsEvents.EventStore;

/// <summary>Where a live-ops event stands for this player; "active" is 10 to 19.</summary>
public enum LiveOpsEventStatus
{
    Inactive = 0,
    Foreshadow = 5,
    ReadyToStart = 9,
    Started = 10,
    Expired = 15,
    Completed = 20,
    Deactivated = 30,
}
