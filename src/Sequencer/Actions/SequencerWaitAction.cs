/*
 * Does no work of its own: it just stays unfinished until its elapsed time reaches the set wait.
 */
namespace Sequencer.Actions;

/// <summary>Waits a time; by default a barrier for the actions behind it.</summary>
public sealed class SequencerWaitAction : BaseSequencerAction, IWaitUntilFinish
{
    private float timerToComplete;
    private bool isWaitUntilFinish = true;

    public SequencerWaitAction()
    {
    }

    public SequencerWaitAction(float waitTime)
    {
        timerToComplete = waitTime;
    }

    public SequencerWaitAction(float waitTime, bool isWaitUntilFinish)
    {
        timerToComplete = waitTime;
        this.isWaitUntilFinish = isWaitUntilFinish;
    }

    public float WaitTime => timerToComplete;

    public bool IsWaitUntilFinish
    {
        get => isWaitUntilFinish;
        set => isWaitUntilFinish = value;
    }

    /// <summary>
    /// Takes effect at the next completion check, even in a wait that is already running.
    /// </summary>
    public void SetWaitTime(float time) => timerToComplete = time;

    public override ISequencerObject Clone() => new SequencerWaitAction(timerToComplete, isWaitUntilFinish);

    public override void Copy(ISequencerObject target)
    {
        if (target is not SequencerWaitAction wait) return;
        wait.timerToComplete = timerToComplete;
        wait.isWaitUntilFinish = isWaitUntilFinish;
    }

    public override float GetDuration() => timerToComplete;

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnReset()
    {
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
    }

    protected override void ExecuteFinalState()
    {
    }

    /// <summary>
    /// Elapsed time is compared before the current tick's delta is added. A wait of 1 with deltas
    /// of 0.5 is checked at 0, 0.5 and 1, so it completes on the third tick; a wait of 0 completes
    /// on the first.
    /// </summary>
    protected override bool IsCompleted(float actionElapsedTime) => actionElapsedTime >= timerToComplete;
}
