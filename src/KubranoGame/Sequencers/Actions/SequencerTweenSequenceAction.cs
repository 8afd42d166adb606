using Kubrano.Engine.Tweening;
using PelloMard.ActionSequencer;

namespace PelloMard.KubranoGame.Sequencers.Actions;

/// <summary>Plays tween sequences a composer built and, as a barrier, waits for the first to complete.</summary>
public sealed class SequencerTweenSequenceAction : BaseSequencerTargetedAction<Sequence>, IWaitUntilFinish
{
    private readonly Action onSequenceComplete;
    private bool isWaitUntilFinish;

    public SequencerTweenSequenceAction()
    {
        onSequenceComplete = () => SequenceIsFinished = true;
    }

    public bool SequenceIsFinished { get; private set; }

    public bool IsWaitUntilFinish
    {
        get => isWaitUntilFinish;
        set => isWaitUntilFinish = value;
    }

    public override ISequencerObject Clone() => new SequencerTweenSequenceAction { isWaitUntilFinish = isWaitUntilFinish };

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        for (var i = 0; i < targets.Count; i++)
        {
            var sequence = targets[i];
            if (sequence == null || !sequence.IsActive || sequence.IsComplete)
                throw new InvalidOperationException("Can not register OnComplete callback! SequencerTweenSequenceAction NEEDS this callback.");
            sequence.OnComplete(onSequenceComplete);
            sequence.Play();
        }

        // Nothing to wait for: an empty step is over at once.
        if (targets.Count == 0) SequenceIsFinished = true;
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
    }

    protected override void ExecuteFinalState()
    {
    }

    protected override bool IsCompleted(float actionElapsedTime) => SequenceIsFinished;

    protected override void OnStopped()
    {
        for (var i = 0; i < targets.Count; i++) targets[i]?.Kill();
    }

    protected override void OnReset() => SequenceIsFinished = false;
}
