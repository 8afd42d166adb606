using R3;
using ScreenState.ScreenStates;

namespace ScreenState.UiPopups;

/// <summary>A view over everything that stays until its cancellation source is cancelled, or its close button is clicked.</summary>
public class LoadingPopup : BasePopup<LoadingPopupModel, LoadingCanvas>
{
    public LoadingPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected override Task OnShow()
    {
        View?.OnCloseButtonClicked.Subscribe(_ => OnCloseClicked()).AddTo(Disposables);
        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;

    private void OnCloseClicked() => SetResult(PopupResultReason.Closed);
}
