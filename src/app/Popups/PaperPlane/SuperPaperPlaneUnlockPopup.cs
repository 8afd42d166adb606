using PelloMard.KubranoTrek.StandIns;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.PaperPlane;

/// <summary>Says the super paper plane has unlocked.</summary>
public sealed class SuperPaperPlaneUnlockPopup : StandInPopupFlow<EmptyPopupModel>
{
    public SuperPaperPlaneUnlockPopup(PopupsService popupsService)
        : base(popupsService)
    {
    }
}
