using PelloMard.KubranoTrek.StandIns;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.SeasonPass;

public sealed class SeasonPassEventInfoPopup : StandInPopupFlow<SeasonPassEventInfoPopupModel>
{
    public SeasonPassEventInfoPopup(PopupsService popupsService)
        : base(popupsService)
    {
    }
}
