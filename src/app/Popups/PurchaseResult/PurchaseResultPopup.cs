using Kubrano.Engine.Logging;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.PurchaseResult;

/// <summary>Tells the player how a real-money purchase ended. Shows nothing yet: it logs the outcome and ends Accepted.</summary>
public sealed class PurchaseResultPopup : BasePopupFlow<PurchaseResultPopupModel>
{
    public PurchaseResultPopup(PopupsService popupsService)
        : base(popupsService)
    {
    }

    protected override Task OnOpen()
    {
        Log.Info("[PURCHASE] Purchase " + (Model.IsSuccessful ? "completed" : "failed"));
        SetResult(PopupResultReason.Accepted);
        return Task.CompletedTask;
    }

    protected override Task OnClose() => Task.CompletedTask;
}
