namespace ScreenState.UiPopups;

/// <summary>What presenters use of the popup service: open over themselves, close themselves.</summary>
public interface IInternalPopupService
{
    Task<IPopupResult> OpenPopupInternal<T>(IPopupModel model, PopupDisplayType viewType)
        where T : class, IPopup;

    Task<IPopupResult> OpenPopupInternal<T>(IPopupModel model, PopupDisplayType viewType, CancellationTokenSource cts)
        where T : class, IPopup;

    Task ClosePopup(IPopup popup);
}
