using PelloMard.KubranoTrek.StandIns;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.SeasonPass;

public sealed class SeasonPassEventStartPopup : StandInPopupFlow<SeasonPassEventInfoPopupModel>
{
    public SeasonPassEventStartPopup(PopupsService popupsService)
        : base(popupsService)
    {
    }
}
