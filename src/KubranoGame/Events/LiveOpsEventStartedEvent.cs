using KubranoGame.LiveOpsEvents.EventStore;

namespace KubranoGame.Events;

/// <summary>An event kind's service started this event.</summary>
public readonly record struct LiveOpsEventStartedEvent(LiveOpsEventData LiveOpsEventData);
