namespace ScreenState.UiPopups;

/// <summary>A presenter on the popup stack: a popup with a view or a view-less flow.</summary>
public interface IPopup
{
    TaskCompletionSource<IPopupResult>? CompletionSource { get; set; }

    Task<IPopupResult> ResultTask { get; }

    Task<IPopupResult> OpenPopup<T>(IPopupModel model, PopupDisplayType viewType)
        where T : class, IPopup;

    void SetModel(IUiElementModel? model);

    void SetResult(PopupResultReason reason);

    Task Open();

    Task Close();
}
