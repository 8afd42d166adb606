using ScreenState.UiPopups;

namespace KubranoGame.LiveOpsEvents.EventStore;

/// <summary>The event a start popup announces, and the player's level for analytics.</summary>
public sealed record LiveOpsEventStartPopupModel(LiveOpsEventData? EventData, int CurrentLevelProgression) : IPopupModel;
