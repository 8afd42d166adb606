/*
 * Carries one offer's step, free ad moves and ad switch to PlayOnPopup.
 */
using ScreenState.UiPopups;

namespace Kubrano.Popups.PlayOn;

public readonly record struct PlayOnPopupModel(int PlayOnStepIndex, int AdsFreeMoves, bool IsAdsFeatureEnabled) : IPopupModel;
