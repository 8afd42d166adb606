using Kubrano.Engine.Logging;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.StandIns;

/// <summary>A popup whose view is not built yet: it logs its opening and ends Closed at once, so no caller waits.</summary>
public abstract class StandInPopupFlow<TModel> : BasePopupFlow<TModel>
    where TModel : IPopupModel
{
    protected StandInPopupFlow(PopupsService popupsService)
        : base(popupsService)
    {
    }

    protected override Task OnOpen()
    {
        Log.Info("[QRV][POPUPS] " + GetType().Name + " has no view yet; closed");
        SetResult(PopupResultReason.Closed);
        return Task.CompletedTask;
    }

    protected override Task OnClose() => Task.CompletedTask;
}
