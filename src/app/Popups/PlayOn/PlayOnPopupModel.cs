using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.PlayOn;

public readonly record struct PlayOnPopupModel(int PlayOnStepIndex, int AdsFreeMoves, bool IsAdsFeatureEnabled) : IPopupModel;
