using KubranoGame.LiveOpsEvents.EventStore;

namespace KubranoGame.LiveOpsEvents.EventServices;

/// <summary>What the event debug panels steer that the game's own flow keeps inside the service.</summary>
public interface IEventServiceDebugAccess : IEventService
{
    LiveOpsEventData EventData { get; }

    /// <summary>Lets the held event go, whatever its status.</summary>
    void ReleaseEvent();

    /// <summary>Holds the given event in place of the one the service would choose.</summary>
    void CaptureEvent(LiveOpsEventData data);
}
