using PelloMard.KubranoTrek.StandIns;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.SeasonPass;

public sealed class SeasonPassEventForeshadowPopup : StandInPopupFlow<SeasonPassEventInfoPopupModel>
{
    public SeasonPassEventForeshadowPopup(PopupsService popupsService)
        : base(popupsService)
    {
    }
}
