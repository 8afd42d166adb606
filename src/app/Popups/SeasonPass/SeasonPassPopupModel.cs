using Pellomard.UiPopups;
using PelloMard.KubranoGame.LiveOpsEvents.SeasonPass;

namespace PelloMard.KubranoTrek.Popups.SeasonPass;

/// <summary>The season pass progress to show, and the player's level for analytics.</summary>
public readonly record struct SeasonPassPopupModel(SeasonPassEventData EventProgressData, int CurrentLevelProgression) : IPopupModel;
