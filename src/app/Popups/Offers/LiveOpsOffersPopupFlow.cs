using PelloMard.KubranoTrek.StandIns;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.Offers;

/// <summary>The server-made offers that open by themselves on arriving home.</summary>
public sealed class LiveOpsOffersPopupFlow : StandInPopupFlow<EmptyPopupModel>
{
    public LiveOpsOffersPopupFlow(PopupsService popupsService)
        : base(popupsService)
    {
    }
}
