/*
 * Turns each button stream of WorkInProgressCanvas into a popup result of its own. The
 * subscriptions are made in OnShow, and what a result leads to is up to the code that receives it.
 */
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.Areas;

/// <summary>Reports which of its four buttons was pressed as its result.</summary>
public sealed class WorkInProgressPopup : BasePopup<EmptyPopupModel, WorkInProgressCanvas>
{
    public WorkInProgressPopup(ScreenStateManager screenStateManager, PopupsService popupsService)
        : base(screenStateManager, popupsService)
    {
    }

    protected override Task OnShow()
    {
        // The view has to be set, with its streams already made by Initialize, before OnShow runs.
        var view = View!;
        view.OnCloseButtonClicked.Subscribe(_ => SetResult(PopupResultReason.Closed)).AddTo(Disposables);
        view.OnAcceptButtonClicked.Subscribe(_ => SetResult(PopupResultReason.Accepted)).AddTo(Disposables);
        view.OnDenyButtonClicked.Subscribe(_ => SetResult(PopupResultReason.Denied)).AddTo(Disposables);
        view.OnWidgetButtonClicked.Subscribe(_ => SetResult(PopupResultReason.Widget)).AddTo(Disposables);
        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;
}
