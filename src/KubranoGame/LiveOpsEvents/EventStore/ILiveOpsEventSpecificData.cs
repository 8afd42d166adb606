namespace KubranoGame.LiveOpsEvents.EventStore;

/// <summary>Marks the payload that an event kind reads for its own record.</summary>
public interface ILiveOpsEventSpecificData
{
}
