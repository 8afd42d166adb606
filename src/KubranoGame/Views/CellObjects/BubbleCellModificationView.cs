using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using Sequencer;

namespace KubranoGame.Views.CellObjects;

/// <summary>A bubble over a cell; one that comes onto a cell already holding a block plays the big-scale spawn.</summary>
public class BubbleCellModificationView : DefaultLayeredObjectView, ICellModificationView, IOverlayCellView
{
    public SequencerController? BigScaleSequencer { get; set; }

    protected override void OnSpawn(ref SequencerData sequencerData)
    {
        if (sequencerData.SequencerController?.UserData is not CreateObjectEventData { IsOccupiedByBlock: true } create || BigScaleSequencer == null) return;
        BigScaleSequencer.SetUserData(create);
        sequencerData.SequencerController = BigScaleSequencer;
    }
}
