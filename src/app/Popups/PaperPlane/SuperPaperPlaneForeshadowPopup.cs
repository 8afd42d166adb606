using PelloMard.KubranoTrek.StandIns;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.PaperPlane;

/// <summary>Tells the level at which the super paper plane unlocks.</summary>
public sealed class SuperPaperPlaneForeshadowPopup : StandInPopupFlow<SuperPaperPlaneForeshadowPopupModel>
{
    public SuperPaperPlaneForeshadowPopup(PopupsService popupsService)
        : base(popupsService)
    {
    }
}
