using ScreenState.UiPopups;

namespace Kubrano.Popups.FeatureLoss;

/// <summary>The model of both feature-loss popups; the quit flow passes it all zero.</summary>
public readonly record struct FeatureLossPopupModel(int PlayOnStepIndex, int AdsFreeMoves, bool IsAdsFeatureEnabled) : IPopupModel;
