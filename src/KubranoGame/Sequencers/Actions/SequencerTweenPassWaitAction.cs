using Kubrano.Engine.Tweening;
using Sequencer;

namespace KubranoGame.Sequencers.Actions;

/// <summary>
/// A barrier that lifts after the next tween pass: the wait an empty tween sequence gives, for a step with nothing
/// to animate, without a sequence made and dropped per cell.
/// </summary>
public sealed class SequencerTweenPassWaitAction : BaseSequencerAction, IWaitUntilFinish
{
    private long startedAtPass;

    public bool IsWaitUntilFinish { get; set; } = true;

    public override ISequencerObject Clone() => new SequencerTweenPassWaitAction { IsWaitUntilFinish = IsWaitUntilFinish };

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime) => startedAtPass = Tweens.PassesStarted;

    protected override void ExecuteInternal(float actionElapsedTime)
    {
    }

    protected override void ExecuteFinalState()
    {
    }

    protected override bool IsCompleted(float actionElapsedTime) => Tweens.PassesStarted > startedAtPass;

    protected override void OnReset() => startedAtPass = long.MaxValue;
}
