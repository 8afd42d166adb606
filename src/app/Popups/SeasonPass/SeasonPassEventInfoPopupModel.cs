using Pellomard.UiPopups;
using PelloMard.KubranoGame.LiveOpsEvents.EventStore;

namespace PelloMard.KubranoTrek.Popups.SeasonPass;

/// <summary>The season pass event an announcement is about, and the player's level for analytics.</summary>
public readonly record struct SeasonPassEventInfoPopupModel(LiveOpsEventData? EventData, int CurrentLevelProgression) : IPopupModel;
