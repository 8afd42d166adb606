using PelloMard.KubranoTrek.StandIns;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.HotAirBalloon;

/// <summary>The balloon's climb to the current streak and its reached chests.</summary>
public sealed class HotAirBalloonProgressPopup : StandInPopupFlow<HotAirBalloonPopupModel>
{
    public HotAirBalloonProgressPopup(PopupsService popupsService)
        : base(popupsService)
    {
    }
}
