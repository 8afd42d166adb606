using KubranoGame.LiveOpsEvents.EventStore;

namespace KubranoGame.Events;

/// <summary>An event kind's service took this event as the one it serves.</summary>
public readonly record struct LiveOpsEventCapturedEvent(LiveOpsEventData LiveOpsEventData);
