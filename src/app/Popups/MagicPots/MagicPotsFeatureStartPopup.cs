using PelloMard.KubranoTrek.StandIns;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.MagicPots;

/// <summary>Introduces the magic pots once they unlock.</summary>
public sealed class MagicPotsFeatureStartPopup : StandInPopupFlow<EmptyPopupModel>
{
    public MagicPotsFeatureStartPopup(PopupsService popupsService)
        : base(popupsService)
    {
    }
}
