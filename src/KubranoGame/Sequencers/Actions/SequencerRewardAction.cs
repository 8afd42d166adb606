using Sequencer;

namespace KubranoGame.Sequencers.Actions;

/// <summary>Hands the sequence's user data to the reward handler it names, exactly once per run.</summary>
public sealed class SequencerRewardAction : BaseSequencerAction
{
    private bool isCompleted;

    public override ISequencerObject Clone() => new SequencerRewardAction();

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void ExecuteInternal(float actionElapsedTime) => Deliver();

    protected override void ExecuteFinalState() => Deliver();

    protected override bool IsCompleted(float actionElapsedTime) => isCompleted;

    protected override void OnReset() => isCompleted = false;

    private void Deliver()
    {
        if (isCompleted) return;
        // The handler rides on the user data, not on one static callback: games played side by side each keep their own.
        (UserData as IHasRewardHandler)?.RewardHandler?.Invoke(UserData);
        isCompleted = true;
    }
}
