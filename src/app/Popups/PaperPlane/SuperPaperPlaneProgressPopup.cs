using PelloMard.KubranoTrek.StandIns;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.PaperPlane;

/// <summary>Shows the super paper plane's charges.</summary>
public sealed class SuperPaperPlaneProgressPopup : StandInPopupFlow<SuperPaperPlaneProgressPopupModel>
{
    public SuperPaperPlaneProgressPopup(PopupsService popupsService)
        : base(popupsService)
    {
    }
}
