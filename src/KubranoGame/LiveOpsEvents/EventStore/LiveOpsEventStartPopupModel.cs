using Pellomard.UiPopups;

namespace PelloMard.KubranoGame.LiveOpsEvents.EventStore;

/// <summary>An event popup's model: the event and the level progression it was opened at.</summary>
public sealed record LiveOpsEventStartPopupModel(LiveOpsEventData? EventData, int CurrentLevelProgression) : IPopupModel;
