using PelloMard.KubranoTrek.StandIns;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.PaperPlane;

/// <summary>Says the super paper plane is charged and ready.</summary>
public sealed class SuperPaperPlaneActivationPopup : StandInPopupFlow<EmptyPopupModel>
{
    public SuperPaperPlaneActivationPopup(PopupsService popupsService)
        : base(popupsService)
    {
    }
}
