/*
 * Carries no data; ShowLoading passes its default value as the model.
 */
namespace ScreenState.UiPopups;

public readonly record struct LoadingPopupModel : IPopupModel;
