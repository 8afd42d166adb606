using PelloMard.KubranoTrek.StandIns;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.GoldenBlocks;

/// <summary>Announces a golden blocks event that has just started.</summary>
public sealed class GoldenBlocksEventStartPopup : StandInPopupFlow<PelloMard.KubranoGame.LiveOpsEvents.EventStore.LiveOpsEventStartPopupModel>
{
    public GoldenBlocksEventStartPopup(PopupsService popupsService)
        : base(popupsService)
    {
    }
}
