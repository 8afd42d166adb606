using KubranoGame.LiveOpsEvents.EventStore;
using ScreenState.UiPopups;

namespace Kubrano.Popups.SeasonPass;

/// <summary>The season pass event an announcement is about, and the player's level for analytics.</summary>
public readonly record struct SeasonPassEventInfoPopupModel(LiveOpsEventData? EventData, int CurrentLevelProgression) : IPopupModel;
