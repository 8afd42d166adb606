using PelloMard.KubranoTrek.StandIns;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.SeasonPass;

public sealed class SeasonPassProgressPopup : StandInPopupFlow<SeasonPassPopupModel>
{
    public SeasonPassProgressPopup(PopupsService popupsService)
        : base(popupsService)
    {
    }
}
