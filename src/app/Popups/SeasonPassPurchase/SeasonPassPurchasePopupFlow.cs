using PelloMard.KubranoTrek.StandIns;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.SeasonPassPurchase;

/// <summary>Sells the premium season pass.</summary>
public sealed class SeasonPassPurchasePopupFlow : StandInPopupFlow<SeasonPassPurchasePopupFlowModel>
{
    public SeasonPassPurchasePopupFlow(PopupsService popupsService)
        : base(popupsService)
    {
    }
}
