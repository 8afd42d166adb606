using Kubrano.Engine.Logging;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.Purchase;

/// <summary>
/// Sells an item. The shop's purchase popups are not in the app yet, so nothing can be bought here: the flow
/// logs what was asked for and ends Denied, and the caller changes nothing.
/// </summary>
public sealed class PurchasePopupFlow : BasePopupFlow<PurchasePopupFlowModel>
{
    public PurchasePopupFlow(PopupsService popupsService)
        : base(popupsService)
    {
    }

    protected override Task OnOpen()
    {
        Log.Info("[PURCHASE] Nothing to buy \"" + (Model.InventoryItemName ?? "gems") + "\" with yet (source " + Model.Source + ")");
        SetResult(PopupResultReason.Denied);
        return Task.CompletedTask;
    }

    protected override Task OnClose() => Task.CompletedTask;
}
