using Pellomard.UiPopups;

namespace Kubrano.App.Popups.PlayOn;

public readonly record struct PlayOnPopupModel(int PlayOnStepIndex, int AdsFreeMoves, bool IsAdsFeatureEnabled) : IPopupModel;
