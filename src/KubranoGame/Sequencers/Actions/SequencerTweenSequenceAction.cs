using Kubrano.Engine.Logging;
using Kubrano.Engine.Tweening;
using Sequencer;

namespace KubranoGame.Sequencers.Actions;

/// <summary>Plays tween sequences a composer built and, as a barrier, waits for the first to end.</summary>
public sealed class SequencerTweenSequenceAction : BaseSequencerTargetedAction<Sequence>, IWaitUntilFinish
{
    private readonly Action onSequenceEnded;
    private bool isWaitUntilFinish;

    public SequencerTweenSequenceAction()
    {
        onSequenceEnded = () => SequenceIsFinished = true;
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
        var playing = 0;
        for (var i = 0; i < targets.Count; i++)
        {
            var sequence = targets[i];
            if (sequence == null || !sequence.IsActive || sequence.IsComplete)
            {
                // Killed before its step (its target gone, or reset with its view): nothing will end it, and a throw here
                // left the step running for ever and the tree with it.
                Log.Error("[SEQUENCER] A tween sequence ended before its step started; the step ends at once.");
                continue;
            }

            // A sequence killed part-way never completes: its kill ends the step as well.
            sequence.OnComplete(onSequenceEnded);
            sequence.OnKill(onSequenceEnded);
            sequence.Play();
            playing++;
        }

        // Nothing to wait for: an empty step is over at once.
        if (playing == 0) SequenceIsFinished = true;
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

    // A sequence still paused was never played (its node dropped or stopped first): nothing else would end it, and
    // it would stay in the running tweens for good.
    public override void OnSequencerReleased()
    {
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i] is { IsActive: true, IsStarted: false } unplayed && !unplayed.IsPlaying) unplayed.Kill();
        }
    }
}
