/*
 * Starts a timeline player from its beginning and counts as finished once the action has run for
 * the player's duration. CanBeExecuted must be true before a run, because both the normal start
 * and the jump to the final state need a director. The jump poses the timeline at its end instead
 * of playing it.
 */
using Kubrano.Engine.Animation;

namespace Sequencer.Actions;

/// <summary>Plays a timeline and, as a barrier, waits for its end.</summary>
public sealed class SequencerTimelineAction : BaseSequencerAction, IWaitUntilFinish
{
    private TimelinePlayer? director;
    private bool isWaitUntilFinish;

    public TimelinePlayer? Director
    {
        get => director;
        set => director = value;
    }

    public bool IsWaitUntilFinish
    {
        get => isWaitUntilFinish;
        set => isWaitUntilFinish = value;
    }

    public override ISequencerObject Clone() => new SequencerTimelineAction { director = director, isWaitUntilFinish = isWaitUntilFinish };

    public override void Copy(ISequencerObject target)
    {
        if (target is SequencerTimelineAction timeline) timeline.isWaitUntilFinish = isWaitUntilFinish;
    }

    protected override void OnClear() => director = null;

    public override bool Setup() => true;

    public override bool CanBeExecuted() => director != null;

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        // An earlier jump to the end leaves the player in Manual mode, so the mode is set again
        // before playing.
        director!.UpdateMode = TimelineUpdateMode.GameTime;
        director.Time = 0;
        director.Play();
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
    }

    protected override void ExecuteFinalState()
    {
        director!.UpdateMode = TimelineUpdateMode.Manual;
        director.Time = director.Duration;
        director.Evaluate();
    }

    /// <summary>
    /// Judged by the action's own elapsed time, not by the director's Time; without a director
    /// there is nothing to wait for.
    /// </summary>
    protected override bool IsCompleted(float actionElapsedTime) => director == null || director.Duration <= actionElapsedTime;

    protected override void OnReset()
    {
    }
}
