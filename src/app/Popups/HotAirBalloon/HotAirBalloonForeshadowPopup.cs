using PelloMard.KubranoTrek.StandIns;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.HotAirBalloon;

/// <summary>Announces a win-streak event still to come, with its unlock level.</summary>
public sealed class HotAirBalloonForeshadowPopup : StandInPopupFlow<HotAirBalloonPopupModel>
{
    public HotAirBalloonForeshadowPopup(PopupsService popupsService)
        : base(popupsService)
    {
    }
}
