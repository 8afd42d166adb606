using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.OnEnter;

/// <summary>
/// The feature popups the home screen runs on arrival. No feature or event presents itself here yet, so none of
/// them is accepted and the flow ends Denied at once.
/// </summary>
public sealed class MainScreenOnEnterPopupFlow : BasePopupFlow<MainScreenOnEnterPopupFlowModel>
{
    public MainScreenOnEnterPopupFlow(PopupsService popupsService)
        : base(popupsService)
    {
    }

    protected override Task OnOpen()
    {
        SetResult(PopupResultReason.Denied);
        return Task.CompletedTask;
    }

    protected override Task OnClose() => Task.CompletedTask;
}
