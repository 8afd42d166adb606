namespace Pellomard.UiPopups;

public readonly record struct LoadingPopupModel : IPopupModel;
