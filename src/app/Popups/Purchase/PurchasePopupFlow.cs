using Pellomard.UiPopups;

namespace Kubrano.App.Popups.Purchase;

/// <summary>Sells an item or opens the gem catalogue; no shop exists yet, so it ends Closed at once.</summary>
public sealed class PurchasePopupFlow : BasePopupFlow<PurchasePopupFlowModel>
{
    public PurchasePopupFlow(PopupsService popupsService)
        : base(popupsService)
    {
    }

    protected override Task OnOpen()
    {
        SetResult(PopupResultReason.Closed);
        return Task.CompletedTask;
    }

    protected override Task OnClose() => Task.CompletedTask;
}
