using PelloMard.KubranoTrek.StandIns;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.HotAirBalloon;

/// <summary>Announces a win-streak event that has just started.</summary>
public sealed class HotAirBalloonStartPopup : StandInPopupFlow<HotAirBalloonPopupModel>
{
    public HotAirBalloonStartPopup(PopupsService popupsService)
        : base(popupsService)
    {
    }
}
