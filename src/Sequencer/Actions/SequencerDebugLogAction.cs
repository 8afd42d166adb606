/*
 * Holds a text and completes as soon as it begins or is put in its final state, without waiting
 * for elapsed time.
 */
namespace Sequencer.Actions;

/// <summary>A marker that carries a text for whoever reads the sequence; writes nothing.</summary>
public sealed class SequencerDebugLogAction : BaseSequencerAction
{
    /// <summary>
    /// Clone and Copy both carry this text over, while the finished flag stays with its own action.
    /// </summary>
    private string debugLog = "default";
    private bool isExecuted;

    public string DebugLog => debugLog;

    public void SetDebugLog(string text) => debugLog = text;

    public override ISequencerObject Clone() => new SequencerDebugLogAction { debugLog = debugLog };

    public override void Copy(ISequencerObject target)
    {
        // An action of another type is left untouched.
        if (target is SequencerDebugLogAction other) other.debugLog = debugLog;
    }

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime) => isExecuted = true;

    protected override void ExecuteInternal(float actionElapsedTime)
    {
    }

    protected override void ExecuteFinalState() => isExecuted = true;

    protected override bool IsCompleted(float actionElapsedTime) => isExecuted;

    protected override void OnReset() => isExecuted = false;
}
