using PelloMard.KubranoGame.LiveOpsEvents.SeasonPass;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.SeasonPass;

/// <summary>The season pass progress to show and the player's current level progression.</summary>
public readonly record struct SeasonPassPopupModel(SeasonPassEventData EventProgressData, int CurrentLevelProgression) : IPopupModel;
