using Sequencer;

namespace KubranoGame.UI.Rewards;

/// <summary>What a layout generator needs of the reward animation it fills: its main sequence and where its views and flights go.</summary>
public interface IRewardAnimation
{
    SequencerController? MainSequencerController { get; }

    void SetRewardViews(List<RewardView> views);

    void SetBatchSequencers(SequencerController[] controllers);
}
