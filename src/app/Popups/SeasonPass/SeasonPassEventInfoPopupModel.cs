using PelloMard.KubranoGame.LiveOpsEvents.EventStore;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.SeasonPass;

/// <summary>The season pass event an announcement is about, and the player's level for analytics.</summary>
public readonly record struct SeasonPassEventInfoPopupModel(LiveOpsEventData? EventData, int CurrentLevelProgression) : IPopupModel;
