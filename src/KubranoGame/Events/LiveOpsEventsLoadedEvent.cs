using Pellomard.LiveOps.Events;

namespace KubranoGame.Events;

/// <summary>The live-ops events as the server listed them in one load.</summary>
public readonly record struct LiveOpsEventsLoadedEvent(EventModel[] EventModels);
