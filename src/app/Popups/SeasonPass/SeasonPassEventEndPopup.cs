using PelloMard.KubranoTrek.StandIns;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.SeasonPass;

public sealed class SeasonPassEventEndPopup : StandInPopupFlow<SeasonPassEventInfoPopupModel>
{
    public SeasonPassEventEndPopup(PopupsService popupsService)
        : base(popupsService)
    {
    }
}
