using KubranoGame.UI.Rewards;
using Sequencer;

namespace Kubrano.Views.GoldenBlocks;

/// <summary>What a copy of the delivery animation delivers: the copy itself and the reward view it ends.</summary>
public sealed class RewardDeliverSequencerData
{
    public RewardDeliverSequencerData(SequencerController sequencer, RewardView view)
    {
        Sequencer = sequencer;
        View = view;
    }

    public SequencerController Sequencer { get; }

    public RewardView View { get; }
}
