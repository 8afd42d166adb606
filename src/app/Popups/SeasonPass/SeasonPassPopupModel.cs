using KubranoGame.LiveOpsEvents.SeasonPass;
using ScreenState.UiPopups;

namespace Kubrano.Popups.SeasonPass;

/// <summary>The season pass progress to show, and the player's level for analytics.</summary>
public readonly record struct SeasonPassPopupModel(SeasonPassEventData EventProgressData, int CurrentLevelProgression) : IPopupModel;
